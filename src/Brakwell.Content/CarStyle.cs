namespace Brakwell.Content;

/// <summary>The body shape family of a car; it decides cabin type, pickup bed and roll cage.</summary>
public enum CarStyle
{
    Hatch,
    Coupe,
    Sedan,
    Wagon,
    Pickup,
    Buggy,
    Muscle,
    Van,
    Rally,
    Sports,
    Monster,
    Hyper,
}
