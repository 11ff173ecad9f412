namespace Brakwell.Engine.Platform;

/// <summary>
/// How the game wants its window shown: mode, windowed size, frame-rate cap and vsync. Every change bumps
/// <see cref="Version"/>; the desktop host compares it once a frame and applies a change once. The headless
/// host ignores it. Sizes and caps below 0 count as 0 (leave the size as it is; no cap).
/// </summary>
public sealed class DisplayRequest
{
    private WindowMode _mode;
    private int _width;
    private int _height;
    private int _frameRateCap = 60;
    private bool _vsync;

    public WindowMode Mode
    {
        get => _mode;
        set => Change(ref _mode, Enum.IsDefined(value) ? value : WindowMode.Windowed);
    }

    /// <summary>The windowed size in pixels; 0 leaves the window as it is.</summary>
    public int Width
    {
        get => _width;
        set => Change(ref _width, Math.Max(0, value));
    }

    public int Height
    {
        get => _height;
        set => Change(ref _height, Math.Max(0, value));
    }

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FrameRateCap
    {
        get => _frameRateCap;
        set => Change(ref _frameRateCap, Math.Max(0, value));
    }

    public bool Vsync
    {
        get => _vsync;
        set => Change(ref _vsync, value);
    }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every change, whoever made it (the game's settings, or the host's own fullscreen key).</summary>
    public event Action? Changed;

    /// <summary>Both sides at once, so the host never sees half a size.</summary>
    public void SetSize(int width, int height)
    {
        int w = Math.Max(0, width), h = Math.Max(0, height);
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        Bump();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Bump();
    }

    private void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
