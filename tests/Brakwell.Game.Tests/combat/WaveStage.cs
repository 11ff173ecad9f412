/*
 * Builds the scene that wave-controller tests run in, on top of a CombatStage that supplies the
 * scene, the HUD, the vehicles and the host that steps frames. The constructor creates the player,
 * cameras, sound object and cut-scene models; Controller then wires several of them into a wave
 * controller and steps one frame. From there a test destroys opponents and steps time with
 * SecondsUntil until the state it awaits appears. Dispose has to run at the end, because it also
 * resets the global state behind Constant, which would otherwise carry over into later tests.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Menu;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Combat;

/// <summary>
/// A gameplay scene dressed for the wave controllers: the HUD tagged "Menu", a chase camera following the
/// player's body, a "Sound" object, an inactive garage camera with its path and inactive cut-scene models.
/// </summary>
public sealed class WaveStage : IDisposable
{
    public static readonly Vector3 GarageEnd = new(0f, 5f, 20f);

    public WaveStage()
    {
        Stage = new CombatStage();
        Stage.Hud.Owner.Tag = Tags.Menu;
        Player = Stage.Vehicle(Tags.Player, 100f, "player");
        // Read from the vehicle just created, so Player must be assigned first; the ! only quiets
        // the compiler and checks nothing.
        BackCamera = Player.BackCameraObject!;
        Scene.Build(() =>
        {
            Player.Owner.AddComponent<BoxCollider>();
            PlayerBody = Player.Owner.AddComponent<Rigidbody>();
            // Without gravity the body keeps its height even with no ground beneath it.
            PlayerBody.UseGravity = false;
            SceneObject camera = Scene.CreateObject("MainCamera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<ChaseCamera>().Target = Player.Transform;
            MainCamera = camera;
            SceneObject sound = Scene.CreateObject("Sound");
            sound.Tag = Tags.Sound;
            sound.AddComponent<SoundManager>();
            GarageCamera = Scene.CreateObject("GarageCamera", active: false);
            GaragePath = GarageCamera.AddComponent<GarageCameraPath>();
            GaragePath.Points = new[] { new Vector3(0f, 2f, 10f), new Vector3(3f, 3f, 15f), GarageEnd };
            for (int i = 0; i < CarAnimation.Length; i++) CarAnimation[i] = Scene.CreateObject($"CarAnimation{i}", active: false);
        });
    }

    public CombatStage Stage { get; }
    public Scene Scene => Stage.Scene;
    public HealthScript Player { get; }
    /// <summary>
    /// Set inside the Scene.Build callback, where a get-only property cannot be assigned, hence the
    /// private setter and the null! start value.
    /// </summary>
    public Rigidbody PlayerBody { get; private set; } = null!;
    public SceneObject BackCamera { get; }
    public SceneObject MainCamera { get; private set; } = null!;
    public SceneObject GarageCamera { get; private set; } = null!;
    public GarageCameraPath GaragePath { get; private set; } = null!;
    public SceneObject?[] CarAnimation { get; } = new SceneObject?[4];
    public SceneObject Canvas => Stage.Hud.Owner;

    /// <summary>Adds the controller with the shared fields set, then runs its first frame.</summary>
    public T Controller<T>(int waves, int[] targets, Action<T>? configure = null) where T : WaveController, new()
    {
        T controller = null!;
        Scene.Build(() =>
        {
            controller = Scene.CreateObject(typeof(T).Name).AddComponent<T>();
            controller.EnemyWaves = waves;
            controller.WaveTask = targets;
            controller.BackCamera = BackCamera;
            controller.GarageCamera = GarageCamera;
            controller.CarAnimation = CarAnimation;
            controller.GarageCameraAnimation = GaragePath;
            // Runs after the shared fields are set and before the first frame, so a test can
            // override any of them.
            configure?.Invoke(controller);
        });
        Stage.Host.Step(1);
        return controller;
    }

    /// <summary>Destroys this many fresh opponents through their health, the way a wave is fought.</summary>
    public void DestroyOpponents(int count)
    {
        var opponents = new HealthScript[count];
        // All opponents exist before the first is hit, so the early losses happen while the others
        // are still in the scene.
        for (int i = 0; i < count; i++) opponents[i] = Stage.Vehicle(Tags.Enemy, 100f, $"opponent{i}");
        foreach (HealthScript opponent in opponents) opponent.Damage(500f, false);
    }

    /// <summary>Steps one frame at a time until the condition holds; returns the game seconds that took.</summary>
    public double SecondsUntil(Func<bool> condition, int maxFrames = 60 * 30)
    {
        double start = Scene.Time.Time;
        // The default limit is 60 * 30 = 1800 frames; running out fails the test instead of
        // returning a time.
        Assert.True(Stage.Host.RunUntil(condition, maxFrames), "the awaited state never came");
        return Scene.Time.Time - start;
    }

    /// <summary>
    /// The space after 43 keeps a longer number such as 430 from matching.
    /// </summary>
    public bool LoggedSound43() => Scene.Log.Lines.Any(l => l.Message.StartsWith("sound 43 "));

    /// <summary>
    /// Creates nothing yet: the car is built in whichever scene is passed when the returned builder
    /// is invoked.
    /// </summary>
    public static ObjectBuilder OpponentTemplate(string name) => scene =>
    {
        SceneObject car = scene.CreateObject(name);
        car.Tag = Tags.Enemy;
        car.AddComponent<HealthScript>();
        return car;
    };

    public void Dispose()
    {
        Stage.Dispose();
        Constant.ResetGlobalState();
    }
}
