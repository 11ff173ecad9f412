namespace Brakwell.Engine.Physics;

/// <summary>What an enabled collider currently is in the physics world.</summary>
internal enum ColliderRole
{
    None,
    Static,
    Compound,
    Trigger,
}
