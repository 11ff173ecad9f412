using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The main menu's 3D backdrop: a small sunlit arena with five of the garage's cars on slowly turning turntables
/// in a ring, and the menu camera that follows them in turn. Turning cars make the following camera circle them.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>The developer scene that shows the backdrop alone.</summary>
    public const string PreviewSceneName = "MenuBackdrop";

    private const float ArenaSize = 64f;
    private const float RingRadius = 15f;
    private const float TurnDegreesPerSecond = 14f;
    private const float AimHeight = 1.8f;
    private const float AimSideways = 4.5f;
    private static readonly int[] ShownCars = { 0, 2, 4, 6, 9 };

    public static MenuBackdropRig Build(Scene scene)
    {
        ArenaBuilder.Lighting(scene, SkyKind.Day);
        scene.Render.FogStart = 70f;
        scene.Render.FogEnd = 220f;
        ArenaBuilder.Floor(scene, ArenaSize, ArenaTextures.Floor(1));
        ArenaBuilder.Walls(scene, ArenaSize);

        Mesh turntable = GarageProps.Turntable();
        var targets = new Transform[ShownCars.Length];
        for (int i = 0; i < ShownCars.Length; i++)
            targets[i] = ShowStand(scene, turntable, i);

        (SceneObject camera, SmoothFollowMainMenu follow) = MakeCamera(scene, targets);
        return new MenuBackdropRig(camera, follow, targets);
    }

    private static Transform ShowStand(Scene scene, Mesh turntable, int slot)
    {
        float angle = slot * MathF.Tau / ShownCars.Length;
        var at = new Vector3(MathF.Sin(angle) * RingRadius, 0f, MathF.Cos(angle) * RingRadius);
        SceneObject stand = scene.CreateObject("Show Stand " + slot);
        stand.Transform.Position = at;
        // The stand's own turn sets the car's start heading (the spinner turns its top from 0), so no two sit alike.
        stand.Transform.LocalEulerAngles = new Vector3(0f, slot * 67f, 0f);
        stand.AddComponent<MeshRenderer>().Mesh = turntable;

        SceneObject top = scene.CreateObject("Turntable Top", stand.Transform);
        top.Transform.LocalPosition = new Vector3(0f, GarageProps.TurntableHeight, 0f);
        top.AddComponent<Spinner>().DegreesPerSecond = slot % 2 == 0 ? TurnDegreesPerSecond : -TurnDegreesPerSecond;

        SceneObject car = GarageProps.ShowCar(scene, "Show Car " + slot, VehicleLooks.Player(ShownCars[slot]), top.Transform);
        car.AddComponent<MainMenu3D>();
        // The camera looks at a point above and beside the car, so the car sits low and to one side of the menu's buttons.
        SceneObject aim = scene.CreateObject("Camera Aim", car.Transform);
        aim.Transform.LocalPosition = new Vector3(AimSideways, AimHeight, 0f);
        return aim.Transform;
    }

    private static (SceneObject, SmoothFollowMainMenu) MakeCamera(Scene scene, Transform[] targets)
    {
        SceneObject obj = scene.CreateObject("Menu Camera");
        obj.Tag = Camera.MainCameraTag;
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 300f;
        SmoothFollowMainMenu follow = obj.AddComponent<SmoothFollowMainMenu>();
        follow.target = targets.ToArray<Transform?>();
        follow.distance = 12f;
        follow.height = 2.2f;
        follow.extraTarget = targets[0];
        // Start where the first frame puts it, so the height does not ease in from the floor.
        obj.Transform.Position = targets[0].Position + new Vector3(0f, follow.height, follow.distance);
        return (obj, follow);
    }
}
