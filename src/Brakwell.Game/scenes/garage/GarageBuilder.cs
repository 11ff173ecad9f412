/*
 * Assembles the car selection screen: a workshop room set apart in the world, the player cars on a
 * turning stand, a camera with two viewpoints, and the canvas. Build makes the room first because
 * the cars and viewpoints are parented to it, then fills in the CarSelectionScript and hands it to
 * GarageCanvas last. Props and cars are placed in the room's local space but the camera in world
 * space, so the two agree through SetOrigin and StandTop.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// The garage's part of the menu scene, under the menu's inactive <c>CarSelectionStuff</c>: a workshop with the ten
/// cars on a turning stand, the garage camera, and the canvas with arrows, statistics, price, buy, play, back,
/// home, the coin counter, the coin video and the timed gift.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Far from the menu's own set, so neither shows in the other's camera.</summary>
    public static readonly Vector3 SetOrigin = new(400f, 0f, 0f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Local to the room. Its Z must match the turntable placed in Workshop, or the cars would turn
    /// off-centre; the camera's aim is derived from it too.
    /// </summary>
    private static readonly Vector3 StandTop = new(0f, GarageProps.TurntableHeight, 1f);

    public static CarSelectionScript Build(Scene scene, GarageLinks links)
    {
        SceneObject root = links.CarSelectionStuff;
        SceneObject set = Workshop(scene, root);
        SceneObject holder = scene.CreateObject("CarSelection", root.Transform);
        CarSelectionScript garage = holder.AddComponent<CarSelectionScript>();
        garage.MMS = links.Menu;
        garage.CarSelectionStuff = root;
        garage.LevelSelectionCanvas = links.LevelSelectionCanvas;
        garage.mainMenuCamera = links.MenuCamera;
        garage.CarContainer = Cars(scene, set);
        (garage.CarSelectionCamera, garage.camPos) = GarageCamera(scene, root, set);
        GarageCanvas.Build(scene, root, garage);
        return garage;
    }

    private static SceneObject Workshop(Scene scene, SceneObject root)
    {
        SceneObject room = scene.CreateObject("GarageRoom", root.Transform);
        // Set in world space, so the room lands on SetOrigin wherever the root stands, which is
        // what the camera's target counts on.
        room.Transform.Position = SetOrigin;
        room.AddComponent<MeshRenderer>().Mesh = GarageProps.Room();
        // Props are offset from the walls by half extents, so they follow the walls if the room is
        // resized.
        float halfW = GarageProps.RoomWidth / 2f, halfD = GarageProps.RoomDepth / 2f;
        Place(scene, room, "Workbench", GarageProps.Workbench(), new Vector3(-halfW + 2.4f, 0f, -halfD + 1f), 0f);
        Place(scene, room, "Lift", GarageProps.Lift(), new Vector3(halfW - 3f, 0f, -halfD + 2.5f), 0f);
        Mesh tyres = PropMeshes.TyreWall(0.9f, scene.Log);
        Place(scene, room, "Tyres 0", tyres, new Vector3(-halfW + 0.9f, 0f, 2f), 0f);
        Place(scene, room, "Tyres 1", tyres, new Vector3(halfW - 0.9f, 0f, 2.5f), 30f);
        SceneObject lights = scene.CreateObject("Ceiling Lights", room.Transform);
        MeshRenderer lamp = lights.AddComponent<MeshRenderer>();
        lamp.Mesh = GarageProps.CeilingLights();
        // Unlit keeps the lamps at their full colour whatever light falls on them.
        lamp.Material = new Material(new Color(1f, 0.98f, 0.9f)) { Unlit = true, Name = "garage-light" };
        Place(scene, room, "Stand", GarageProps.Turntable(), new Vector3(0f, 0f, 1f), 0f);
        return room;
    }

    /// <summary>The ten player cars, child i = car i, on a slowly turning stand; each falls onto it when shown.</summary>
    private static SceneObject Cars(Scene scene, SceneObject room)
    {
        SceneObject container = scene.CreateObject("CarContainer", room.Transform);
        // CarDrop keeps its default RestHeight of 0, measured in this container's space, so the
        // container's origin has to sit on the stand's surface for cars to land there.
        container.Transform.LocalPosition = StandTop;
        container.AddComponent<Spinner>().DegreesPerSecond = 14f;
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            // The first car starts active and the rest hidden, so a single car occupies the stand
            // at the start.
            SceneObject car = GarageProps.ShowCar(scene, "GarageCar " + i, VehicleLooks.Player(i), container.Transform, active: i == 0);
            car.AddComponent<CarDrop>();
        }
        return container;
    }

    private static (SceneObject, Transform[]) GarageCamera(Scene scene, SceneObject root, SceneObject room)
    {
        // Aims 0.8 m above the stand's surface, at the car's body and not its wheels.
        Vector3 target = SetOrigin + StandTop + new Vector3(0f, 0.8f, 0f);
        SceneObject obj = scene.CreateObject("CarSelectionCamera", root.Transform, active: false);
        obj.Transform.Position = target + new Vector3(0f, 1.6f, 8.2f);
        obj.Transform.LookAt(target);
        Camera camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 45f;
        // The set is 400 m out along X, so a 120 m range ends well before anything near the world
        // origin.
        camera.Far = 120f;
        camera.ClearColor = new Color(0.1f, 0.1f, 0.12f);
        var stations = new Transform[2];
        // The two viewpoints mirror each other 4.5 m to either side. Both are about 8.4 m from the
        // target, as the camera's own start is, so the car keeps roughly the same size in view.
        stations[0] = Station(scene, room, "CamPos 0", target + new Vector3(-4.5f, 2.2f, 6.8f), target);
        stations[1] = Station(scene, room, "CamPos 1", target + new Vector3(4.5f, 1.8f, 6.8f), target);
        return (obj, stations);
    }

    private static Transform Station(Scene scene, SceneObject room, string name, Vector3 position, Vector3 target)
    {
        SceneObject obj = scene.CreateObject(name, room.Transform);
        obj.Transform.Position = position;
        // The position must be set first, since the facing is worked out from where the object
        // stands.
        obj.Transform.LookAt(target);
        return obj.Transform;
    }

    /// <summary>
    /// Stands a prop in the room at a local position, turned by yaw degrees about the vertical; the
    /// mesh may be shared, as the two tyre stacks do.
    /// </summary>
    private static void Place(Scene scene, SceneObject room, string name, Mesh mesh, Vector3 local, float yaw)
    {
        SceneObject obj = scene.CreateObject(name, room.Transform);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
    }
}
