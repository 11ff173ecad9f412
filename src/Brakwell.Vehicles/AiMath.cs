using System.Numerics;

namespace Brakwell.Vehicles;

/// <summary>Flat (ground-plane) geometry shared by the AI driver, its probes and the camera. Forward is −Z, right +X.</summary>
public static class AiMath
{
    public const float DegToRad = MathF.PI / 180f;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns a flat direction about the up axis; positive degrees turn to the right (clockwise seen from above).</summary>
    public static Vector3 RotateAboutUp(Vector3 v, float degrees)
    {
        float r = degrees * DegToRad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Z * s, 0f, v.X * s + v.Z * c);
    }

    /// <summary>Angle from a flat forward to a flat direction, degrees, positive to the right; 0 for no direction.</summary>
    public static float SignedAngleDeg(Vector3 forward, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return 0f;
        Vector3 right = new(-forward.Z, 0f, forward.X);
        return MathF.Atan2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) / DegToRad;
    }
}
