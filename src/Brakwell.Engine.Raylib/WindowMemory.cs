using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// The window's size and position as the player last left it, kept in the preferences. Absent keys mean nothing is
/// remembered; a stored value that no window could have is dropped with one log line, and the window opens at its
/// default size or centred instead.
/// </summary>
public sealed class WindowMemory
{
    public const string WidthKey = "settings.window.width";
    public const string HeightKey = "settings.window.height";
    public const string XKey = "settings.window.x";
    public const string YKey = "settings.window.y";

    public const int LargestSide = 16384;
    public const int FarthestPosition = 32767;

    private readonly PreferenceStore _prefs;
    private readonly Log _log;

    public WindowMemory(PreferenceStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The remembered size, or null when there is none (or it was bad and has been logged).</summary>
    public (int Width, int Height)? ReadSize(int defaultWidth, int defaultHeight)
    {
        string fallback = $"opening at {defaultWidth}x{defaultHeight}";
        int? width = Read(WidthKey, defaultWidth, WindowPlacement.MinimumWidth, LargestSide, "a window width", fallback);
        int? height = Read(HeightKey, defaultHeight, WindowPlacement.MinimumHeight, LargestSide, "a window height", fallback);
        return Pair(width, height, WidthKey, HeightKey, fallback);
    }

    /// <summary>The remembered position of the window's top-left corner, or null.</summary>
    public (int X, int Y)? ReadPosition()
    {
        const string fallback = "centring the window";
        int? x = Read(XKey, 0, -FarthestPosition, FarthestPosition, "a window position", fallback);
        int? y = Read(YKey, 0, -FarthestPosition, FarthestPosition, "a window position", fallback);
        return Pair(x, y, XKey, YKey, fallback);
    }

    /// <summary>Stores the window's place; keys that already hold the value are not written again.</summary>
    public void Write(WindowRect window)
    {
        _prefs.SetInt(WidthKey, window.Width);
        _prefs.SetInt(HeightKey, window.Height);
        _prefs.SetInt(XKey, window.X);
        _prefs.SetInt(YKey, window.Y);
    }

    private int? Read(string key, int defaultValue, int min, int max, string what, string fallback)
    {
        if (!_prefs.HasKey(key)) return null;
        // A value of another type is reported by the store itself, which then hands back the default.
        int value = _prefs.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        _log.Warning($"\"{key}\" is {value}, not {what} from {min} to {max}; {fallback}");
        return null;
    }

    private (int, int)? Pair(int? first, int? second, string firstKey, string secondKey, string fallback)
    {
        if (first.HasValue && second.HasValue) return (first.Value, second.Value);
        // Only one half of a pair was stored (the other was absent, or bad and already logged).
        bool firstStored = _prefs.HasKey(firstKey), secondStored = _prefs.HasKey(secondKey);
        if (first.HasValue && !secondStored) _log.Warning($"\"{firstKey}\" is stored without \"{secondKey}\"; {fallback}");
        if (second.HasValue && !firstStored) _log.Warning($"\"{secondKey}\" is stored without \"{firstKey}\"; {fallback}");
        return null;
    }
}
