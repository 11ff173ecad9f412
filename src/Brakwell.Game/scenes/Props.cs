/*
 * Supplies recipes for arena objects: apart from Explosion, which builds at once, the methods
 * return an ObjectBuilder that creates a fresh object each time it is run with a scene. The root
 * carries the collider and the gameplay component, if there is one, while the mesh sits on a child
 * named "Look". Roots are left unplaced, and the box shapes are raised so that their origin lies
 * at ground level.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes;

/// <summary>Arena props: explosive drums, damage volumes, pickups and ramps.</summary>
public static class Props
{
    public const float DrumDamage = 25f;

    /// <summary>A red drum that bursts into flames when a car hits it (and hurts the car), or when an opponent drives through it.</summary>
    public static ObjectBuilder Drum(bool triggerOnOpponents = false) => scene =>
    {
        SceneObject drum = scene.CreateObject("Drum");
        drum.Tag = Tags.Drum;
        BoxCollider box = drum.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.2f, 1.2f);
        // Half the height of 1.2, so the box spans 0 to 1.2 above the drum's origin; the look is
        // raised by the same 0.6.
        box.Center = new Vector3(0f, 0.6f, 0f);
        // One flag sets both the collider and the probe, so the two agree: solid by default, a
        // trigger when opponents are to set it off.
        box.IsTrigger = triggerOnOpponents;
        SceneObject look = scene.CreateObject("Look", drum.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        look.AddComponent<MeshRenderer>().Mesh = PropMeshes.Drum();
        ProbesDamage probe = drum.AddComponent<ProbesDamage>();
        probe.damage = DrumDamage;
        probe.isTrigger = triggerOnOpponents;
        probe.Explosion = Explosion(scene, drum);
        return drum;
    };

    public static SceneObject Explosion(Scene scene, SceneObject parent)
    {
        // Created inactive as a child of the drum, so it follows the drum's position and stays
        // dormant until it is activated.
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
        // Zero alpha at the end lets the particles fade out as they shrink.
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
        // Half of the 1.5 height, which puts the bottom of the trigger on the ground whatever the
        // size.
        box.Center = new Vector3(0f, 0.75f, 0f);
        box.IsTrigger = true;
        volume.AddComponent<HealthSystem>();
        SceneObject look = scene.CreateObject("Look", volume.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        // The base plate is 0.06 thick and centred at 0.03, so it lies on the ground rather than
        // half in it.
        var parts = new List<MeshPart> { new(MeshBuilder.Box(new Vector3(size, 0.06f, size), 2), new Vector3(0f, 0.03f, 0f), new Color(0.2f, 0.2f, 0.22f)) };
        // A 4 by 4 grid centred on the origin: with size 5 the blocks stand at -1.875, -0.625,
        // 0.625 and 1.875 on each axis. Their spacing follows the size but their 0.25 width does
        // not, so a small volume looks more crowded. Colours alternate like a chessboard by the
        // parity of x + z.
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.25f, 0.35f, 0.25f), 1),
                    new Vector3((x - 1.5f) * size / 4f, 0.2f, (z - 1.5f) * size / 4f), (x + z) % 2 == 0 ? new Color(0.95f, 0.75f, 0.1f) : new Color(0.9f, 0.15f, 0.1f)));
        // The plate and the sixteen blocks become one mesh, so a single renderer draws them.
        renderer.Mesh = MeshBuilder.Merge("spikes", parts);
        return volume;
    };

    /// <summary>A floating green repair token; driving through it removes it.</summary>
    public static ObjectBuilder Pickup() => scene =>
    {
        SceneObject pickup = scene.CreateObject("Pickup");
        BoxCollider box = pickup.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.6f, 1.6f);
        // The box reaches from 0.2 to 1.8 above the ground, centred on the token.
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        pickup.AddComponent<HealthPickUp>();
        SceneObject look = scene.CreateObject("Look", pickup.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        look.AddComponent<MeshRenderer>().Mesh = PropMeshes.Pickup();
        // The spinner goes on the look, not the root, so the trigger box does not turn with the
        // token.
        look.AddComponent<Spinner>();
        return pickup;
    };

    /// <summary>A wedge ramp rising toward −Z, as a triangle-mesh collider with outward winding.</summary>
    public static ObjectBuilder Ramp(float width, float length, float height) => scene =>
    {
        SceneObject ramp = scene.CreateObject("Ramp");
        RampGeometry geometry = PropMeshes.Ramp(width, length, height, scene.Log);
        // The collision triangles and the drawn mesh come from the same geometry, so a change of
        // width, length or height reaches both.
        ramp.AddComponent<MeshCollider>().SetMesh(geometry.CollisionVertices, geometry.CollisionIndices);
        scene.CreateObject("Look", ramp.Transform).AddComponent<MeshRenderer>().Mesh = geometry.Mesh;
        return ramp;
    };
}
