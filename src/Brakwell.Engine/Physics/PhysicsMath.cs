using System.Numerics;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

/// <summary>
/// The one place where System.Numerics values become Jitter2 values and back. Both libraries are right-handed
/// with the same quaternion layout, so vectors and quaternions copy component by component. Matrices are never
/// converted: Jitter2 uses column vectors, System.Numerics row vectors, so rotations go through quaternions.
/// </summary>
internal static class PhysicsMath
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>An all-zero quaternion (Jitter2's <c>default</c>) comes back as identity rather than as a degenerate rotation.</summary>
    public static Quaternion ToNumerics(JQuaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f && q.W == 0f) return Quaternion.Identity;
        return new Quaternion(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>The 3x3 rotation for a shape transform (column-vector layout, as Jitter2 applies it).</summary>
    public static JMatrix ToRotationMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJitter(q));

    public static Bounds ToBounds(in JBoundingBox box) => new(ToNumerics(box.Min), ToNumerics(box.Max));
}
