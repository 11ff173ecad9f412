using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Game.Gameplay;

/// <summary>The assist pack's switches in the preference store; each is off unless stored as 1.</summary>
public static class AssistSwitches
{
    public const string AutoAccelerate = "settings.assist.autoAccelerate";
    public const string RamAssist = "settings.assist.ramAssist";
    public const string AutoRecover = "settings.assist.autoRecover";
    public const string ColourBlindRadar = "settings.assist.colourBlindRadar";
    public const string ReducedFlashing = "settings.assist.reducedFlashing";

    public static readonly string[] All = { AutoAccelerate, RamAssist, AutoRecover, ColourBlindRadar, ReducedFlashing };

    private static readonly HashSet<string> Reported = new();

    /// <summary>A stored 1 is on and a stored 0 off; anything else is off, said once per key in a run.</summary>
    public static bool IsOn(PreferenceStore prefs, Log log, string key)
    {
        if (!prefs.HasKey(key)) return false;
        int value = prefs.GetInt(key, 0);
        if (value is 0 or 1) return value == 1;
        lock (Reported)
            if (Reported.Add(key)) log.Warning($"setting {key} holds {value}, not 0 or 1; it stays off");
        return false;
    }
}
