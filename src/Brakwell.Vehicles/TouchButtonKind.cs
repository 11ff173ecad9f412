namespace Brakwell.Vehicles;

/// <summary>What an on-screen driving button does while held.</summary>
public enum TouchButtonKind
{
    Gas,
    Brake,
    Left,
    Right,

    /// <summary>The race (boost) button.</summary>
    Race,
}
