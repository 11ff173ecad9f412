using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Vehicles;

/// <summary>The eight opponent cars, tagged "Enemy": an AI driver, health with a bar above the car, smoke, a wreck and dents.</summary>
public static class OpponentVehicles
{
    public const int Count = 8;
    public const float HealthBarHeight = 2.1f;

    public static VehicleSettings Settings(OpponentTuning tuning) => new() { TopSpeedKmh = tuning.TopSpeedKmh, Mass = 1250f };

    public static float SpawnHeight(int index) => VehicleLooks.Opponent(index).SpawnHeight;

    public static ObjectBuilder Template(int index, OpponentTuning? tuning = null) =>
        scene => Build(scene, index, tuning ?? OpponentTuning.Standard);

    private static SceneObject Build(Scene scene, int index, OpponentTuning levelTuning)
    {
        OpponentTuning tuning = levelTuning.For(GameSettings.Of(scene).Difficulty);
        VehicleLook look = VehicleLooks.Opponent(index);
        var settings = Settings(tuning);
        VehicleAssembler.Parts parts = VehicleAssembler.Assemble(scene, "Opponent " + index, Tags.Enemy, look,
            settings, tuning.StartingHealth);
        // Opponents are dented by their own component; the controller's option stays off for them.
        parts.Controller.useDamage = false;

        AiDriver driver = parts.Root.AddComponent<AiDriver>();
        driver.Settings = new AiDriverSettings
        {
            TopSpeedFraction = tuning.TopSpeedFraction,
            Aggression = tuning.Aggression,
            ReactionTime = tuning.ReactionTime,
        };
        parts.Health.HealthBar = HealthBar(scene, parts.Root);

        EnemyDamage dents = parts.Root.AddComponent<EnemyDamage>();
        dents.useDamage = true;
        dents.FrontLeftWheelTransform = parts.WheelTransforms[0];
        dents.FrontRightWheelTransform = parts.WheelTransforms[1];
        dents.RearLeftWheelTransform = parts.WheelTransforms[2];
        dents.RearRightWheelTransform = parts.WheelTransforms[3];
        return parts.Root;
    }

    /// <summary>
    /// A bar floating above the car, across it; its depth scale is the health fraction, so it shrinks toward
    /// its left end.
    /// </summary>
    private static SceneObject HealthBar(Scene scene, SceneObject root)
    {
        SceneObject bar = scene.CreateObject("HealthBar", root.Transform);
        bar.Tag = Tags.Health;
        bar.Transform.LocalPosition = new Vector3(-1f, HealthBarHeight, 0f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        SceneObject fill = scene.CreateObject("Fill", bar.Transform);
        fill.Tag = Tags.Health;
        fill.Transform.LocalScale = new Vector3(1.6f, 1.6f, 2f);
        MeshRenderer renderer = fill.AddComponent<MeshRenderer>();
        renderer.Mesh = CarMeshes.HealthBar();
        renderer.Material = new Material(Color.White) { Unlit = true };
        return bar;
    }
}
