using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Game.Replay;

/// <summary>The player's kill-cam setting in the preference store: 1 (the default) replays, 0 does not.</summary>
public static class KillCamSwitch
{
    public const string Key = "settings.gameplay.killCam";
    public const int Default = 1;

    private static readonly HashSet<int> Reported = new();

    /// <summary>Whether replays are on; a stored value other than 0 or 1 counts as the default, said once per value in a run.</summary>
    public static bool IsOn(PreferenceStore prefs, Log log)
    {
        int value = prefs.GetInt(Key, Default);
        if (value is 0 or 1) return value == 1;
        lock (Reported)
            if (Reported.Add(value)) log.Warning($"setting {Key} holds {value}, not 0 or 1; using {Default}");
        return Default == 1;
    }
}
