/*
 * Stains a mesh's vertex colours in place, in one pass over the vertices. Weather sends those
 * still in the exact body colour through Rusted, then blends mud over every vertex, dims it and
 * stores it with Write. The noise is sampled at vertex positions, so moving vertices beforehand
 * moves the pattern too.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Weathers a merged car body's vertex colours: rust blooms on the paint, dirt and mud rise from the sills.
/// Driven by position noise, so the same design always rusts in the same places.
/// </summary>
internal static class CarPaint
{
    private static readonly Color Rust = Color.FromHex("#7E3A17");
    private static readonly Color DeepRust = Color.FromHex("#4E2410");
    private static readonly Color Mud = Color.FromHex("#4F4232");

    public static void Weather(Mesh mesh, CarLayout layout)
    {
        CarDesign design = layout.Design;
        float grime = Math.Clamp(design.Grime, 0f, 1f);
        byte[]? colors = mesh.Colors;
        if (grime <= 0f || colors == null) return;
        int seed = StableHash.Of(design.Name);
        Color paint = design.BodyColor;
        float height = MathF.Max(layout.Roof - layout.Bottom, 0.1f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            Color c = Color.FromBytes(colors[i * 4], colors[i * 4 + 1], colors[i * 4 + 2], colors[i * 4 + 3]);
            // This test must come before the mud blend changes c; a vertex in another colour skips
            // rust and gets only mud and dimming.
            if (SameColor(c, paint)) c = Rusted(c, p, grime, seed);
            float low = 1f - Math.Clamp((p.Y - layout.Bottom) / height, 0f, 1f);
            float speckle = ValueNoise.Hash((int)MathF.Floor(p.X * 9f), (int)MathF.Floor(p.Y * 9f), (int)MathF.Floor(p.Z * 9f), seed + 7);
            // At full grime the mud share is 0.57 at the underside, about 0.23 at mid-height and
            // 0.12 at the roof.
            c = Color.Lerp(c, Mud, grime * (0.12f + 0.45f * low * low));
            float dim = 1f - grime * (0.1f + 0.16f * speckle);
            Write(colors, i, new Color(c.R * dim, c.G * dim, c.B * dim, c.A));
        }
        mesh.MarkVerticesChanged();
    }

    private static Color Rusted(Color c, Vector3 p, float grime, int seed)
    {
        float patch = ValueNoise.Smooth(p * 2.4f, seed);
        if (patch < 0.55f) return c;
        // Rust fades in as patch goes from 0.55 to 0.8: a patch of 0.65 gives depth 0.4, and grime
        // 0.5 then blends in 20% rust.
        float depth = Math.Clamp((patch - 0.55f) / 0.25f, 0f, 1f);
        Color rust = Color.Lerp(Rust, DeepRust, ValueNoise.Smooth(p * 7f, seed + 3));
        return Color.Lerp(c, rust, depth * grime);
    }

    private static bool SameColor(Color a, Color b) => a.R8 == b.R8 && a.G8 == b.G8 && a.B8 == b.B8;

    internal static void Write(byte[] colors, int vertex, Color c)
    {
        colors[vertex * 4] = c.R8;
        colors[vertex * 4 + 1] = c.G8;
        colors[vertex * 4 + 2] = c.B8;
        colors[vertex * 4 + 3] = c.A8;
    }
}
