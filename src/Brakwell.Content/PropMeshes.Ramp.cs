using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

public static partial class PropMeshes
{
    private static readonly Color RampSide = Color.FromHex("#8C9099");
    private static readonly Color RampBack = Color.FromHex("#4A4D54");
    private static readonly Color RampUnder = Color.FromHex("#2E3034");
    private static readonly Color RampEdge = Color.FromHex("#F4F4F0");

    /// <summary>
    /// A wedge ramp: its base is <paramref name="width"/> (X) by <paramref name="length"/> (Z) on the ground,
    /// origin at the middle of the base. It rises from nothing at +Z/2 to <paramref name="height"/> at −Z/2, so a
    /// car driving forward (−Z) climbs it; the tall end is a vertical wall. Bad sizes are logged and replaced.
    /// </summary>
    public static RampGeometry Ramp(float width, float length, float height, Log? log = null)
    {
        float w = SizeGuard.Check(width, 0.5f, 50f, 4f, "ramp width", log) * 0.5f;
        float l = SizeGuard.Check(length, 0.5f, 100f, 6f, "ramp length", log) * 0.5f;
        float h = SizeGuard.Check(height, 0.05f, 20f, 1.2f, "ramp height", log);
        Vector3[] corners =
        {
            new(-w, 0f, l), new(w, 0f, l),   // low edge
            new(-w, 0f, -l), new(w, 0f, -l), // back of the base
            new(-w, h, -l), new(w, h, -l),   // top edge
        };
        int[] triangles =
        {
            0, 2, 3, 0, 3, 1, // underside
            0, 1, 5, 0, 5, 4, // slope
            2, 4, 5, 2, 5, 3, // back wall
            0, 4, 2,          // left side
            1, 3, 5,          // right side
        };
        return new RampGeometry
        {
            Mesh = RampLook(w, l, h),
            CollisionVertices = corners,
            CollisionIndices = triangles,
            Width = w * 2f,
            Length = l * 2f,
            Height = h,
        };
    }

    private static Mesh RampLook(float w, float l, float h)
    {
        var writer = new FlatMeshWriter();
        int bands = Math.Max(4, (int)MathF.Round(l * 2f / 0.7f));
        float edge = MathF.Min(0.12f, w * 0.1f);
        for (int i = 0; i < bands; i++)
        {
            float z0 = l - 2f * l * i / bands, z1 = l - 2f * l * (i + 1) / bands;
            float y0 = h * i / bands, y1 = h * (i + 1) / bands;
            Color stripe = i % 2 == 0 ? HazardYellow : HazardBlack;
            SlopeStrip(writer, -w, -w + edge, y0, y1, z0, z1, RampEdge);
            SlopeStrip(writer, -w + edge, w - edge, y0, y1, z0, z1, stripe);
            SlopeStrip(writer, w - edge, w, y0, y1, z0, z1, RampEdge);
        }
        writer.Quad(new Vector3(-w, 0f, l), new Vector3(-w, 0f, -l), new Vector3(w, 0f, -l), new Vector3(w, 0f, l), RampUnder);
        writer.Quad(new Vector3(-w, 0f, -l), new Vector3(-w, h, -l), new Vector3(w, h, -l), new Vector3(w, 0f, -l), RampBack);
        writer.Triangle(new Vector3(-w, 0f, l), new Vector3(-w, h, -l), new Vector3(-w, 0f, -l), RampSide);
        writer.Triangle(new Vector3(w, 0f, l), new Vector3(w, 0f, -l), new Vector3(w, h, -l), RampSide);
        return writer.ToMesh("ramp");
    }

    private static void SlopeStrip(FlatMeshWriter writer, float x0, float x1, float y0, float y1, float z0, float z1, Color color) =>
        writer.Quad(new Vector3(x0, y0, z0), new Vector3(x1, y0, z0), new Vector3(x1, y1, z1), new Vector3(x0, y1, z1), color);
}
