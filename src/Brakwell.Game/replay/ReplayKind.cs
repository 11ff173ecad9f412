namespace Brakwell.Game.Replay;

/// <summary>The two blows the kill-cam replays.</summary>
public enum ReplayKind
{
    /// <summary>The last opponent of a wave was destroyed.</summary>
    FinalBlow,

    /// <summary>The player's car was wrecked.</summary>
    PlayerWreck,
}
