/*
 * Rings the arena with four identical spectator stands. Build makes one crowd material and one
 * merged mesh, then adds four child objects turned in 90° steps about the arena centre, so the
 * geometry is laid out once, for the −Z side. Seats adds the sloping crowd plane to each stand,
 * while Structure bakes walls, canopy, posts and boards into the shared mesh. Both work out the
 * front line from the same sum, so a change to one must be made in the other.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>Four tiered stands packed with fans behind the walls, under canopies; one material animates them all.</summary>
public static class CrowdStands
{
    public const float Gap = 3f;
    public const float Depth = 11f;
    public const float Rise = 10f;
    public const float FrontHeight = 2.6f;
    public const float MetresPerCrowdRepeat = 20f;

    private static readonly Color Frame = Color.FromHex("#4A505A");
    private static readonly Color Canopy = Color.FromHex("#D8DCE0");
    private static readonly Color Board = Color.FromHex("#1F4E8C");

    public static SceneObject Build(Scene scene)
    {
        var crowd = new Material(Color.White, CrowdFrames.All()[0]) { Name = "crowd" };
        float width = ArenaLayout.Size;
        // Tiling follows the stand's width so fans keep their size: a 100 m side would show 20 m
        // repeats 5 times.
        crowd.TextureTiling = new Vector2(width / MetresPerCrowdRepeat, 1.25f);
        SceneObject root = scene.CreateObject("Crowd");
        AudienceController audience = root.AddComponent<AudienceController>();
        audience.mAudienceMaterial = crowd;
        audience.mAudienceTextures = CrowdFrames.All();

        Mesh structure = Structure(width);
        for (int side = 0; side < 4; side++)
        {
            SceneObject stand = scene.CreateObject("Stand " + side, root.Transform);
            stand.Transform.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
            stand.AddComponent<MeshRenderer>().Mesh = structure;
            Seats(scene, stand, width, crowd);
        }
        return root;
    }

    /// <summary>The sloping seat face, on the −Z side of its stand's root (the arena centre is the root's origin).</summary>
    private static void Seats(Scene scene, SceneObject stand, float width, Material crowd)
    {
        float front = ArenaLayout.Half + ArenaBuilder.WallThickness + Gap;
        // The plane must span the hypotenuse, √(11² + 10²) ≈ 14.9 m, to cover the full depth and
        // rise once tilted.
        float slope = MathF.Sqrt(Depth * Depth + Rise * Rise);
        SceneObject seats = scene.CreateObject("Seats", stand.Transform);
        seats.Transform.LocalPosition = new Vector3(0f, FrontHeight + Rise / 2f, -(front + Depth / 2f));
        // About 42.3° for a rise of 10 over 11. The positive pitch lifts the outer −Z edge to 12.6
        // m and lowers the inner edge to 2.6 m, level with the top of the front wall.
        seats.Transform.LocalEulerAngles = new Vector3(MathF.Atan2(Rise, Depth) * 180f / MathF.PI, 0f, 0f);
        MeshRenderer renderer = seats.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(width, slope, 8, 2, "crowd-seats");
        renderer.Material = crowd;
    }

    /// <summary>Front wall with advertising boards, back wall, end walls, canopy and its posts.</summary>
    private static Mesh Structure(float width)
    {
        float front = ArenaLayout.Half + ArenaBuilder.WallThickness + Gap;
        float back = front + Depth;
        float top = FrontHeight + Rise;
        // Boxes are placed by their centres, hence the half heights. The canopy is 3 m deeper than
        // the seating and shifted 0.5 m outward, so it overhangs 1 m in front and 2 m behind.
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(width, FrontHeight, 0.4f), 2), new Vector3(0f, FrontHeight / 2f, -front), Frame),
            new(MeshBuilder.Box(new Vector3(width, top + 4f, 0.6f), 2), new Vector3(0f, (top + 4f) / 2f, -back - 0.3f), Frame),
            new(MeshBuilder.Box(new Vector3(width + 2f, 0.35f, Depth + 3f), 2), new Vector3(0f, top + 4f, -(front + back) / 2f - 0.5f), Canopy),
        };
        foreach (float x in new[] { -width / 2f, width / 2f })
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.4f, top, Depth), 2), new Vector3(x, top / 2f, -(front + back) / 2f), Frame));
        for (int post = 0; post < 6; post++)
        {
            // Dividing by 5, one less than the post count, puts the first and last posts exactly
            // on the stand's ends.
            float x = -width / 2f + width * post / 5f;
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.3f, 4f, 0.3f)), new Vector3(x, top + 2f, -front - 0.5f), Frame));
        }
        for (int board = 0; board < 10; board++)
        {
            float x = -width / 2f + width * (board + 0.5f) / 10f;
            Color c = board % 2 == 0 ? Board : Color.FromHex("#E8A317");
            // The wall's face is 0.2 m in front of its centre line; 0.23 leaves the thin board's
            // back 5 mm clear of it, so the two surfaces don't flicker.
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(width / 10f - 0.4f, 1.4f, 0.05f)), new Vector3(x, FrontHeight * 0.55f, -front + 0.23f), c));
        }
        return MeshBuilder.Merge("crowd-stand", parts);
    }
}
