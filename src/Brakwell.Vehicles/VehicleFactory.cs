using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// Builds a drivable car out of boxes: a root with a rigidbody, a chassis and a cabin box collider and the
/// controller; a "Body" child with one merged, subdivided mesh (so it dents smoothly); four "Wheel" children with
/// a cylinder model each. The root sits at the chassis centre; the front wheels steer, all four drive.
/// </summary>
public static class VehicleFactory
{
    public static readonly Vector3 ChassisSize = new(1.8f, 0.6f, 4.0f);
    public static readonly Vector3 CabinSize = new(1.5f, 0.5f, 2.0f);
    public static readonly Vector3 CabinCenter = new(0f, 0.55f, 0.2f);

    /// <summary>Wheel mounts: half the track, half the wheelbase, and their height in the root's space.</summary>
    public const float HalfTrack = 0.8f;
    public const float HalfWheelbase = 1.3f;
    public const float MountHeight = 0f;

    private const float WheelWidth = 0.3f;
    private const int BodySubdivisions = 8;

    private static readonly string[] WheelNames = { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };

    /// <summary>Makes the car at a pose (the root, i.e. the chassis centre); creation hooks run once it is complete.</summary>
    public static VehicleController Build(Scene scene, VehicleSettings settings, Vector3 position, Quaternion rotation,
        string name = "Vehicle", Color? paint = null)
    {
        VehicleController controller = null!;
        scene.Build(() => controller = Assemble(scene, settings, position, rotation, name, paint ?? new Color(0.85f, 0.12f, 0.1f)));
        return controller;
    }

    /// <summary>Makes the car standing on flat ground at <paramref name="groundPoint"/>, at its resting ride height.</summary>
    public static VehicleController BuildOnGround(Scene scene, VehicleSettings settings, Vector3 groundPoint, float headingDegrees = 0f,
        string name = "Vehicle", Color? paint = null)
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * VehicleMath.DegToRad);
        settings.Validate(scene.Log, name);
        return Build(scene, settings, groundPoint + Vector3.UnitY * RestHeight(settings), rotation, name, paint);
    }

    /// <summary>Height of the root above flat ground when the car stands still on its springs.</summary>
    public static float RestHeight(VehicleSettings settings)
    {
        float sag = settings.Mass * 9.81f / (4f * settings.SuspensionStiffness);
        return settings.SuspensionRestLength + settings.WheelRadius - MathF.Min(sag, settings.SuspensionRestLength) - MountHeight;
    }

    private static VehicleController Assemble(Scene scene, VehicleSettings settings, Vector3 position, Quaternion rotation, string name, Color paint)
    {
        settings.Validate(scene.Log, name);
        SceneObject root = scene.CreateObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = settings.Mass;
        root.AddComponent<BoxCollider>().Size = ChassisSize;
        var cabin = root.AddComponent<BoxCollider>();
        cabin.Size = CabinSize;
        cabin.Center = CabinCenter;

        SceneObject shell = scene.CreateObject("Body", root.Transform);
        shell.AddComponent<MeshRenderer>().Mesh = BodyMesh(paint);

        Mesh wheelMesh = MeshBuilder.Cylinder(settings.WheelRadius, WheelWidth, 16, MeshAxis.X, "wheel");
        for (int i = 0; i < 4; i++) AddWheel(scene, root, wheelMesh, i, settings);

        var controller = root.AddComponent<VehicleController>();
        controller.Settings = settings;
        return controller;
    }

    private static void AddWheel(Scene scene, SceneObject root, Mesh mesh, int index, VehicleSettings settings)
    {
        bool front = index < 2;
        bool left = index % 2 == 0;
        var mount = new Vector3(left ? -HalfTrack : HalfTrack, MountHeight, front ? -HalfWheelbase : HalfWheelbase);
        SceneObject holder = scene.CreateObject(WheelNames[index], root.Transform);
        holder.Transform.LocalPosition = mount;
        var wheel = holder.AddComponent<VehicleWheel>();
        wheel.LocalMount = mount;
        wheel.IsSteering = front;
        wheel.IsDriven = true;

        SceneObject model = scene.CreateObject(WheelNames[index] + " Model", holder.Transform);
        model.Transform.LocalPosition = -Vector3.UnitY * settings.SuspensionRestLength;
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        wheel.WheelModel = model.Transform;
    }

    private static Mesh BodyMesh(Color paint)
    {
        Color roof = (paint * 0.75f).WithAlpha(1f);
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(ChassisSize, BodySubdivisions), Vector3.Zero, paint),
            new(MeshBuilder.Box(CabinSize, BodySubdivisions), CabinCenter, roof),
        };
        return MeshBuilder.Merge("vehicle-body", parts);
    }
}
