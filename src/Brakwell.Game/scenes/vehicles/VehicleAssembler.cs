/*
 * Assembles one car in the scene for both the opponent and the player templates: physics body and
 * colliders, models, effects, wheels, controller and health. Assemble creates the root, calls the
 * helpers for the child objects, then wires those objects into the health component and returns
 * the pieces in a Parts. The templates add their own components and children afterwards. Forward
 * is negative Z throughout, so the boost flames sit at positive Z and the smoke at negative Z.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Replay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Vehicles;

/// <summary>
/// Builds the parts every car template shares. Children, in order: 0 "Body" (the intact model), 1 "Boost"
/// (the boost flames), 2 "Wreck" (hidden), 3 "Smoke" (hidden), 4 "Wheels"; templates add more after these.
/// </summary>
public static class VehicleAssembler
{
    /// <summary>
    /// These indices hold only while Assemble creates the body first and the flames second under
    /// the root; reordering those calls would make them point at other children.
    /// </summary>
    public const int BodyChild = 0;
    public const int BoostChild = 1;

    /// <summary>
    /// Indexed like the look's WheelHubs: front pair first, left before right. The steering test in
    /// Wheel and the opponents' dent wiring rely on this order.
    /// </summary>
    private static readonly string[] WheelNames = { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };

    public sealed class Parts
    {
        public required SceneObject Root;
        public required VehicleController Controller;
        public required HealthScript Health;
        public required SceneObject Wheels;
        /// <summary>
        /// The wheel holders at the spring tops, not the visible wheel models hanging below them,
        /// in WheelNames order.
        /// </summary>
        public required Transform[] WheelTransforms;
    }

    public static Parts Assemble(Scene scene, string name, string tag, VehicleLook look, VehicleSettings settings, float startingHealth)
    {
        settings.WheelRadius = look.WheelRadius;
        SceneObject root = scene.CreateObject(name);
        root.Tag = tag;
        Rigidbody body = root.AddComponent<Rigidbody>();
        // The same mass enters the spring sag in Wheel, so the ride height computed there fits
        // this body.
        body.Mass = settings.Mass;
        root.AddComponent<BoxCollider>().Size = look.ChassisSize;
        BoxCollider cabin = root.AddComponent<BoxCollider>();
        cabin.Size = look.CabinSize;
        cabin.Center = look.CabinCenter;

        SceneObject intact = Model(scene, "Body", root, look.Body(), look.BodyOffset);
        SceneObject boost = Flames(scene, root, look);
        // Shares the intact model's offset, so the wreck appears in the same place when it is
        // swapped in.
        SceneObject wreck = Model(scene, "Wreck", root, look.Wreck(), look.BodyOffset);
        wreck.SetActive(false);
        SceneObject smoke = Smoke(scene, root, look);
        smoke.SetActive(false);
        SceneObject wheels = scene.CreateObject("Wheels", root.Transform);
        var wheelTransforms = new Transform[4];
        Mesh wheelMesh = look.Wheel();
        for (int i = 0; i < 4; i++) wheelTransforms[i] = Wheel(scene, wheels, i, look, settings, wheelMesh);

        VehicleController controller = root.AddComponent<VehicleController>();
        controller.Settings = settings;
        HealthScript health = root.AddComponent<HealthScript>();
        health.startingHealth = startingHealth;
        health.NotDestroyedObjects = intact;
        health.destroyedObjects = wreck;
        health.SmokeParticle = smoke;
        health.Wheel = wheels;
        root.AddComponent<KillCamSubject>();
        _ = boost;
        return new Parts { Root = root, Controller = controller, Health = health, Wheels = wheels, WheelTransforms = wheelTransforms };
    }

    private static SceneObject Model(Scene scene, string name, SceneObject root, Mesh mesh, Vector3 offset)
    {
        SceneObject obj = scene.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = offset;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        return obj;
    }

    private static Transform Wheel(Scene scene, SceneObject wheels, int index, VehicleLook look, VehicleSettings settings, Mesh mesh)
    {
        // The spring's top sits one loaded spring length above the hub the body was drawn around.
        float sag = MathF.Min(settings.Mass * 9.81f / (4f * settings.SuspensionStiffness), settings.SuspensionRestLength);
        // Sag is each spring's compression under a quarter of the weight. With mass 1150 and
        // stiffness 40000 it is 11281.5 / 160000, about 0.07, so the mount lies the rest length
        // minus 0.07 above the hub. The cap on sag keeps the mount from dropping below the hub.
        Vector3 mount = look.WheelHubs[index] + Vector3.UnitY * (settings.SuspensionRestLength - sag);
        SceneObject holder = scene.CreateObject(WheelNames[index], wheels.Transform);
        holder.Transform.LocalPosition = mount;
        VehicleWheel wheel = holder.AddComponent<VehicleWheel>();
        wheel.LocalMount = mount;
        // Indices 0 and 1 are the front wheels; all four are driven.
        wheel.IsSteering = index < 2;
        wheel.IsDriven = true;
        wheel.Radius = look.WheelRadius;
        SceneObject model = scene.CreateObject(WheelNames[index] + " Model", holder.Transform);
        // Starts at full spring extension, which is the sag distance below the drawn hub.
        model.Transform.LocalPosition = -Vector3.UnitY * settings.SuspensionRestLength;
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        wheel.WheelModel = model.Transform;
        return holder.Transform;
    }

    private static SceneObject Flames(Scene scene, SceneObject root, VehicleLook look)
    {
        SceneObject obj = scene.CreateObject("Boost", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, -0.05f, look.ChassisSize.Z / 2f + 0.1f);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // particles leave along up: point it backwards
        ParticleEmitter flames = obj.AddComponent<ParticleEmitter>();
        flames.Rate = 90f;
        flames.Lifetime = 0.35f;
        flames.Speed = 6f;
        flames.SpreadAngle = 12f;
        flames.StartSize = 0.35f;
        flames.EndSize = 0.05f;
        flames.StartColor = new Color(1f, 0.85f, 0.3f);
        flames.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        flames.Gravity = Vector3.Zero;
        // The object stays active but silent until its emitter is switched on, whereas the smoke
        // is held back by deactivating its whole object.
        flames.Emitting = false;
        return obj;
    }

    private static SceneObject Smoke(Scene scene, SceneObject root, VehicleLook look)
    {
        SceneObject obj = scene.CreateObject("Smoke", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, look.ChassisSize.Y / 2f, -look.ChassisSize.Z / 2f + 0.5f);
        ParticleEmitter smoke = obj.AddComponent<ParticleEmitter>();
        smoke.Rate = 22f;
        smoke.Lifetime = 2.2f;
        smoke.Speed = 1.8f;
        smoke.SpreadAngle = 20f;
        smoke.StartSize = 0.5f;
        smoke.EndSize = 1.8f;
        smoke.StartColor = new Color(0.25f, 0.25f, 0.25f, 0.8f);
        smoke.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        // Positive Y makes the smoke drift upwards.
        smoke.Gravity = new Vector3(0f, 0.6f, 0f);
        return obj;
    }
}
