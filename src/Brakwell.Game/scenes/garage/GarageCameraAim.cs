using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>Keeps the garage camera turned toward the turntable while its path carries it round.</summary>
public sealed class GarageCameraAim : Component
{
    public Vector3 Target;

    protected override void OnLateUpdate() => Transform.LookAt(Target);
}
