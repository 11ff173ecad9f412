/*
 * Builds arena scenery out of primitive shapes, with part colours carried by the merged meshes.
 * KillPit, FloodlightPole and LightPool do no work when called: each returns an ObjectBuilder that
 * captures its arguments and creates the objects when it is run with a scene. A builder makes one
 * root object, hangs any further pieces under it so they move together, and returns the root. The
 * private helpers supply the pit's meshes and embers and the light pool's hand-made fan.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Content;

/// <summary>The combat arena's own props: the kill pit and the floodlight pole.</summary>
public static class ArenaProps
{
    public const string KillVolumeName = "Kill Volume";
    public const float KillVolumeHeight = 1.5f;
    public const float PoleHeight = 20f;

    private static readonly Color PitBlack = Color.FromHex("#140805");
    private static readonly Color StripeYellow = Color.FromHex("#FFC51A");
    private static readonly Color StripeBlack = Color.FromHex("#1E1E1E");
    private static readonly Color Steel = Color.FromHex("#8A9099");

    /// <summary>
    /// A square kill pit on the floor: a glowing molten centre framed by hazard stripes, embers rising, and a
    /// trigger volume over it. <paramref name="makeDeadly"/> puts the killing behaviour on the volume.
    /// </summary>
    public static ObjectBuilder KillPit(float size, Action<SceneObject> makeDeadly) => scene =>
    {
        SceneObject pit = scene.CreateObject(KillVolumeName);
        BoxCollider box = pit.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, KillVolumeHeight, size);
        // Raised by half its height, so the trigger reaches from the pit's origin at floor level
        // up to 1.5 instead of sinking halfway below it.
        box.Center = new Vector3(0f, KillVolumeHeight / 2f, 0f);
        box.IsTrigger = true;
        // Called once the collider is fully set up, so the behaviour added here finds a finished
        // trigger on the object.
        makeDeadly(pit);

        SceneObject frame = scene.CreateObject("Stripes", pit.Transform);
        frame.AddComponent<MeshRenderer>().Mesh = PitFrame(size);
        SceneObject glow = scene.CreateObject("Glow", pit.Transform);
        // Puts the underside of the lowest molten layer at 0.04, level with the top of the dark
        // plate, so the core lies on the plate and not inside it.
        glow.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        MeshRenderer glowRenderer = glow.AddComponent<MeshRenderer>();
        // Leaves 0.8 free on each side: 0.7 for the stripe band and 0.1 where the dark plate shows
        // between. The pit must therefore be larger than 1.6 for the core to have any width.
        glowRenderer.Mesh = MoltenCore(size - 1.6f);
        glowRenderer.Material = new Material(Color.White) { Unlit = true, Name = "pit-glow" };
        Embers(scene, pit, size);
        return pit;
    };

    /// <summary>The pit's rim: a dark plate with yellow and black tiles round the edge and lamp posts at the corners.</summary>
    private static Mesh PitFrame(float size)
    {
        const float band = 0.7f;
        var parts = new List<MeshPart> { new(MeshBuilder.Box(new Vector3(size, 0.04f, size)), new Vector3(0f, 0.02f, 0f), PitBlack) };
        // Rounds to whole tiles near 0.7 long and then stretches them to fill the side exactly:
        // size 8 gives 11.4, so 11 tiles of about 0.727. Small pits still get 4 tiles a side, so
        // size 2 has tiles of 0.5.
        int tiles = Math.Max(4, (int)MathF.Round(size / band));
        float pitch = size / tiles;
        Mesh tile = MeshBuilder.Box(new Vector3(pitch, 0.06f, band));
        for (int side = 0; side < 4; side++)
        {
            Matrix4x4 turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            for (int i = 0; i < tiles; i++)
            {
                // Positions are worked out for the +Z side only; the turn then carries them to the
                // other sides. For size 8 the first tile sits at x -3.64, z 3.65.
                var at = new Vector3(-size / 2f + pitch * (i + 0.5f), 0.05f, size / 2f - band / 2f);
                // The translation must come before the turn in the product: the tile is first
                // moved out to the edge and then swung round the pit's centre. In the reverse
                // order it would only spin about itself and all four sides would land on +Z.
                // Adding the side to the index makes neighbouring sides start with different
                // colours.
                parts.Add(new MeshPart(tile, Matrix4x4.CreateTranslation(at) * turn, (i + side) % 2 == 0 ? StripeYellow : StripeBlack));
            }
        }
        Mesh post = MeshBuilder.Box(new Vector3(0.2f, 1f, 0.2f));
        // The four sign pairs give the corners. Each post stands 0.3 outside the plate's edge, at
        // 4.3 for size 8, and its centre at 0.5 puts its foot on the floor.
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                parts.Add(new MeshPart(post, new Vector3(x * (size / 2f + 0.3f), 0.5f, z * (size / 2f + 0.3f)), StripeYellow));
        return MeshBuilder.Merge("kill-pit-frame", parts);
    }

    /// <summary>Rings of orange to deep red toward the edge, drawn unlit so the pit glows by day and by night.</summary>
    private static Mesh MoltenCore(float size)
    {
        var parts = new List<MeshPart>(4);
        Color[] rings = { Color.FromHex("#7A1505"), Color.FromHex("#C2300A"), Color.FromHex("#F0651A"), Color.FromHex("#FFB640") };
        for (int i = 0; i < rings.Length; i++)
        {
            // Each layer loses 22% of the full width, giving 1, 0.78, 0.56 and 0.34 of it; a core
            // of 6.4 ends with a centre of about 2.18.
            float s = size * (1f - i * 0.22f);
            // Lifts each smaller plate 0.005 above the one before. At equal height their top faces
            // would coincide and the inner colours could not show reliably.
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(s, 0.02f, s)), new Vector3(0f, i * 0.005f, 0f), rings[i]));
        }
        return MeshBuilder.Merge("kill-pit-core", parts);
    }

    private static void Embers(Scene scene, SceneObject pit, float size)
    {
        SceneObject obj = scene.CreateObject("Embers", pit.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        ParticleEmitter embers = obj.AddComponent<ParticleEmitter>();
        embers.Capacity = 64;
        // Wider pits give off more embers. Size 8 emits at 18, which with a lifetime of 1.6 keeps
        // about 29 alive, well inside the capacity of 64; that limit is met near size 30.
        embers.Rate = 10f + size;
        embers.Lifetime = 1.6f;
        embers.Speed = 1.6f;
        embers.SpreadAngle = 60f;
        embers.StartSize = 0.25f;
        embers.EndSize = 0.05f;
        embers.StartColor = new Color(1f, 0.6f, 0.15f);
        // Zero alpha at the end makes an ember fade out instead of vanishing abruptly.
        embers.EndColor = new Color(0.8f, 0.15f, 0.05f, 0f);
        // Points upward, so embers speed up as they rise instead of falling back.
        embers.Gravity = new Vector3(0f, 1.2f, 0f);
    }

    /// <summary>
    /// A floodlight mast standing at its base, its lamp bank at the top facing −Z. Lit lamps glow white and
    /// are ringed by a soft halo; unlit ones are grey glass.
    /// </summary>
    public static ObjectBuilder FloodlightPole(bool lit) => scene =>
    {
        SceneObject pole = scene.CreateObject("Floodlight");
        var mast = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(1.6f, 0.4f, 1.6f)), new Vector3(0f, 0.2f, 0f), Color.FromHex("#5C6169")),
            new(MeshBuilder.Cylinder(0.28f, PoleHeight, 10), new Vector3(0f, PoleHeight / 2f, 0f), Steel),
            new(MeshBuilder.Box(new Vector3(7.4f, 4.3f, 0.5f)), new Vector3(0f, PoleHeight + 1.6f, 0.15f), Color.FromHex("#3B3F46")),
        };
        pole.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Merge("floodlight-mast", mast);

        SceneObject lamps = scene.CreateObject("Lamps", pole.Transform);
        // Level with the centre of the back panel. The panel's front face is at z -0.10 and the
        // lamps reach -0.17, so they stand out 0.07 from it.
        lamps.Transform.LocalPosition = new Vector3(0f, PoleHeight + 1.6f, -0.12f);
        var faces = new List<MeshPart>(12);
        Mesh lamp = MeshBuilder.Box(new Vector3(1.55f, 1.15f, 0.1f));
        // Subtracting 1.5 and 1 centres the 4 by 3 grid on the parent. The outermost lamp edges
        // fall at 3.4 and 1.925, inside the panel's half size of 3.7 by 2.15.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                faces.Add(new MeshPart(lamp, new Vector3((col - 1.5f) * 1.75f, (row - 1f) * 1.35f, 0f), Color.White));
        MeshRenderer lampRenderer = lamps.AddComponent<MeshRenderer>();
        lampRenderer.Mesh = MeshBuilder.Merge("floodlight-lamps", faces);
        lampRenderer.Material = lit
            ? new Material(new Color(1f, 0.97f, 0.85f)) { Unlit = true, Name = "lamp-lit" }
            : new Material(new Color(0.72f, 0.76f, 0.8f)) { Name = "lamp-off" };

        if (lit)
        {
            SceneObject halo = scene.CreateObject("Halo", lamps.Transform);
            halo.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
            // Flattens the sphere along Z and widens it along X, so the halo follows the broad,
            // shallow shape of the lamp bank.
            halo.Transform.LocalScale = new Vector3(1.45f, 1f, 0.3f);
            MeshRenderer haloRenderer = halo.AddComponent<MeshRenderer>();
            haloRenderer.Mesh = MeshBuilder.Sphere(4.4f, 10, 16, "floodlight-halo");
            haloRenderer.Material = new Material(new Color(1f, 0.95f, 0.75f, 0.4f)) { Unlit = true, Transparent = true, Name = "halo" };
        }
        return pole;
    };

    /// <summary>
    /// A soft warm disc of light lying on the floor under a floodlight at night: one flat fan whose vertex alpha
    /// fades to the rim (stacked discs looked the same and cost the software rasteriser three blended layers).
    /// </summary>
    public static ObjectBuilder LightPool(float radius) => scene =>
    {
        SceneObject pool = scene.CreateObject("Light Pool");
        pool.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        MeshRenderer renderer = pool.AddComponent<MeshRenderer>();
        renderer.Mesh = LightPoolMesh(radius, 32);
        renderer.Material = new Material(new Color(1f, 0.92f, 0.7f)) { Unlit = true, Transparent = true, Name = "light-pool" };
        return pool;
    };

    /// <summary>
    /// Vertex 0 is the centre, the next block of segments vertices is the inner ring at 55% of the
    /// radius, and the last block is the rim. Each segment takes three triangles, one from centre
    /// to inner ring and two from there to the rim, hence nine indices. With 32 segments that makes
    /// 65 vertices and 288 indices. Alpha falls from 64 to 32 to 0 across the rings.
    /// </summary>
    private static Mesh LightPoolMesh(float radius, int segments)
    {
        const byte CentreAlpha = 64;
        var vertices = new Vector3[segments * 2 + 1];
        var colors = new byte[vertices.Length * 4];
        var indices = new int[segments * 9];
        vertices[0] = Vector3.Zero;
        SetColor(colors, 0, CentreAlpha);
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            vertices[1 + i] = direction * radius * 0.55f;
            vertices[1 + segments + i] = direction * radius;
            SetColor(colors, 1 + i, CentreAlpha / 2);
            SetColor(colors, 1 + segments + i, 0);
        }
        for (int i = 0; i < segments; i++)
        {
            // Wraps the last segment back to the first: for i = 31 of 32, inner is 32 and
            // innerNext is 1, while outer is 64 and outerNext is 33. Without the wrap the indices
            // would run into the wrong ring or past the last vertex.
            int next = (i + 1) % segments;
            int inner = 1 + i, innerNext = 1 + next, outer = 1 + segments + i, outerNext = 1 + segments + next;
            int k = i * 9;
            // Wound to face up.
            indices[k] = 0; indices[k + 1] = innerNext; indices[k + 2] = inner;
            indices[k + 3] = inner; indices[k + 4] = innerNext; indices[k + 5] = outerNext;
            indices[k + 6] = inner; indices[k + 7] = outerNext; indices[k + 8] = outer;
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("light-pool", vertices, indices, normals, new Vector2[vertices.Length], colors);
    }

    /// <summary>
    /// Writes four bytes per vertex, so vertex 33 starts at byte 132. The colour stays white and
    /// only alpha varies, which leaves the warm tint to the material. Alpha must lie in 0 to 255,
    /// since the cast keeps just the low eight bits.
    /// </summary>
    private static void SetColor(byte[] colors, int vertex, int alpha)
    {
        colors[vertex * 4] = 255;
        colors[vertex * 4 + 1] = 255;
        colors[vertex * 4 + 2] = 255;
        colors[vertex * 4 + 3] = (byte)alpha;
    }
}
