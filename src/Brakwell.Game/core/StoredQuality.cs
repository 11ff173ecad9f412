using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Game.Core;

/// <summary>
/// The player's quality setting and the first-run benchmark's result, as stored. A bad stored value is reported in one
/// line and read as if it were absent: Auto for the setting, "not measured yet" for the result.
/// </summary>
public static class StoredQuality
{
    public const string QualityKey = "settings.display.quality";
    public const string AutoQualityKey = "settings.display.autoQuality";

    /// <summary>The setting's value for Auto, also its default.</summary>
    public const int Auto = -1;

    /// <summary>The level the player fixed, or null for Auto. A bad value is reported to <paramref name="log"/>, if given.</summary>
    public static int? Fixed(PreferenceStore prefs, Log? log)
    {
        if (!prefs.TryGetInt(QualityKey, out int value) || value == Auto) return null;
        if (IsLevel(value)) return value;
        if (FirstReport(log, QualityKey, value)) log!.Warning($"preference \"{QualityKey}\" holds {value}, not Auto ({Auto}) or a level {QualitySettings.LowestLevel}..{QualitySettings.HighestLevel}; using Auto");
        return null;
    }

    /// <summary>The level the benchmark chose, or null when it has not measured (or its stored result is unusable).</summary>
    public static int? Measured(PreferenceStore prefs, Log? log)
    {
        if (!prefs.TryGetInt(AutoQualityKey, out int value)) return null;
        if (IsLevel(value)) return value;
        if (FirstReport(log, AutoQualityKey, value)) log!.Warning($"preference \"{AutoQualityKey}\" holds {value}, not a level {QualitySettings.LowestLevel}..{QualitySettings.HighestLevel}; it will be measured again");
        return null;
    }

    /// <summary>The level to start with when one is stored: the player's fixed one, else the measured one.</summary>
    public static int? Chosen(PreferenceStore prefs, Log log) => Fixed(prefs, log) ?? Measured(prefs, log);

    public static void StoreMeasured(PreferenceStore prefs, int level) => prefs.SetInt(AutoQualityKey, level);

    // The boot and the settings screen both read these; a bad value is said once per run, not at every read.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Log, HashSet<string>> Reported = new();

    private static bool FirstReport(Log? log, string key, int value)
    {
        if (log == null) return false;
        HashSet<string> said = Reported.GetOrCreateValue(log);
        lock (said) return said.Add(key + "=" + value);
    }

    private static bool IsLevel(int value) => value >= QualitySettings.LowestLevel && value <= QualitySettings.HighestLevel;
}
