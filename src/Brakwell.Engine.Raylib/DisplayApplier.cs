using Brakwell.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Puts the game's <see cref="DisplayRequest"/> on the window: once a frame it compares the request's version
/// and applies a change once (window mode, windowed size, frame-rate cap, vsync). A frame rate given on the
/// command line holds for the whole run, whatever the request says.
/// </summary>
internal sealed class DisplayApplier
{
    private readonly DisplayRequest _request;
    private readonly FrameRateMode? _developerFrameRate;
    private readonly Log _log;
    private int _appliedVersion = -1;
    private int _windowedWidth;
    private int _windowedHeight;
    private int _sizedWidth;
    private int _sizedHeight;

    private readonly Action<int, int> _resize;

    /// <param name="resize">Sizes the window, fitted to its screen.</param>
    public DisplayApplier(DisplayRequest request, FrameRateMode? developerFrameRate, Action<int, int> resize, Log log)
    {
        _request = request;
        _resize = resize;
        _developerFrameRate = developerFrameRate;
        _log = log;
    }

    public void ApplyChanges()
    {
        if (_request.Version == _appliedVersion) return;
        bool first = _appliedVersion < 0;
        _appliedVersion = _request.Version;
        ApplyFrameRate(first);
        ApplyMode();
        _log.Info($"display: {Describe(CurrentMode())} {GetScreenWidth()}x{GetScreenHeight()}, {FrameRateText()}");
    }

    /// <summary>The request's cap and vsync again, after something else held the frame rate for a while.</summary>
    public void ReapplyFrameRate() => ApplyFrameRate(first: false);

    private void ApplyFrameRate(bool first)
    {
        if (_developerFrameRate.HasValue)
        {
            if (first) _log.Info($"frame rate held at {_developerFrameRate.Value} by the command line");
            return;
        }
        SetTargetFPS(_request.FrameRateCap);
        if (_request.Vsync) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void ApplyMode()
    {
        WindowMode current = CurrentMode();
        WindowMode target = _request.Mode;
        bool backToWindow = current != WindowMode.Windowed && target == WindowMode.Windowed;
        if (current != target)
        {
            if (current == WindowMode.Windowed)
            {
                _windowedWidth = GetScreenWidth();
                _windowedHeight = GetScreenHeight();
            }
            Leave(current);
            Enter(target);
        }
        // Only a new size, or the way back from fullscreen, resizes: other changes keep a size dragged by hand.
        bool newSize = _request.Width != _sizedWidth || _request.Height != _sizedHeight;
        if (target == WindowMode.Windowed && (newSize || backToWindow)) ApplyWindowedSize();
        (_sizedWidth, _sizedHeight) = (_request.Width, _request.Height);
    }

    private static void Leave(WindowMode mode)
    {
        if (mode == WindowMode.Fullscreen) ToggleFullscreen();
        else if (mode == WindowMode.Borderless) ToggleBorderlessWindowed();
    }

    private static void Enter(WindowMode mode)
    {
        if (mode == WindowMode.Borderless) ToggleBorderlessWindowed();
        if (mode != WindowMode.Fullscreen) return;
        // The monitor's own size, or the monitor would switch to the window's resolution.
        int monitor = GetCurrentMonitor();
        SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        ToggleFullscreen();
    }

    private void ApplyWindowedSize()
    {
        int width = _request.Width > 0 ? _request.Width : _windowedWidth;
        int height = _request.Height > 0 ? _request.Height : _windowedHeight;
        if (width <= 0 || height <= 0) return;
        if (width != GetScreenWidth() || height != GetScreenHeight()) _resize(width, height);
    }

    private static WindowMode CurrentMode()
    {
        if (IsWindowFullscreen()) return WindowMode.Fullscreen;
        return IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless : WindowMode.Windowed;
    }

    private string FrameRateText()
    {
        if (_developerFrameRate.HasValue) return $"frame rate {_developerFrameRate.Value} (command line)";
        string cap = _request.FrameRateCap > 0 ? $"capped at {_request.FrameRateCap}" : "uncapped";
        return $"frame rate {cap}, vsync {(_request.Vsync ? "on" : "off")}";
    }

    private static string Describe(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => "fullscreen",
        WindowMode.Borderless => "borderless",
        _ => "windowed",
    };
}
