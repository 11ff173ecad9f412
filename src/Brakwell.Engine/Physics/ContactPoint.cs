using System.Numerics;

namespace Brakwell.Engine.Physics;

/// <summary>
/// One point where two bodies touch, seen from the body receiving the callback: <see cref="Normal"/> points
/// from the other body towards this one (the direction this body is pushed), and <see cref="Separation"/> is
/// negative while the two overlap.
/// </summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }

    /// <summary>World position, halfway between the two surfaces.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal in world space, from the other body towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance between the surfaces along the normal; negative means penetration.</summary>
    public float Separation { get; }

    internal ContactPoint Flipped() => new(Point, -Normal, Separation);
}
