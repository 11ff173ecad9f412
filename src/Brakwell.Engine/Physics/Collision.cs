using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

/// <summary>What a component learns when its body starts touching another.</summary>
public sealed class Collision
{
    public SceneObject Other { get; internal set; } = null!;
}
