using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Builds one car body from subdivided boxes. Below the arch line the body is cut around the wheels (a narrow
/// dark core between them, full-width sections ahead, between and behind), above it one full-width panel
/// covers them; the cabin, lamps, bumpers, bolt-ons and racing numbers sit on top.
/// </summary>
internal sealed partial class CarBodyBuilder
{
    // Big panels get more cuts: a dent is drawn by moving vertices, so it needs vertices to move.
    private const int PanelCuts = 8;
    private const int SectionCuts = 6;
    private const int TrimCuts = 2;

    private static readonly Color Chrome = Color.FromHex("#C9CED4");
    private static readonly Color Lamp = Color.FromHex("#FFF3C4");
    private static readonly Color TailLamp = Color.FromHex("#D41E1E");
    private static readonly Color WheelWell = Color.FromHex("#1A1B1E");
    private static readonly Color Intake = Color.FromHex("#121316");
    private static readonly Color Primer = Color.FromHex("#8A8A84");
    private static readonly Color Rubber = Color.FromHex("#1C1C1F");
    private static readonly Color Rim = Color.FromHex("#A9AEB6");

    private readonly CarDesign _design;
    private readonly CarLayout _layout;
    private readonly List<MeshPart> _parts = new(128);

    private CarBodyBuilder(CarDesign design)
    {
        _design = design;
        _layout = new CarLayout(design);
    }

    /// <summary>The finished body: merged, its nose shaped and, for dirty designs, weathered.</summary>
    public static Mesh Build(CarDesign design, string name)
    {
        var builder = new CarBodyBuilder(design);
        builder.AddLowerBody();
        builder.AddUpperBody();
        builder.AddCabin();
        builder.AddFrontAndRear();
        builder.AddExtras();
        builder.AddNumbers();
        Mesh mesh = MeshBuilder.Merge(name, builder._parts);
        builder.ShapeNose(mesh);
        CarPaint.Weather(mesh, builder._layout);
        return mesh;
    }

    private void AddLowerBody()
    {
        CarLayout l = _layout;
        if (l.Arch - l.Bottom < 0.02f) return;
        if (l.WheelsClearBody)
        {
            Span(l.Front, l.Rear, l.Bottom, l.Arch, l.HalfWidth, SectionCuts, _design.BodyColor);
            return;
        }
        // The dark core stops short of every outer face so it never fights them for the same pixels.
        float core = MathF.Min(l.WheelInner - CarLayout.WheelGap, l.HalfWidth - 0.02f);
        Span(l.Front + 0.04f, l.Rear - 0.04f, l.Bottom + 0.01f, l.Arch - 0.01f, core, SectionCuts, WheelWell);
        float clear = _design.WheelRadius + CarLayout.WheelGap;
        Span(l.Front, l.FrontAxle - clear, l.Bottom, l.Arch, l.HalfWidth, SectionCuts, _design.BodyColor);
        Span(l.FrontAxle + clear, l.RearAxle - clear, l.Bottom, l.Arch, l.HalfWidth, SectionCuts, _design.BodyColor);
        Span(l.RearAxle + clear, l.Rear, l.Bottom, l.Arch, l.HalfWidth, SectionCuts, _design.BodyColor);
    }

    private void AddUpperBody()
    {
        CarLayout l = _layout;
        if (!l.HasBed)
        {
            Span(l.Front, l.Rear, l.Arch, l.Belt, l.HalfWidth, PanelCuts, _design.BodyColor);
            return;
        }
        const float wall = 0.08f;
        Span(l.Front, l.CabinRear, l.Arch, l.Belt, l.HalfWidth, PanelCuts, _design.BodyColor);
        Span(l.CabinRear, l.Rear, l.Arch, l.Arch + wall, l.HalfWidth, 4, _design.TrimColor);
        AddBox(new Vector3(-l.HalfWidth, l.Arch, l.CabinRear), new Vector3(-l.HalfWidth + wall, l.Belt, l.Rear), 4, _design.BodyColor);
        AddBox(new Vector3(l.HalfWidth - wall, l.Arch, l.CabinRear), new Vector3(l.HalfWidth, l.Belt, l.Rear), 4, _design.BodyColor);
        AddBox(new Vector3(-l.HalfWidth + wall, l.Arch, l.Rear - wall), new Vector3(l.HalfWidth - wall, l.Belt, l.Rear), 4, _design.BodyColor);
    }

    /// <summary>Lowers the bonnet ahead of the front arches towards the nose: each column is squashed towards the underside.</summary>
    private void ShapeNose(Mesh mesh)
    {
        float drop = _design.NoseDrop;
        if (drop <= 0f) return;
        CarLayout l = _layout;
        float span = l.NoseStart - l.Front;
        if (span <= 0.05f) return;
        float height = l.Belt - l.Bottom;
        Vector3[] vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            if (v.Z >= l.NoseStart) continue;
            float along = MathF.Min((l.NoseStart - v.Z) / span, 1.25f);
            float squash = 1f - drop * along / height;
            vertices[i] = v with { Y = l.Bottom + (v.Y - l.Bottom) * squash };
        }
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    /// <summary>A full-width (or <paramref name="halfWidth"/>) slice of the body between two Z planes; skipped when empty.</summary>
    private void Span(float z0, float z1, float y0, float y1, float halfWidth, int cuts, Color color)
    {
        if (z1 - z0 < 0.02f || y1 - y0 < 0.01f) return;
        AddBox(new Vector3(-halfWidth, y0, z0), new Vector3(halfWidth, y1, z1), cuts, color);
    }

    private void AddBox(Vector3 min, Vector3 max, int cuts, Color color) =>
        _parts.Add(new MeshPart(MeshBuilder.Box(max - min, cuts), (min + max) * 0.5f, color));

    private void AddBoxAt(Vector3 center, Vector3 size, int cuts, Color color) =>
        _parts.Add(new MeshPart(MeshBuilder.Box(size, cuts), center, color));

    /// <summary>The same box on both sides: <paramref name="center"/> is the right-hand one.</summary>
    private void AddMirroredBoxes(Vector3 center, Vector3 size, int cuts, Color color)
    {
        AddBoxAt(center, size, cuts, color);
        AddBoxAt(center with { X = -center.X }, size, cuts, color);
    }

    private void AddCylinder(Vector3 center, float radius, float length, MeshAxis axis, int segments, Color color) =>
        _parts.Add(new MeshPart(MeshBuilder.Cylinder(radius, length, segments, axis), center, color));

    private void AddCabinPart(Vector3 localCenter, Vector3 localSize, int cuts, Color color) =>
        _parts.Add(_layout.Cabin.Part(localCenter, localSize, cuts, color));

    private void AddMirroredCabinParts(Vector3 localCenter, Vector3 localSize, int cuts, Color color)
    {
        AddCabinPart(localCenter, localSize, cuts, color);
        AddCabinPart(localCenter with { X = -localCenter.X }, localSize, cuts, color);
    }
}
