/*
 * Runs career level 1 without an autopilot, so the player's car stands still unless a test holds a
 * key. Both tests first enter the level and close the objective. One waits for a hit, records
 * positions, health, game time and physics steps, pauses by button, and compares them after the
 * pause and again after the resume. The other pauses and resumes with Escape and then drives, to
 * show that the controls come back.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>Pausing a real career level while its opponents attack the standing player.</summary>
public sealed class PauseInLevelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own game, released
    /// in Dispose.
    /// </summary>
    private readonly GameHost _game = new();
    private readonly ITestOutputHelper _output;

    public PauseInLevelTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    /// <summary>
    /// Read from the static instance on each access, so it follows the current level; a missing HUD
    /// ends the test with a clear message.
    /// </summary>
    private GamePlayHud Hud => GamePlayHud.instance ?? throw new Xunit.Sdk.XunitException("no HUD");

    private HealthScript PlayerHealth() =>
        Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>() ?? throw new Xunit.Sdk.XunitException("no player car");

    /// <summary>
    /// The list is a snapshot: cars destroyed later stay in it, which keeps its indexes in step
    /// with the recorded positions.
    /// </summary>
    private List<HealthScript> Cars() => Scene.FindObjectsOfType<HealthScript>(false).ToList();

    private void EnterAndCloseObjective()
    {
        _game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        _game.Host.Step(2);
        Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.Step(1);
    }

    /// <summary>Steps until an opponent has rammed the standing player once.</summary>
    private void RunUntilThePlayerIsHit()
    {
        HealthScript player = PlayerHealth();
        // The limit of 60 * 60 frames is one minute. Any loss below the starting health counts as
        // the hit.
        Assert.True(_game.Host.RunUntil(() => player.currentHealth < player.startingHealth, 60 * 60),
            "no opponent hit the standing player within a minute");
        _output.WriteLine($"first hit after {Scene.Time.RealTime:0.0} s; player health {player.currentHealth:0}");
    }

    [Fact]
    public void Twenty_seconds_of_pause_hold_every_car_and_the_players_health_and_the_fight_goes_on_after_resume()
    {
        EnterAndCloseObjective();
        RunUntilThePlayerIsHit();
        HealthScript player = PlayerHealth();
        List<HealthScript> cars = Cars();
        int opponents = Constant.EnemyTaskLevelBase;

        Assert.True(_game.Host.Click("Pause Button"));
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        // Baselines are taken after the pause click, so whatever moved up to that frame is not
        // counted as movement during the pause.
        List<Vector3> held = cars.Select(c => c.Transform.Position).ToList();
        float healthHeld = player.currentHealth;
        double gameTimeHeld = Scene.Time.Time;
        long stepsHeld = Scene.Physics.StepCount;

        _game.Host.AdvanceSeconds(20);

        // Exact equality: not one physics step may run in the 20 s, while game time below is
        // allowed a drift under 0.001 s.
        Assert.Equal(stepsHeld, Scene.Physics.StepCount);
        Assert.True(Scene.Time.Time - gameTimeHeld < 0.001, "game time ran on during the pause");
        for (int i = 0; i < cars.Count; i++)
            Assert.True(Vector3.Distance(held[i], cars[i].Transform.Position) < 1e-4f, $"{cars[i].Owner.Name} moved during the pause");
        Assert.Equal(healthHeld, player.currentHealth);
        Assert.Equal(opponents, Constant.EnemyTaskLevelBase);
        Assert.True(Scene.Audio.ListenerPaused);

        Assert.True(_game.Host.Click("Resume Button"));
        _game.Host.AdvanceSeconds(10);

        Assert.False(Scene.Audio.ListenerPaused);
        // Demands over 480 new steps, which is 8 s at 60 per second, out of the 10 s advanced; the
        // rest is slack.
        Assert.True(Scene.Physics.StepCount > stepsHeld + 60 * 8, "physics did not run again after the resume");
        // Destroyed cars are dropped before their transform is read. Filtering shifts positions,
        // so IndexOf finds each survivor's place in the full list and with it the matching
        // recorded position.
        float moved = cars.Where(c => !c.IsDestroyed).Max(c => Vector3.Distance(held[cars.IndexOf(c)], c.Transform.Position));
        _output.WriteLine($"after resume: farthest car moved {moved:0.0}, player health {player.currentHealth:0}, opponents left {Constant.EnemyTaskLevelBase}");
        Assert.True(moved > 1f, "no car moved after the resume");
        // Either sign of fighting is enough: the player lost more health, or fewer opponents
        // remain than before the pause.
        Assert.True(player.currentHealth < healthHeld || Constant.EnemyTaskLevelBase < opponents, "the fight did not go on after the resume");
    }

    [Fact]
    public void Escape_then_Escape_again_lets_W_drive_the_car()
    {
        EnterAndCloseObjective();
        SceneObject car = Scene.FindWithTag(Tags.Player)!;
        _game.Host.PressKey(Key.Escape);
        _game.Host.Step(1);
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        _game.Host.AdvanceSeconds(2);
        _game.Host.PressKey(Key.Escape);
        _game.Host.Step(1);
        Assert.False(Hud.PauseDialog.ActiveSelf);
        _game.Host.AdvanceSeconds(1.5);
        // Measured only after 1.5 s of resumed play, so the distance covers just the time W is
        // held.
        Vector3 start = car.Transform.Position;

        _game.Host.HoldKey(Key.W, true);
        _game.Host.AdvanceSeconds(3);
        _game.Host.HoldKey(Key.W, false);

        VehicleController controller = car.GetComponent<VehicleController>()!;
        float driven = Vector3.Distance(start, car.Transform.Position);
        _output.WriteLine($"drove {driven:0.0} in 3 s, speed {controller.CurrentSpeed:0}");
        // Forces do not move a kinematic body, so this tells a car still frozen by physics from
        // one that is merely slow.
        Assert.False(car.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.True(driven > 5f, $"the car moved only {driven:0.00} with W held for 3 s");
        Assert.False(Scene.Audio.ListenerPaused);
        // The filter ignores other events but keeps order and repeats, so an Escape handled twice
        // would fail here.
        Assert.Equal(new[] { "pause_Pressed", "resume_Pressed" }, _game.AnalyticsEvents.Where(e => e is "pause_Pressed" or "resume_Pressed"));
    }
}
