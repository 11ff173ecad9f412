using Brakwell.Engine.Platform;
using Brakwell.Engine.Timing;

namespace Brakwell.Engine.Physics;

/// <summary>The scene's physics world, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public PhysicsWorld(GameTime time, Log log)
    {
    }

    internal void Step(float deltaTime)
    {
    }

    internal void DispatchEvents()
    {
    }

    public void Dispose()
    {
    }
}
