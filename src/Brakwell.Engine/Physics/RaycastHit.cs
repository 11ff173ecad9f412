using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

/// <summary>Where a ray or sphere cast first touched a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>World position of the hit on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, pointing back towards the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the sphere's centre) travelled, in world units.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The object that owns the hit collider.</summary>
    public SceneObject SceneObject => Collider.Owner;

    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
