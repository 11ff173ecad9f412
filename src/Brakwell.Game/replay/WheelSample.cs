using System.Numerics;

namespace Brakwell.Game.Replay;

/// <summary>One wheel at one moment: its hub in the car's own space (the suspension's travel) and its roll and steer.</summary>
public struct WheelSample
{
    public Vector3 Hub;

    /// <summary>Roll angle, degrees.</summary>
    public float Spin;

    /// <summary>Steering angle, degrees, positive to the right.</summary>
    public float Steer;
}
