using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Vehicles;

namespace Brakwell.Game.Content;

/// <summary>The eight opponent cars, tagged "Enemy": an AI driver, health with a bar above the car, smoke, a wreck and dents.</summary>
public static class OpponentVehicles
{
    public const int Count = 8;
    public const float HealthBarHeight = 2.1f;

    public static ObjectBuilder Template(int index, OpponentTuning? tuning = null) =>
        scene => Build(scene, index, tuning ?? OpponentTuning.Standard);

    private static SceneObject Build(Scene scene, int index, OpponentTuning tuning)
    {
        VehicleLook look = VehicleLooks.Opponent(index);
        var settings = new VehicleSettings { TopSpeedKmh = tuning.TopSpeedKmh, Mass = 1250f };
        VehicleAssembler.Parts parts = VehicleAssembler.Assemble(scene, "Opponent " + index, HealthScript.EnemyTag, look,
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

    /// <summary>A bar floating above the car; its depth scale is the health fraction, so it shrinks toward its back end.</summary>
    private static SceneObject HealthBar(Scene scene, SceneObject root)
    {
        SceneObject bar = scene.CreateObject("HealthBar", root.Transform);
        bar.Tag = EnemyDamage.HealthTag;
        bar.Transform.LocalPosition = new Vector3(0f, HealthBarHeight, 1f);
        SceneObject fill = scene.CreateObject("Fill", bar.Transform);
        fill.Tag = EnemyDamage.HealthTag;
        fill.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        MeshRenderer renderer = fill.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.25f, 0.18f, 2f), 1, "health-bar");
        renderer.Material = new Material(new Color(0.2f, 0.9f, 0.25f)) { Unlit = true };
        return bar;
    }
}
