namespace Brakwell.Vehicles;

/// <summary>What the player binds keys and gamepad controls to. The first six drive the car; the game reads the last two.</summary>
public enum DrivingAction
{
    Gas,
    Brake,
    Left,
    Right,
    Handbrake,
    Boost,
    RearView,
    Pause,
}
