/*
 * Builds arena objects in code. Drum, DamageVolume, Pickup and Ramp create nothing when called:
 * they return a builder that makes the objects once it is run with a scene. In these four the root
 * carries the collider and any gameplay component, with its origin at ground level, while a child
 * named "Look" holds the mesh. Drum also hangs a dormant blast from Explosion under its root, and
 * Ramp takes both its collider and its visible mesh from Wedge.
 */
using System.Numerics;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Content;

/// <summary>Arena props: explosive drums, damage volumes, pickups and ramps.</summary>
public static class Props
{
    public const float DrumDamage = 25f;

    /// <summary>A red drum that bursts into flames when a car hits it (and hurts the car), or when an opponent drives through it.</summary>
    public static ObjectBuilder Drum(bool triggerOnOpponents = false) => scene =>
    {
        SceneObject drum = scene.CreateObject("Drum");
        drum.Tag = ProbesDamage.DrumTag;
        BoxCollider box = drum.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.1f, 1.2f, 1.1f);
        // Half the height of 1.2, so the box runs from y = 0 to 1.2 and the drum stands on its
        // origin; a new height needs a new centre here and in the mesh below.
        box.Center = new Vector3(0f, 0.6f, 0f);
        // The same flag goes to the collider here and to the probe below, which must agree on how
        // a hit is reported; change both together.
        box.IsTrigger = triggerOnOpponents;
        SceneObject look = scene.CreateObject("Look", drum.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        // The yellow band has radius 0.57 against the drum's 0.55, so it stands 0.02 proud instead
        // of sharing a surface with the red side and flickering.
        renderer.Mesh = MeshBuilder.Merge("drum", new[]
        {
            new MeshPart(MeshBuilder.Cylinder(0.55f, 1.2f, 16), new Vector3(0f, 0.6f, 0f), new Color(0.85f, 0.1f, 0.08f)),
            new MeshPart(MeshBuilder.Cylinder(0.57f, 0.18f, 16), new Vector3(0f, 0.75f, 0f), new Color(0.95f, 0.8f, 0.1f)),
        });
        ProbesDamage probe = drum.AddComponent<ProbesDamage>();
        probe.damage = DrumDamage;
        probe.isTrigger = triggerOnOpponents;
        probe.Explosion = Explosion(scene, drum);
        return drum;
    };

    public static SceneObject Explosion(Scene scene, SceneObject parent)
    {
        // Created inactive and with its emitter off, so the blast stays hidden until something
        // activates it; the drum's probe holds the reference. As a child it takes its place from
        // the parent, 0.8 above that origin.
        SceneObject obj = scene.CreateObject("Explosion", parent.Transform, active: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        ParticleEmitter fire = obj.AddComponent<ParticleEmitter>();
        fire.Capacity = 128;
        fire.Emitting = false;
        fire.Lifetime = 1.1f;
        fire.Speed = 7f;
        fire.SpreadAngle = 80f;
        fire.StartSize = 1.1f;
        fire.EndSize = 0.2f;
        fire.StartColor = new Color(1f, 0.8f, 0.25f);
        // Alpha falls to 0 by the end of the 1.1 s lifetime, so particles fade out instead of
        // popping. At speed 7 one covers about 7.7 units in that time, before gravity is counted.
        fire.EndColor = new Color(0.35f, 0.1f, 0.05f, 0f);
        fire.Gravity = new Vector3(0f, -3f, 0f);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<ExplosionBurst>().Sound = GameSounds.Explosion;
        return obj;
    }

    /// <summary>A square of spikes that hurts what drives over it, at most once every 2 s.</summary>
    public static ObjectBuilder DamageVolume(float size = 5f) => scene =>
    {
        SceneObject volume = scene.CreateObject("Damage Volume");
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1.5f, size);
        box.Center = new Vector3(0f, 0.75f, 0f);
        box.IsTrigger = true;
        // Added with the component's own defaults; the builder passes only the size of the area,
        // not an amount of damage.
        volume.AddComponent<HealthSystem>();
        SceneObject look = scene.CreateObject("Look", volume.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        var parts = new List<MeshPart> { new(MeshBuilder.Box(new Vector3(size, 0.06f, size), 2), new Vector3(0f, 0.03f, 0f), new Color(0.2f, 0.2f, 0.22f)) };
        // Lays a 4 by 4 checkerboard of spikes centred on the origin. With size 5 the offsets are
        // -1.875, -0.625, 0.625 and 1.875, so the outer spikes stay inside the plate. The spacing
        // follows the size but the spikes remain 0.25 wide, so at size 1 they would touch.
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.25f, 0.35f, 0.25f), 1),
                    new Vector3((x - 1.5f) * size / 4f, 0.2f, (z - 1.5f) * size / 4f), (x + z) % 2 == 0 ? new Color(0.95f, 0.75f, 0.1f) : new Color(0.9f, 0.15f, 0.1f)));
        renderer.Mesh = MeshBuilder.Merge("spikes", parts);
        return volume;
    };

    /// <summary>A floating green repair token; driving through it removes it.</summary>
    public static ObjectBuilder Pickup() => scene =>
    {
        SceneObject pickup = scene.CreateObject("Pickup");
        BoxCollider box = pickup.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.6f, 1.6f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        pickup.AddComponent<HealthPickUp>();
        SceneObject look = scene.CreateObject("Look", pickup.Transform);
        // The mesh is lifted on the child, not in its vertices, so the spinner turns it about its
        // own middle, while the trigger box on the root stays still.
        look.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        // Two bars crossing at the centre form a plus sign; they share one colour, so the overlap
        // does not show.
        renderer.Mesh = MeshBuilder.Merge("pickup", new[]
        {
            new MeshPart(MeshBuilder.Box(new Vector3(0.9f, 0.3f, 0.3f), 1), Vector3.Zero, new Color(0.2f, 0.95f, 0.35f)),
            new MeshPart(MeshBuilder.Box(new Vector3(0.3f, 0.9f, 0.3f), 1), Vector3.Zero, new Color(0.2f, 0.95f, 0.35f)),
        });
        renderer.Material = new Material(Color.White) { Unlit = true };
        look.AddComponent<Spinner>();
        return pickup;
    };

    /// <summary>A wedge ramp rising toward −Z, as a triangle-mesh collider with outward winding.</summary>
    public static ObjectBuilder Ramp(float width, float length, float height) => scene =>
    {
        SceneObject ramp = scene.CreateObject("Ramp");
        (Vector3[] vertices, int[] indices) = Wedge(width, length, height);
        // Collider and visible mesh get the same vertices and indices, so cars drive on exactly
        // the surface that is drawn.
        ramp.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        MeshRenderer renderer = scene.CreateObject("Look", ramp.Transform).AddComponent<MeshRenderer>();
        var mesh = new Mesh("ramp", vertices, indices);
        mesh.RecalculateNormals();
        renderer.Mesh = mesh;
        renderer.Material = new Material(new Color(0.95f, 0.6f, 0.15f));
        return ramp;
    };

    /// <summary>Six faces of a wedge, each face with its own corners so it shades flat.</summary>
    internal static (Vector3[] Vertices, int[] Indices) Wedge(float width, float length, float height)
    {
        float w = width / 2f, l = length / 2f;
        // a and b are the low edge at +Z, c and d the bottom edge at -Z, e and f the top edge
        // above c and d. For width 4, length 6 and height 2, a is (-2, 0, 3) and e is (2, 2, -3).
        Vector3 a = new(-w, 0f, l), b = new(w, 0f, l), c = new(w, 0f, -l), d = new(-w, 0f, -l);
        Vector3 e = new(w, height, -l), f = new(-w, height, -l);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            // Taken before the corners are added, so it is the index of p0. Both triangles start
            // there and keep the order of the corners, which must run counter-clockwise seen from
            // outside or the face points inwards.
            int i = vertices.Count;
            vertices.AddRange(new[] { p0, p1, p2, p3 });
            indices.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        void Tri(Vector3 p0, Vector3 p1, Vector3 p2)
        {
            int i = vertices.Count;
            vertices.AddRange(new[] { p0, p1, p2 });
            indices.AddRange(new[] { i, i + 1, i + 2 });
        }
        // Three quads and two triangles give 18 vertices and 24 indices. Corners are repeated on
        // purpose: shared ones would make the recalculated normals blend across the edges.
        Quad(a, b, e, f);      // slope, facing up and back
        Quad(d, c, b, a);      // bottom, facing down
        Quad(c, d, f, e);      // tall end, facing −Z
        Tri(b, c, e);          // right side
        Tri(a, f, d);          // left side
        return (vertices.ToArray(), indices.ToArray());
    }
}
