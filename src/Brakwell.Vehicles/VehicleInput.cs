namespace Brakwell.Vehicles;

/// <summary>
/// What a driver asks of a vehicle this frame: the player's keys, a gamepad, the touch buttons, the AI or the autopilot.
/// Throttle runs from −1 (full brake, then reverse) to 1 (full gas); Steer from −1 (left) to 1 (right).
/// </summary>
public struct VehicleInput
{
    public float Throttle;
    public float Steer;
    public bool Handbrake;
    public bool Boost;

    public static VehicleInput None => default;
}
