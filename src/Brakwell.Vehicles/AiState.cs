namespace Brakwell.Vehicles;

/// <summary>What an opponent is doing right now.</summary>
public enum AiState
{
    /// <summary>Holds an attack token and drives at the target to line up a ram.</summary>
    Chase,

    /// <summary>Lined up and close: full speed straight into the target.</summary>
    Ram,

    /// <summary>Just hit something it was attacking: reverses, then drives clear before coming again.</summary>
    BackOff,

    /// <summary>No attack token: circles the target at a distance.</summary>
    Circle,

    /// <summary>No attack token: picks a fight with another opponent for a while.</summary>
    Spar,

    /// <summary>Has barely moved for a second: reverses and turns to get free.</summary>
    Recover,
}
