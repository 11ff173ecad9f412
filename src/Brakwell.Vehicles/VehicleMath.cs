using System.Numerics;

namespace Brakwell.Vehicles;

internal static class VehicleMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float KmhPerMs = 3.6f;

    public static float MoveTowards(float current, float target, float maxStep)
    {
        if (MathF.Abs(target - current) <= maxStep) return target;
        return current + MathF.CopySign(maxStep, target - current);
    }

    /// <summary>Unit vector, or the fallback when the vector is too short to have a direction.</summary>
    public static Vector3 NormalizeOr(Vector3 v, Vector3 fallback)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-10f ? v / MathF.Sqrt(lengthSquared) : fallback;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A rotation about world up only, keeping where <paramref name="forward"/> points on the ground.</summary>
    public static Quaternion HeadingOf(Vector3 forward, Vector3 up)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Standing on its nose or tail: the roof (or floor) shows the heading instead.
        if (flat.LengthSquared() < 0.01f) flat = new Vector3(up.X, 0f, up.Z) * -MathF.Sign(forward.Y);
        if (flat.LengthSquared() < 1e-8f) flat = -Vector3.UnitZ;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
    }
}
