using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Vehicles;

/// <summary>
/// The ten garage vehicles. Their numbers rise with the index (and the price): top speed, acceleration,
/// handling and starting health.
/// </summary>
public static class PlayerVehicles
{
    public const int Count = 10;
    public const string RearCameraName = "BackCamera";

    /// <summary>0 for the first vehicle, 1 for the last.</summary>
    private static float Rank(int index) => Math.Clamp(index, 0, Count - 1) / (float)(Count - 1);

    public static VehicleSettings Settings(int index)
    {
        float r = Rank(index);
        return new VehicleSettings
        {
            Mass = Lerp(1150f, 1550f, r),
            TopSpeedKmh = Lerp(110f, 190f, r),
            EngineForce = Lerp(7600f, 16500f, r),
            BrakeForce = Lerp(11000f, 16000f, r),
            TyreGrip = Lerp(1.2f, 1.55f, r),
            MaxSteerAngle = Lerp(32f, 35f, r),
            SuspensionStiffness = Lerp(40000f, 52000f, r),
            SuspensionDamping = Lerp(4000f, 5200f, r),
            AntiRollStiffness = Lerp(15000f, 20000f, r),
            BoostReserveSeconds = Lerp(4f, 6f, r),
            BoostRechargeSeconds = 10f,
        };
    }

    public static float SpawnHeight(int index) => VehicleLooks.Player(index).SpawnHeight;

    /// <summary>
    /// Enough for the ram rule's bill of the levels the car is meant for (see <see cref="Gameplay.CareerLevels"/>),
    /// and for the best car still under a kill volume's blow, which must wreck any car.
    /// </summary>
    public static float StartingHealth(int index) => MathF.Round(Lerp(350f, 950f, Rank(index)));

    public static ObjectBuilder Template(int index) => scene => Build(scene, index);

    public static ObjectBuilder[] All() => Enumerable.Range(0, Count).Select(Template).ToArray();

    private static SceneObject Build(Scene scene, int index)
    {
        VehicleLook look = VehicleLooks.Player(index);
        VehicleAssembler.Parts parts = VehicleAssembler.Assemble(scene, "Player Car " + index, Tags.Player, look,
            Settings(index), StartingHealth(index));
        SceneObject root = parts.Root;
        root.AddComponent<RamDamage>();
        DrivingInput driving = root.AddComponent<DrivingInput>();
        driving.Vehicle = parts.Controller;
        driving.Bindings = ControlSettings.Of(scene).Bindings;
        root.AddComponent<DrivingAssists>();
        // Top-right corner: about 200 px across with 75 m of arena to the rim at 1280 x 720, heading up like the chase view.
        RadarSystem radar = root.AddComponent<RadarSystem>();
        radar.EnemyTag = new[] { Tags.Enemy };
        radar.Navtexture = new[] { RadarTextures.EnemyBlip };
        radar.NavBG = RadarTextures.Background;
        radar.NavCompass = RadarTextures.Compass;
        radar.radarRotate = RadarTextures.Sweep;
        radar.AttackerMark = RadarTextures.AttackerRing;
        radar.ColourBlindBlip = RadarTextures.EnemyDiamond;
        radar.ColourBlindAttackerMark = RadarTextures.AttackerRingOrange;
        radar.ColourBlindCompass = RadarTextures.CompassWhite;
        radar.PositionAlignment = AlignmentOfRadar.RightTop;
        // Below the top banner strip, as the HUD's top row is.
        radar.PositionOffset = new Vector2(-12f, 66f);
        radar.Size = 150f;
        radar.Distance = 150f;
        radar.MapRotation = true;
        // Damage volumes hit a simple destructible on the car; it is set high so a volume alone never wrecks it.
        root.AddComponent<Damage>().startingHealth = 1000f;
        parts.Health.BackCameraObject = RearCamera(scene, root, look);
        return root;
    }

    private static SceneObject RearCamera(Scene scene, SceneObject root, VehicleLook look)
    {
        SceneObject obj = scene.CreateObject(RearCameraName, root.Transform, active: false);
        // Just past the rear bumper, at roof height: from the cabin the mirror showed mostly the boot and the spoiler.
        obj.Transform.LocalPosition = new Vector3(0f, look.CabinCenter.Y + look.CabinSize.Y * 0.8f, look.ChassisSize.Z / 2f + 0.35f);
        obj.Transform.LocalEulerAngles = new Vector3(-5f, 180f, 0f);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 250f;
        camera.TargetTexture = new RenderTarget("rear-view", 640, 240) { MirrorX = true, UsesMirrorQualitySize = true };
        return obj;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
