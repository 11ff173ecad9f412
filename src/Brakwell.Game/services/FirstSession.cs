using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Services;

/// <summary>
/// What the ad cap needs to know of the player's first run ever: whether this start is it, and, in it, whether the
/// first level has ended yet (its complete or fail panel shown, or the level left). The starts are counted in the
/// preference store, so a second run is never a first one; an install from before the count has answered the
/// consent question, and is not new either.
/// </summary>
public sealed class FirstSession
{
    public const string StartsKey = "Starts";

    private bool _levelSeen;

    private FirstSession(bool firstStart)
    {
        IsFirstStart = firstStart;
        FirstLevelPending = firstStart;
    }

    /// <summary>This run is the player's very first.</summary>
    public bool IsFirstStart { get; }

    /// <summary>True in the first run until its first level has ended; never true in a later run.</summary>
    public bool FirstLevelPending { get; private set; }

    /// <summary>Counts this start; call once a run, before the consent question can be answered.</summary>
    public static FirstSession Begin(PreferenceStore prefs)
    {
        int starts = prefs.GetInt(StartsKey, 0);
        bool first = starts <= 0 && prefs.GetInt(ConsentScript.ConsentKey, 0) == 0;
        prefs.SetInt(StartsKey, starts <= 0 ? 1 : SaturatingSum.Add(starts, 1));
        return new FirstSession(first);
    }

    /// <summary>Once a frame while the first level is pending: notes its end panel, or its HUD gone with the level.</summary>
    public void Watch(Scene scene)
    {
        if (!FirstLevelPending) return;
        GamePlayHud? hud = GamePlayHud.instance;
        // The handle is shared; a HUD of another host's game is not this player's level.
        if (hud == null || hud.IsDestroyed || hud.Scene != scene)
        {
            if (_levelSeen) FirstLevelPending = false;
            return;
        }
        _levelSeen = true;
        if (hud.LevelComplete is { ActiveSelf: true } || hud.LevelFail is { ActiveSelf: true }) FirstLevelPending = false;
    }
}
