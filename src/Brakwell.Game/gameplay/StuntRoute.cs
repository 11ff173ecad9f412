using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The way through a stunt level, in driving order, ending at the finish; the guide arrow and the autopilot
/// follow it. <see cref="SpeedKmh"/> holds the speed to carry past each point (0: as fast as possible).
/// </summary>
public sealed class StuntRoute : Component
{
    public Transform[] Waypoints = Array.Empty<Transform>();
    public float[] SpeedKmh = Array.Empty<float>();
}
