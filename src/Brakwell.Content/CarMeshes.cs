using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Meshes for cars, in the car's local space described on <see cref="CarDesign"/>. Each call builds a new mesh,
/// because every car on the track dents its own.
/// </summary>
public static class CarMeshes
{
    public const float HealthBarLength = 1f;
    public const float HealthBarThickness = 0.12f;

    private static readonly Color Tyre = Color.FromHex("#1E1E21");
    private static readonly Color Tread = Color.FromHex("#2E2E32");
    private static readonly Color RimColor = Color.FromHex("#D3D7DD");
    private static readonly Color Spoke = Color.FromHex("#80868F");
    private static readonly Color HealthGreen = Color.FromHex("#34D058");

    /// <summary>The intact body without its wheels; vertex colours carry the paint. Its arches leave each wheel room.</summary>
    public static Mesh Body(CarDesign design, Log? log = null)
    {
        CarDesign usable = Usable(design, log);
        return CarBodyBuilder.Build(usable, usable.Name + "-body");
    }

    /// <summary>The same body burnt out: sagged, dented and charcoal, the same every time for the same design.</summary>
    public static Mesh Wreck(CarDesign design, Log? log = null)
    {
        CarDesign usable = Usable(design, log);
        Mesh mesh = CarBodyBuilder.Build(usable, usable.Name + "-wreck");
        WreckShaper.Crumple(mesh, new CarLayout(usable));
        return mesh;
    }

    /// <summary>
    /// One wheel centred on its axle, the axle along X: a tyre with tread blocks (so spinning shows), a light
    /// rim with spokes and a hub in the accent colour. Nothing reaches past <see cref="CarDesign.WheelRadius"/>.
    /// </summary>
    public static Mesh Wheel(CarDesign design, Log? log = null)
    {
        CarDesign usable = Usable(design, log);
        float r = usable.WheelRadius, w = usable.WheelWidth;
        float tread = r * 0.08f;
        var parts = new List<MeshPart>(40)
        {
            new(MeshBuilder.Cylinder(r - tread * 0.5f, w, 18, MeshAxis.X), Vector3.Zero, Tyre),
            new(MeshBuilder.Cylinder(r * 0.6f, w + 0.02f, 16, MeshAxis.X), Vector3.Zero, RimColor),
            new(MeshBuilder.Cylinder(r * 0.2f, w + 0.05f, 10, MeshAxis.X), Vector3.Zero, usable.AccentColor),
        };
        const int blocks = 14;
        for (int i = 0; i < blocks; i++)
        {
            // The block's outer corners sit exactly on the radius, so the wheel is as big as the physics wheel.
            float length = MathF.Tau * r / blocks * 0.55f;
            float middle = MathF.Sqrt(r * r - length * length * 0.25f) - tread * 0.5f;
            Matrix4x4 place = Matrix4x4.CreateTranslation(0f, middle, 0f) * Matrix4x4.CreateRotationX(MathF.Tau * i / blocks);
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(w * 0.96f, tread, length)), place, Tread));
        }
        for (int i = 0; i < 5; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Matrix4x4 place = Matrix4x4.CreateTranslation(side * (w * 0.5f + 0.012f), r * 0.38f, 0f) * Matrix4x4.CreateRotationX(MathF.Tau * i / 5f);
                parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.012f, r * 0.4f, r * 0.12f)), place, Spoke));
            }
        }
        return MeshBuilder.Merge(usable.Name + "-wheel", parts);
    }

    /// <summary>
    /// A green bar for above an opponent, running along local +Z from its origin (z = 0) to z = 1 m, 0.12 m
    /// square. Scaling the object's local Z by the health fraction shrinks it towards the origin end.
    /// </summary>
    public static Mesh HealthBar()
    {
        var size = new Vector3(HealthBarThickness, HealthBarThickness, HealthBarLength);
        return MeshBuilder.Merge("health-bar", new[]
        {
            new MeshPart(MeshBuilder.Box(size, 1), new Vector3(0f, 0f, HealthBarLength * 0.5f), HealthGreen),
        });
    }

    private static CarDesign Usable(CarDesign design, Log? log)
    {
        string? problem = design.Problem();
        if (problem == null) return design;
        log?.Error($"car design '{design.Name}' cannot be built ({problem}); using '{CarDesigns.Player(0).Name}' instead");
        return CarDesigns.Player(0);
    }
}
