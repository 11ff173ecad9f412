using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Tests.Combat;

/// <summary>
/// A bare scene under any of the game's scene names, holding only a HUD, for the health and damage rules.
/// Vehicles are plain objects with a health script, a health bar, smoke, models and wheels.
/// </summary>
public sealed class CombatStage : IDisposable
{
    public CombatStage(string sceneName = "GamePlay")
    {
        Constant.ResetGlobalState();
        var registry = new SceneRegistry();
        foreach (string name in GameApplication.GameplayScenes.Append(Constant.HomeScreen))
            registry.Register(name, scene => scene.CreateObject("HUD").AddComponent<GamePlayHud>().PauseDialog = scene.CreateObject("PauseDialog", active: false));
        Host = new HeadlessHost(registry);
        GameApplication.Prepare(Host.Scene);
        Host.Start(sceneName);
        Hud = Host.Scene.FindObjectOfType<GamePlayHud>()!;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GamePlayHud Hud { get; }

    public HealthScript Vehicle(string tag, float startingHealth = 100f, string name = "car")
    {
        HealthScript health = null!;
        Scene.Build(() =>
        {
            SceneObject car = Scene.CreateObject(name);
            car.Tag = tag;
            health = car.AddComponent<HealthScript>();
            health.startingHealth = startingHealth;
            health.NotDestroyedObjects = Scene.CreateObject("Intact", car.Transform);
            health.destroyedObjects = Scene.CreateObject("Wreck", car.Transform, active: false);
            health.SmokeParticle = Scene.CreateObject("Smoke", car.Transform, active: false);
            health.Wheel = Scene.CreateObject("Wheels", car.Transform);
            health.HealthBar = Scene.CreateObject("HealthBar", car.Transform);
            health.HealthBar.Tag = "Health";
            health.BackCameraObject = Scene.CreateObject("BackCamera", car.Transform, active: false);
        });
        Host.Step(1); // first frame: full health, HUD looked up
        return health;
    }

    public void Dispose() => Host.Dispose();
}
