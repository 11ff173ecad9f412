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

    /// <summary>
    /// Asks for a windowed size; the desktop host fits it to the screen, and remembers the window's size and place
    /// under the window keys itself once the window has settled.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        _display.SetSize(Math.Clamp(width, MinWindowWidth, MaxWindowSide), Math.Clamp(height, MinWindowHeight, MaxWindowSide));
        Version++;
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
        _display.FrameRateCap = FrameRateCap;
        _display.Vsync = Vsync;
    }

    // The host's own fullscreen key changes the request directly; the choice is kept like one made here.
    private void KeepWindowModeFromHost()
    {
        if (_display.Mode != DisplayMode) StoreInt(DisplayModeKey, (int)_display.Mode);
    }
}
