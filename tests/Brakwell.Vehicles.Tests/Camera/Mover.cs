using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Camera;

/// <summary>Moves its object at a constant world velocity, by code, every frame.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    protected override void OnUpdate()
    {
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * Scene.Time.DeltaTime;
    }
}
