namespace Brakwell.Engine.Physics;

/// <summary>
/// Called before every fixed physics step (outside the physics engine, so bodies may be changed freely).
/// Forces added here with <see cref="ForceMode.Force"/> act on exactly this step.
/// </summary>
public interface IPhysicsStepListener
{
    void OnPhysicsStep(float deltaTime);
}
