namespace Brakwell.Tweening;

/// <summary>What a repeating tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again.</summary>
    Yoyo,

    /// <summary>Carry on from the end value by the same change again.</summary>
    Incremental,
}
