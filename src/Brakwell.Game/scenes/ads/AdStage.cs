using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Ads;

/// <summary>
/// A small turntable with a show car, far below the world and filmed by its own camera into a picture; the
/// component sits on the ad's picture and takes the stage away with it when the ad closes.
/// </summary>
public sealed class AdStage : Component
{
    // Far out of reach of any game camera's far plane.
    private static readonly Vector3 StagePosition = new(4000f, -3000f, 4000f);

    private static RenderTarget? _target;

    private SceneObject? _stage;

    /// <summary>The picture the stage camera draws into; one, shared by every ad.</summary>
    public static RenderTarget Target => _target ??= new RenderTarget("ad-stage", 960, 540);

    public static AdStage Build(SceneObject picture, int car)
    {
        AdStage stage = picture.AddComponent<AdStage>();
        stage._stage = BuildStage(picture.Scene, car);
        return stage;
    }

    protected override void OnDestroyed()
    {
        if (_stage != null) Scene.Destroy(_stage);
        _stage = null;
    }

    private static SceneObject BuildStage(Scene scene, int car)
    {
        SceneObject root = scene.CreateObject("Ad Stage");
        root.Transform.Position = StagePosition;
        root.AddComponent<MeshRenderer>().Mesh = GarageProps.Turntable();
        SceneObject top = scene.CreateObject("Ad Turntable Top", root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, GarageProps.TurntableHeight, 0f);
        top.AddComponent<AdTurntable>();
        GarageProps.ShowCar(scene, "Ad Show Car", VehicleLooks.Player(car), top.Transform);

        SceneObject eye = scene.CreateObject("Ad Stage Camera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 2.6f, 8.5f);
        eye.Transform.LookAt(StagePosition + new Vector3(0f, 0.8f, 0f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Far = 60f;
        camera.DrawSky = false;
        camera.ClearColor = new Color(0.1f, 0.1f, 0.12f);
        camera.TargetTexture = Target;
        return root;
    }
}
