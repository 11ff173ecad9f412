using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>The player vehicle's radar. Only its switch exists so far: the rear view turns it off and on.</summary>
public sealed class RadarSystem : Component
{
}
