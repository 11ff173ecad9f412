namespace Brakwell.Game.Core;

/// <summary>
/// The object layers the game gives meaning to; everything else stays on layer 0. Cameras pick what they draw by
/// layer, and no physics rule is set on these, so they change nothing but what a camera shows.
/// </summary>
public static class Layers
{
    /// <summary>Every object of a car in play, so the replay camera can leave the live cars out.</summary>
    public const int Vehicles = 8;

    /// <summary>The stand-ins a replay draws in the cars' places.</summary>
    public const int ReplayCars = 9;
}
