using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes.Arena;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// The garage shown between waves: a workshop off to the side of the arena with a workbench, tyres and a lift,
/// a turntable whose show cars appear one per interlude, and an inactive camera that dollies round it.
/// </summary>
public sealed class GarageSet
{
    public const float CameraSeconds = WaveController.CutSceneSeconds;

    private GarageSet(SceneObject camera, GarageCameraPath path, SceneObject turntableTop, SceneObject?[] cars)
    {
        Camera = camera;
        Path = path;
        TurntableTop = turntableTop;
        CarAnimation = cars;
    }

    public SceneObject Camera { get; }
    public GarageCameraPath Path { get; }
    public SceneObject TurntableTop { get; }

    /// <summary>The interlude's show cars, all inactive: entry i is shown in the interlude after wave i + 1.</summary>
    public SceneObject?[] CarAnimation { get; }

    public static Vector3 TurntableCentre => ArenaLayout.GarageOrigin + new Vector3(0f, 0f, 1f);

    /// <summary>Builds the room with <paramref name="showCars"/> turntable cars, using the opponents' looks in turn.</summary>
    public static GarageSet Build(Scene scene, int showCars, int firstLook = 0)
    {
        SceneObject room = scene.CreateObject("Garage");
        room.Transform.Position = ArenaLayout.GarageOrigin;
        room.AddComponent<MeshRenderer>().Mesh = GarageProps.Room();
        Furnish(scene, room);

        SceneObject turntable = scene.CreateObject("Turntable", room.Transform);
        turntable.Transform.LocalPosition = TurntableCentre - ArenaLayout.GarageOrigin;
        turntable.AddComponent<MeshRenderer>().Mesh = GarageProps.Turntable();
        SceneObject top = scene.CreateObject("Turntable Top", turntable.Transform);
        top.Transform.LocalPosition = new Vector3(0f, GarageProps.TurntableHeight, 0f);
        top.AddComponent<Spinner>().DegreesPerSecond = 30f;

        var cars = new SceneObject?[showCars];
        for (int i = 0; i < showCars; i++)
            cars[i] = GarageProps.ShowCar(scene, "CarAnimation " + i, VehicleLooks.Opponent((firstLook + i) % OpponentVehicles.Count), top.Transform, active: false);

        (SceneObject camera, GarageCameraPath path) = MakeCamera(scene);
        return new GarageSet(camera, path, top, cars);
    }

    /// <summary>Extra show cars on the turntable, inactive, one per opponent look given (the second free mode's garage cars).</summary>
    public SceneObject?[] AddShowCars(Scene scene, IReadOnlyList<int> opponentLooks)
    {
        var cars = new SceneObject?[opponentLooks.Count];
        for (int i = 0; i < cars.Length; i++)
            cars[i] = GarageProps.ShowCar(scene, "GarageCar " + i, VehicleLooks.Opponent(opponentLooks[i]), TurntableTop.Transform, active: false);
        return cars;
    }

    /// <summary>A soft glow over the turntable, inactive: the second free mode shows it with the coming opponent.</summary>
    public SceneObject AddSpotlight(Scene scene)
    {
        SceneObject glow = scene.CreateObject("Garage Spotlight", TurntableTop.Transform.Parent, active: false);
        glow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        glow.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        MeshRenderer renderer = glow.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Sphere(GarageProps.TurntableRadius + 0.4f, 10, 24, "garage-spotlight");
        renderer.Material = new Material(new Color(1f, 0.9f, 0.6f, 0.12f)) { Unlit = true, Transparent = true, Name = "spotlight" };
        return glow;
    }

    private static void Furnish(Scene scene, SceneObject room)
    {
        float halfW = GarageProps.RoomWidth / 2f, halfD = GarageProps.RoomDepth / 2f;
        Place(scene, room, "Workbench", GarageProps.Workbench(), new Vector3(-halfW + 2.4f, 0f, -halfD + 1f), 0f);
        Place(scene, room, "Lift", GarageProps.Lift(), new Vector3(halfW - 3f, 0f, -halfD + 2.5f), 0f);
        Mesh stack = PropMeshes.TyreWall(0.9f, scene.Log);
        Vector3[] stacks = { new(-halfW + 0.9f, 0f, 1.5f), new(-halfW + 0.9f, 0f, 2.5f), new(-halfW + 1.8f, 0f, 2f), new(halfW - 0.9f, 0f, 3f) };
        for (int i = 0; i < stacks.Length; i++) Place(scene, room, "Tyres " + i, stack, stacks[i], i * 25f);
        SceneObject lights = scene.CreateObject("Ceiling Lights", room.Transform);
        MeshRenderer renderer = lights.AddComponent<MeshRenderer>();
        renderer.Mesh = GarageProps.CeilingLights();
        renderer.Material = new Material(new Color(1f, 0.98f, 0.9f)) { Unlit = true, Name = "garage-light" };
    }

    private static void Place(Scene scene, SceneObject room, string name, Mesh mesh, Vector3 local, float yaw)
    {
        SceneObject obj = scene.CreateObject(name, room.Transform);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    /// <summary>The cut-scene camera: a slow arc in front of the turntable, always looking at the car.</summary>
    private static (SceneObject, GarageCameraPath) MakeCamera(Scene scene)
    {
        Vector3 c = TurntableCentre;
        SceneObject obj = scene.CreateObject("GarageCamera", active: false);
        obj.Transform.Position = c + new Vector3(-5.5f, 2.6f, 5.5f);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 120f;
        camera.ClearColor = new Color(0.1f, 0.1f, 0.12f);
        GarageCameraPath path = obj.AddComponent<GarageCameraPath>();
        path.Duration = CameraSeconds;
        path.Points = new[]
        {
            c + new Vector3(-5.5f, 2.6f, 5.5f), c + new Vector3(-2f, 1.9f, 6.8f), c + new Vector3(2f, 1.6f, 6.6f), c + new Vector3(5.2f, 2.2f, 4.8f),
        };
        obj.AddComponent<GarageCameraAim>().Target = c + new Vector3(0f, 0.9f, 0f);
        return (obj, path);
    }
}
