/*
 * Bends and burns a car mesh in place. Crumple draws the dents, a noise seed and a roof lean from
 * one generator seeded by the design name, so a given design gets the same wreck each time.
 * Displace then moves the vertices, Char recolours them at their new positions, and normals and
 * bounds are rebuilt last because the shape has changed.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Turns an intact body into a burnt-out wreck: the upper body sags, the roof caves in and leans, a handful of
/// seeded dents punch into the panels, every surface crinkles, and the paint goes to charcoal and ash.
/// Every change is a function of the vertex position, so faces that meet keep meeting.
/// </summary>
internal static class WreckShaper
{
    private static readonly Color Charcoal = Color.FromHex("#1C1A18");
    private static readonly Color Ash = Color.FromHex("#4A4743");
    private static readonly Color Scorch = Color.FromHex("#4A2412");
    private static readonly Color Ember = Color.FromHex("#FF6A1A");

    private readonly record struct Dent(Vector3 Center, Vector3 Push, float Radius);

    public static void Crumple(Mesh mesh, CarLayout layout)
    {
        // The order of draws is part of the result: an extra draw here or in MakeDents changes
        // whatever is drawn after it.
        var random = new Random(StableHash.Of(layout.Design.Name) ^ 0x5EED);
        Dent[] dents = MakeDents(random, layout, 10);
        int noiseSeed = random.Next();
        // Sideways shift per unit of height above the belt, from -0.2 up to 0.2.
        float lean = (random.NextSingle() - 0.5f) * 0.4f;
        Vector3[] vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = Displace(vertices[i], layout, dents, noiseSeed, lean);
        // A mesh without colours is still bent, just not burnt.
        if (mesh.Colors != null) Char(mesh, noiseSeed);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    private static Dent[] MakeDents(Random random, CarLayout l, int count)
    {
        var dents = new Dent[count];
        for (int i = 0; i < count; i++)
        {
            // Both values serve twice: u places a dent along the car or across its front and rear,
            // v sets its height or its place across the roof.
            float u = random.NextSingle(), v = random.NextSingle();
            float depth = 0.08f + 0.16f * random.NextSingle();
            float radius = 0.35f + 0.45f * random.NextSingle();
            float y = l.Bottom + (l.Roof - l.Bottom) * (0.3f + 0.6f * v);
            float z = l.Front + (l.Rear - l.Front) * u;
            // Picks one of five faces; the push points into the body, and roof dents stay within
            // 80% of the half width.
            dents[i] = random.Next(5) switch
            {
                0 => new Dent(new Vector3(l.HalfWidth, y, z), -Vector3.UnitX * depth, radius),
                1 => new Dent(new Vector3(-l.HalfWidth, y, z), Vector3.UnitX * depth, radius),
                2 => new Dent(new Vector3((u - 0.5f) * l.HalfWidth * 2f, y, l.Front), Vector3.UnitZ * depth, radius),
                3 => new Dent(new Vector3((u - 0.5f) * l.HalfWidth * 2f, y, l.Rear), -Vector3.UnitZ * depth, radius),
                _ => new Dent(new Vector3((v - 0.5f) * l.HalfWidth * 1.6f, l.Roof, z), -Vector3.UnitY * depth, radius),
            };
        }
        return dents;
    }

    private static Vector3 Displace(Vector3 p, CarLayout l, Dent[] dents, int seed, float lean)
    {
        Vector3 q = p;
        foreach (Dent dent in dents)
        {
            // Measured from the untouched p, so dents add up regardless of their order. The
            // squared falloff leaves a quarter of the push at half the radius and none at the rim.
            float d = Vector3.Distance(p, dent.Center) / dent.Radius;
            if (d < 1f) q += dent.Push * (1f - d) * (1f - d);
        }
        // Sag above the arches, then the roof caves in and leans to one side.
        float belt = l.Arch + (l.Belt - l.Arch) * 0.82f;
        if (q.Y > l.Arch) q.Y = l.Arch + (q.Y - l.Arch) * 0.82f;
        // belt is where the original belt line lands after the first sag, and both squeezes start
        // from zero at their threshold, so no step appears. With Arch 0.5 and Belt 1, belt is
        // 0.91, and a point at 1.5 drops to 1.32, then to about 1.16.
        if (q.Y > belt)
        {
            float above = q.Y - belt;
            q.Y = belt + above * 0.62f;
            q.X += above * lean;
        }
        // Separate seeds let the axes move independently, each by at most 0.04 after scaling.
        var crinkle = new Vector3(
            ValueNoise.Smooth(p * 4f, seed) - 0.5f,
            ValueNoise.Smooth(p * 4f, seed + 1) - 0.5f,
            ValueNoise.Smooth(p * 4f, seed + 2) - 0.5f);
        return q + crinkle * 0.08f;
    }

    private static void Char(Mesh mesh, int seed)
    {
        byte[] colors = mesh.Colors!;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            var was = Color.FromBytes(colors[i * 4], colors[i * 4 + 1], colors[i * 4 + 2]);
            Color c = Color.Lerp(was, Charcoal, 0.93f);
            float n = ValueNoise.Smooth(p * 3f, seed + 5);
            // Mid-range noise keeps the charcoal; n = 0.8 blends in about 29% ash.
            if (n > 0.62f) c = Color.Lerp(c, Ash, (n - 0.62f) * 1.6f);
            else if (n < 0.3f) c = Color.Lerp(c, Scorch, (0.3f - n) * 2f);
            // Roughly 1.2% of cells, each a twelfth of a unit wide, glow; vertices in one cell
            // share the result.
            if (ValueNoise.Hash((int)MathF.Floor(p.X * 12f), (int)MathF.Floor(p.Y * 12f), (int)MathF.Floor(p.Z * 12f), seed) > 0.988f) c = Ember;
            CarPaint.Write(colors, i, c);
        }
    }
}
