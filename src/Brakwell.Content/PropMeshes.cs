using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Meshes for the arena's props, with vertex colours. Loose props (drum, pickup) have their origin at their
/// middle; things that stand on the ground (ramp, walls, barriers, floor) have it at the middle of their base.
/// </summary>
public static partial class PropMeshes
{
    public const float DrumRadius = 0.6f;
    public const float DrumHeight = 1.2f;
    public const float PickupSize = 0.8f;

    private static readonly Color DrumRed = Color.FromHex("#D7261E");
    private static readonly Color DrumRib = Color.FromHex("#A3150F");
    private static readonly Color Lid = Color.FromHex("#9AA0A6");
    private static readonly Color HazardYellow = Color.FromHex("#FFC51A");
    private static readonly Color HazardBlack = Color.FromHex("#1E1E1E");
    private static readonly Color Paint = Color.FromHex("#F4F4F0");
    private static readonly Color CrossGreen = Color.FromHex("#22E05A");
    private static readonly Color PickupWhite = Color.FromHex("#F2FFF5");

    /// <summary>A red explosive drum standing upright, centred on its middle: ribs, white stripes, a hazard band and a lid.</summary>
    public static Mesh Drum()
    {
        const float shell = DrumRadius - 0.02f, half = DrumHeight * 0.5f;
        var parts = new List<MeshPart>(32)
        {
            new(MeshBuilder.Cylinder(shell, DrumHeight, 20), Vector3.Zero, DrumRed),
            new(MeshBuilder.Cylinder(DrumRadius, 0.05f, 20), new Vector3(0f, half * 0.62f, 0f), DrumRib),
            new(MeshBuilder.Cylinder(DrumRadius, 0.05f, 20), new Vector3(0f, -half * 0.62f, 0f), DrumRib),
            new(MeshBuilder.Cylinder(shell + 0.006f, 0.07f, 20), new Vector3(0f, half * 0.84f, 0f), Paint),
            new(MeshBuilder.Cylinder(shell + 0.006f, 0.07f, 20), new Vector3(0f, -half * 0.84f, 0f), Paint),
            new(MeshBuilder.Cylinder(shell - 0.03f, 0.02f, 20), new Vector3(0f, half + 0.005f, 0f), Lid),
            new(MeshBuilder.Cylinder(0.07f, 0.05f, 10), new Vector3(shell * 0.5f, half + 0.02f, shell * 0.15f), HazardBlack),
        };
        // The hazard band: tangential tiles round the middle, alternating yellow and black.
        const int tiles = 16;
        float tile = MathF.Tau * shell / tiles + 0.01f;
        for (int i = 0; i < tiles; i++)
        {
            Matrix4x4 place = Matrix4x4.CreateTranslation(0f, 0f, shell + 0.005f) * Matrix4x4.CreateRotationY(MathF.Tau * i / tiles);
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(tile, 0.24f, 0.02f)), place, i % 2 == 0 ? HazardYellow : HazardBlack));
        }
        return MeshBuilder.Merge("drum", parts);
    }

    /// <summary>A repair pickup: a white box with a bright green cross on every face, <see cref="PickupSize"/> across, centred.</summary>
    public static Mesh Pickup()
    {
        const float cube = PickupSize - 0.1f, thick = 0.06f, arm = cube * 0.72f, bar = cube * 0.24f;
        var parts = new List<MeshPart>(13) { new(MeshBuilder.Box(new Vector3(cube), 2), Vector3.Zero, PickupWhite) };
        foreach (Vector3 normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Vector3 across = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 along = Vector3.Abs(Vector3.Cross(normal, across));
            Vector3 depth = Vector3.Abs(normal) * thick;
            Vector3 center = normal * (cube * 0.5f + thick * 0.5f - 0.01f);
            parts.Add(new MeshPart(MeshBuilder.Box(across * arm + along * bar + depth), center, CrossGreen));
            parts.Add(new MeshPart(MeshBuilder.Box(across * bar + along * arm + depth), center, CrossGreen));
        }
        return MeshBuilder.Merge("repair-pickup", parts);
    }
}
