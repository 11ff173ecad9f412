using Brakwell.Engine.Platform;

namespace Brakwell.Game.Core;

public sealed partial class GameSettings
{
    public WindowMode DisplayMode
    {
        get => (WindowMode)_read.Int(DisplayModeKey, (int)WindowMode.Windowed, 0, 2);
        set
        {
            StoreInt(DisplayModeKey, Enum.IsDefined(value) ? (int)value : 0);
            ApplyDisplay();
        }
    }

    /// <summary>Frames a second at most, one of <see cref="FrameRateCaps"/>; 0 for no cap.</summary>
    public int FrameRateCap
    {
        get => _read.OneOf(FrameRateCapKey, DefaultFrameRateCap, FrameRateCaps);
        set
        {
            StoreInt(FrameRateCapKey, FrameRateCaps.Contains(value) ? value : DefaultFrameRateCap);
            ApplyDisplay();
        }
    }

    public bool Vsync
    {
        get => _read.Int(VsyncKey, 0, 0, 1) == 1;
        set
        {
            StoreInt(VsyncKey, value ? 1 : 0);
            ApplyDisplay();
        }
    }

    /// <summary>The windowed size the player chose or the window last had; null when none is remembered.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            int? width = _read.Optional(WindowWidthKey, MinWindowWidth, MaxWindowSide);
            int? height = _read.Optional(WindowHeightKey, MinWindowHeight, MaxWindowSide);
            return width.HasValue && height.HasValue ? (width.Value, height.Value) : null;
        }
    }

    public void SetWindowSize(int width, int height)
    {
        _read.SetInt(WindowWidthKey, Math.Clamp(width, MinWindowWidth, MaxWindowSide));
        StoreInt(WindowHeightKey, Math.Clamp(height, MinWindowHeight, MaxWindowSide));
        ApplyDisplay();
    }

    /// <summary>Where the window was last; null when none is remembered.</summary>
    public (int X, int Y)? WindowPosition
    {
        get
        {
            int? x = _read.Optional(WindowXKey, -MaxWindowOffset, MaxWindowOffset);
            int? y = _read.Optional(WindowYKey, -MaxWindowOffset, MaxWindowOffset);
            return x.HasValue && y.HasValue ? (x.Value, y.Value) : null;
        }
    }

    /// <summary>0..5, or <see cref="AutoQuality"/> for the benchmark's choice.</summary>
    public int QualityPreset
    {
        get => StoredQuality.Fixed(_prefs, _log) ?? AutoQuality;
        set
        {
            StoreInt(QualityKey, Math.Clamp(value, AutoQuality, QualitySettings.HighestLevel));
            ApplyQuality();
        }
    }

    /// <summary>The first-run benchmark's result, 0..5; null until it has measured.</summary>
    public int? AutoQualityResult
    {
        get => StoredQuality.Measured(_prefs, _log);
        set
        {
            if (value.HasValue) StoreInt(AutoQualityKey, Math.Clamp(value.Value, QualitySettings.LowestLevel, QualitySettings.HighestLevel));
        }
    }

    /// <summary>
    /// The render quality the player's settings ask for: the fixed preset, else the benchmark's result. With
    /// neither, the quality stays as the memory rule set it.
    /// </summary>
    public void ApplyQuality()
    {
        int preset = QualityPreset;
        int? level = preset != AutoQuality ? preset : AutoQualityResult;
        if (level.HasValue) _quality.SetLevel(level.Value, applyExpensiveChanges: true);
    }

    private void ApplyDisplay()
    {
        _display.Mode = DisplayMode;
        (int Width, int Height)? size = WindowSize;
        _display.SetSize(size?.Width ?? 0, size?.Height ?? 0);
        _display.FrameRateCap = FrameRateCap;
        _display.Vsync = Vsync;
    }

    // The host's own fullscreen key changes the request directly; the choice is kept like one made here.
    private void KeepWindowModeFromHost()
    {
        if (_display.Mode != DisplayMode) StoreInt(DisplayModeKey, (int)_display.Mode);
    }
}
