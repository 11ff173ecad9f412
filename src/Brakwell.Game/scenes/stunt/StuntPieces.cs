/*
 * Makes the parts of a stunt course from a few sizes, keeping what collides apart from what is
 * drawn. Decks and gates carry box colliders, while their meshes, merged from coloured boxes by
 * DeckMesh and ArchMesh, sit on a child named "Look". The class holds only constants and colours,
 * so each call stands alone and returns an object that the caller then poses: StuntTrackBuilder
 * does so for the track, StuntGuide for the arrow. Solid and drawn kerbs stay in step because both
 * take their length from KerbLength.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>
/// The stunt tracks' pieces: raised decks with kerbs, kicker ramps, checkpoint and finish arches, the guide
/// arrow and the finish fireworks. Every piece's origin sits on the deck's top face, centred, facing −Z.
/// </summary>
public static class StuntPieces
{
    public const float DeckThickness = 1f;
    public const float KerbWidth = 0.6f;
    public const float KerbHeight = 0.25f;
    /// <summary>
    /// Target length of one painted block, and also the shortest kerb that KerbLength returns.
    /// </summary>
    public const float KerbBlock = 2f;
    /// <summary>
    /// Height of the crossbeam's centre. The beam is 1.2 high, so the opening under it is 4.9 above
    /// the arch's origin.
    /// </summary>
    public const float ArchHeight = 5.5f;

    private static readonly Color Asphalt = Color.FromHex("#3A3D44");
    private static readonly Color DeckSide = Color.FromHex("#9AA0A8");
    private static readonly Color DeckUnder = Color.FromHex("#5B6068");
    private static readonly Color Line = Color.FromHex("#F2F2EC");
    private static readonly Color KerbRed = Color.FromHex("#D8261E");
    private static readonly Color KerbWhite = Color.FromHex("#F4F4F0");
    private static readonly Color Pillar = Color.FromHex("#7C828B");
    private static readonly Color CheckpointBlue = Color.FromHex("#1E8BFF");
    private static readonly Color CheckpointGlow = Color.FromHex("#7FE3FF");
    private static readonly Color FinishDark = Color.FromHex("#16181C");
    private static readonly Color ArrowGreen = Color.FromHex("#3BFF6A");

    /// <summary>
    /// A straight deck of <paramref name="length"/> along −Z with low red and white kerbs on both edges. A bend's
    /// piece overlaps its neighbours; its inner kerb (side −1 left, +1 right) is shortened by
    /// <paramref name="innerTrim"/> at each end so it does not poke across the next piece.
    /// </summary>
    public static SceneObject Deck(Scene scene, Transform parent, float width, float length, float pillarsDown, int innerSide = 0, float innerTrim = 0f)
    {
        SceneObject deck = scene.CreateObject("Deck", parent);
        BoxCollider slab = deck.AddComponent<BoxCollider>();
        slab.Size = new Vector3(width, DeckThickness, length);
        // Lowered by half the thickness so the driving surface is at local y = 0, the level the
        // track cursor runs on.
        slab.Center = new Vector3(0f, -DeckThickness / 2f, 0f);
        slab.Friction = 0.9f;
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject kerb = scene.CreateObject(side < 0 ? "Kerb Left" : "Kerb Right", deck.Transform);
            // The kerb's outer face is flush with the slab's: at width 16 its centre is at ±7.7
            // and its edge at ±8. Half its height lifts it to stand on the deck.
            kerb.Transform.LocalPosition = new Vector3(side * (width - KerbWidth) / 2f, KerbHeight / 2f, 0f);
            BoxCollider box = kerb.AddComponent<BoxCollider>();
            box.Size = new Vector3(KerbWidth, KerbHeight, KerbLength(length, side, innerSide, innerTrim));
            box.Friction = 0.4f;
        }
        SceneObject look = scene.CreateObject("Look", deck.Transform);
        // Takes the same sizes and trim as the colliders above; passing other values would make
        // the car hit kerbs that are not where they are drawn.
        look.AddComponent<MeshRenderer>().Mesh = DeckMesh(width, length, pillarsDown, innerSide, innerTrim);
        return deck;
    }

    /// <summary>The deck's look: asphalt with edge lines and centre dashes, kerb blocks, and pillars down to the ground.</summary>
    public static Mesh DeckMesh(float width, float length, float pillarsDown, int innerSide = 0, float innerTrim = 0f)
    {
        // The layers are offset so that no two faces share a plane and flicker: the slab's top is
        // at 0, the asphalt's at 0.01 and the painted lines' at 0.025. The underside panel
        // likewise reaches just below the slab.
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(width, DeckThickness, length), 1), new Vector3(0f, -DeckThickness / 2f, 0f), DeckSide),
            new(MeshBuilder.Box(new Vector3(width - 0.02f, 0.02f, length), 1), new Vector3(0f, 0f, 0f), Asphalt),
            new(MeshBuilder.Box(new Vector3(width * 0.98f, 0.05f, length * 0.98f), 1), new Vector3(0f, -DeckThickness - 0.01f, 0f), DeckUnder),
        };
        float lineX = width / 2f - KerbWidth - 0.35f;
        for (int side = -1; side <= 1; side += 2)
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.2f, 0.03f, KerbLength(length, side, innerSide, innerTrim)), 1), new Vector3(side * lineX, 0.01f, 0f), Line));
        // A 3 long dash for every full 6 of deck: 90 gives 15, centred from −42 to 42. A deck
        // shorter than 6 gets none, and any remainder is left bare at the +Z end.
        int dashes = (int)(length / 6f);
        for (int i = 0; i < dashes; i++)
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.25f, 0.03f, 3f), 1), new Vector3(0f, 0.01f, -length / 2f + 3f + i * 6f), Line));
        for (int side = -1; side <= 1; side += 2)
        {
            float kerb = KerbLength(length, side, innerSide, innerTrim);
            // Rounding to whole blocks and then dividing again makes them fill the kerb exactly:
            // 55 gives 27.5, rounded to 28 blocks of about 1.96. At least one block is kept, so
            // the division never meets zero.
            int blocks = Math.Max(1, (int)MathF.Round(kerb / KerbBlock));
            float block = kerb / blocks;
            // The right side starts one colour later, so a red block on the left faces a white one
            // on the right.
            for (int i = 0; i < blocks; i++)
                parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(KerbWidth, KerbHeight, block), 1),
                    new Vector3(side * (width - KerbWidth) / 2f, KerbHeight / 2f, -kerb / 2f + (i + 0.5f) * block), (i + (side < 0 ? 0 : 1)) % 2 == 0 ? KerbRed : KerbWhite));
        }
        // pillarsDown is measured from the deck's top face; a deck with hardly any room beneath
        // its slab gets no pillars.
        if (pillarsDown > DeckThickness + 0.5f)
        {
            // For a deck at 12 the pillars are 11 high and reach from the slab's underside at −1
            // to the ground at −12.
            float height = pillarsDown - DeckThickness;
            // One row for each full 24 of length, but never fewer than one. A 90 deck gets 3 rows,
            // centred in equal thirds at −30, 0 and 30.
            int rows = Math.Max(1, (int)(length / 24f));
            for (int i = 0; i < rows; i++)
            {
                float z = -length / 2f + (i + 0.5f) * length / rows;
                for (int side = -1; side <= 1; side += 2)
                    parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(1.2f, height, 1.2f), 1), new Vector3(side * width * 0.3f, -DeckThickness - height / 2f, z), Pillar));
            }
        }
        return MeshBuilder.Merge("stunt-deck", parts);
    }

    /// <summary>
    /// Only the inner kerb of a bend is cut. Straight decks pass innerSide 0, which matches neither
    /// −1 nor +1 and so keeps full kerbs. A 15 degree piece of radius 45 and width 16 is about 13.9
    /// long with a trim of 2.1, leaving an inner kerb of 9.6; the KerbBlock floor stops a short
    /// piece from going to zero or below.
    /// </summary>
    private static float KerbLength(float length, int side, int innerSide, float innerTrim) =>
        side == innerSide ? MathF.Max(length - 2f * innerTrim, KerbBlock) : length;

    /// <summary>A kicker: the striped wedge ramp of the arenas, its low edge at +Z, its lip at −Z.</summary>
    public static SceneObject Kicker(Scene scene, Transform parent, float width, float length, float height)
    {
        // Props.Ramp returns a function that makes the ramp once it is given the scene, hence the
        // second call. The ramp is then renamed and moved under the parent for the caller to pose.
        SceneObject ramp = Props.Ramp(width, length, height)(scene);
        ramp.Name = "Kicker";
        ramp.Transform.SetParent(parent, keepWorld: false);
        return ramp;
    }

    /// <summary>A checkpoint: a blue arch over the deck and a trigger across it.</summary>
    public static SceneObject CheckpointArch(Scene scene, Transform parent, float width)
    {
        return Gate(scene, parent, "Checkpoint", width, 4f, ArchMesh(width, CheckpointBlue, CheckpointGlow, checkered: false));
    }

    /// <summary>The finish: a chequered arch and a trigger across the deck.</summary>
    public static SceneObject FinishArch(Scene scene, Transform parent, float width)
    {
        return Gate(scene, parent, "Finish", width, 5f, ArchMesh(width, FinishDark, Line, checkered: true));
    }

    /// <summary>
    /// The trigger box goes on the gate object itself, not on the look, because the caller adds its
    /// checkpoint script there and CheckPoint fetches the box from it to shift its centre.
    /// </summary>
    private static SceneObject Gate(Scene scene, Transform parent, string name, float width, float height, Mesh arch)
    {
        SceneObject gate = scene.CreateObject(name, parent);
        BoxCollider box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, height, 3f);
        // Half the height up, so the trigger's lower face is level with the gate's origin.
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.IsTrigger = true;
        SceneObject look = scene.CreateObject("Look", gate.Transform);
        look.AddComponent<MeshRenderer>().Mesh = arch;
        return gate;
    }

    /// <summary>The start gate's look: an orange arch, no trigger.</summary>
    public static SceneObject StartArch(Scene scene, Transform parent, float width)
    {
        SceneObject look = scene.CreateObject("Start Arch", parent);
        look.AddComponent<MeshRenderer>().Mesh = ArchMesh(width, UiTextures.AccentDark, UiTextures.Accent, checkered: false);
        return look;
    }

    private static Mesh ArchMesh(float width, Color frame, Color band, bool checkered)
    {
        // Keeps the posts off the road: at width 16 they are centred at ±8.4 with inner faces at
        // ±8.1, just outside the deck's edge at ±8.
        float half = width / 2f + 0.4f;
        var parts = new List<MeshPart>();
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.6f, ArchHeight, 0.6f), 1), new Vector3(side * half, ArchHeight / 2f, 0f), frame));
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.7f, 0.5f, 0.7f), 1), new Vector3(side * half, 0.25f, 0f), band));
        }
        // The extra 1.4 makes the beam end flush with the posts' outer faces, ±8.7 at width 16.
        parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(width + 1.4f, 1.2f, 0.5f), 1), new Vector3(0f, ArchHeight, 0f), frame));
        if (checkered)
        {
            // The count is rounded down and the squares stretched to fit: width 16 gives 26
            // squares of about 0.66. Only every other one is built, and the frame shows through as
            // the second colour. The two rows together cover the beam's full height, 4.9 to 6.1.
            int squares = (int)(width / 0.6f);
            float size = (width + 1.2f) / squares;
            for (int row = 0; row < 2; row++)
                for (int i = 0; i < squares; i++)
                    if ((i + row) % 2 == 0)
                        parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(size, 0.6f, 0.54f), 1),
                            new Vector3(-(width + 1.2f) / 2f + (i + 0.5f) * size, ArchHeight - 0.3f + row * 0.6f, 0f), band));
        }
        else
        {
            // Slightly deeper than the beam's 0.5, so the band stands 0.02 proud on both faces
            // instead of flickering against it.
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(width + 0.4f, 0.35f, 0.54f), 1), new Vector3(0f, ArchHeight, 0f), band));
        }
        return MeshBuilder.Merge("stunt-arch", parts);
    }

    /// <summary>The guide arrow: a flat green arrow pointing along −Z, drawn without light so it reads at night.</summary>
    public static SceneObject GuideArrow(Scene scene, Transform parent)
    {
        SceneObject arrow = scene.CreateObject("Guide Arrow", parent);
        var writer = new FlatMeshWriter();
        // Corner order matters to the index lists below: 0 is the tip, 1 and 6 are the wings, 2
        // and 5 the shoulders, 3 and 4 the tail.
        Vector3[] outline =
        {
            new(0f, 0f, -1.4f), new(0.9f, 0f, -0.2f), new(0.35f, 0f, -0.2f), new(0.35f, 0f, 1f),
            new(-0.35f, 0f, 1f), new(-0.35f, 0f, -0.2f), new(-0.9f, 0f, -0.2f),
        };
        Vector3 lift = new(0f, 0.15f, 0f);
        // The top faces run through the corners in the opposite order to the bottom ones, which
        // makes them face up and the others down.
        writer.Triangle(outline[0] + lift, outline[6] + lift, outline[1] + lift, ArrowGreen);
        writer.Quad(outline[2] + lift, outline[5] + lift, outline[4] + lift, outline[3] + lift, ArrowGreen);
        // With no lighting to shade the arrow, the darker green is what tells the underside from
        // the top.
        writer.Triangle(outline[0], outline[1], outline[6], ArrowGreen * 0.6f);
        writer.Quad(outline[2], outline[3], outline[4], outline[5], ArrowGreen * 0.6f);
        MeshRenderer renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = writer.ToMesh("guide-arrow");
        renderer.Material = new Material(Color.White) { Unlit = true, Name = "guide-arrow" };
        return arrow;
    }

    /// <summary>Fireworks over the finish: coloured bursts, inactive until the finish shows them.</summary>
    public static SceneObject Fireworks(Scene scene, Transform parent, float width)
    {
        SceneObject root = scene.CreateObject("Fireworks", parent, active: false);
        Color[] colours = { Color.FromHex("#FF4D4D"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#6A8CFF"), Color.FromHex("#FF7BE5") };
        for (int i = 0; i < colours.Length; i++)
        {
            SceneObject burst = scene.CreateObject("Burst " + i, root.Transform);
            // The 2 centres exactly five bursts, so it has to change with the colour list. At
            // width 16 they stand at x = −8, −4, 0, 4 and 8, at heights alternating between 9 and
            // 12, all beyond the arch on the −Z side.
            burst.Transform.LocalPosition = new Vector3((i - 2) * width / 4f, 9f + (i % 2) * 3f, -2f - (i % 3) * 2f);
            ParticleEmitter emitter = burst.AddComponent<ParticleEmitter>();
            emitter.Capacity = 160;
            emitter.Rate = 25f;
            emitter.Lifetime = 1.4f;
            emitter.Speed = 9f;
            emitter.SpreadAngle = 180f;
            emitter.StartSize = 1.1f;
            emitter.EndSize = 0.3f;
            emitter.StartColor = colours[i];
            // Same hue with zero alpha, so a spark fades out without shifting colour.
            emitter.EndColor = colours[i].WithAlpha(0f);
            emitter.Gravity = new Vector3(0f, -3f, 0f);
            burst.AddComponent<ExplosionBurst>().Particles = 150;
        }
        return root;
    }

    /// <summary>The ground far below the tracks: a plain green field, no collider.</summary>
    public static SceneObject Ground(Scene scene, Transform parent, float size)
    {
        // Without a collider a falling car passes through the field, which lets it reach the fall
        // volume lying below ground level.
        SceneObject ground = scene.CreateObject("Ground", parent);
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(size, size, 8, 8, "stunt-ground");
        renderer.Material = new Material(Color.FromHex("#5C8A45")) { Name = "stunt-ground" };
        return ground;
    }
}
