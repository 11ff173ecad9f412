/*
 * Exercises the controllers that run waves of opponents, from a cleared wave through the interlude
 * to the next wave or the level's completion. A wave ends when Constant.EnemyTaskLevelBase is used
 * up, which tests bring about by destroying opponents or by writing zero. On a following frame the
 * controller loads the next target and advances WaveIndex; a pause and a garage cut-scene come
 * after that. The tests use the HUD canvas as the marker: it is inactive exactly while the
 * cut-scene runs. Level and target are static, so they are set after the stage is built.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Tests.Combat;

public sealed class WaveControllerTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// Absorbs rounding in the summed frame times. Upper limits also add one Frame, because a
    /// change is only noticed at the end of a step.
    /// </summary>
    private const double Slack = 1e-4;
    /// <summary>
    /// The 4 s pause plus the 10 s cut-scene, with half a second to spare.
    /// </summary>
    private const double WholeInterlude = 14.5;

    /// <summary>
    /// Each entry of the last column names the car groups active after one interlude, so a level
    /// with n waves has n - 1 entries. Level 8 adds the second group and later the third, level 3
    /// only ever shows the second, and level 6 brings in the third group first.
    /// </summary>
    [Theory]
    // level, waves, extra opponents destroyed in wave 1, second/third wave cars active after each interlude ("" = none)
    [InlineData(8, 3, 0, "2,23")]
    [InlineData(8, 3, 2, "2,23")]
    [InlineData(3, 3, 0, "2,2")]
    [InlineData(5, 2, 0, "2")]
    [InlineData(6, 2, 0, "3")]
    [InlineData(8, 1, 1, "")]
    public void A_task_level_brings_in_its_waves_and_asks_for_the_completion_dialog_once(int level, int waves, int overkill, string activeAfterInterludes)
    {
        using var stage = new WaveStage();
        Constant.Selected_Level = level;
        int[] targets = { 2, 3, 1 };
        SceneObject[] wave2 = Cars(stage, "wave2");
        SceneObject[] wave3 = Cars(stage, "wave3");
        LevelBaseTask task = stage.Controller<LevelBaseTask>(waves, targets, c =>
        {
            c.carsWave2 = wave2;
            c.carsWave3 = wave3;
        });
        Assert.Equal(2, Constant.EnemyTaskLevelBase);
        string[] expected = activeAfterInterludes.Length == 0 ? Array.Empty<string>() : activeAfterInterludes.Split(',');

        int hits = 0;
        for (int wave = 0; wave < waves; wave++)
        {
            // Extra kills push the counter below zero: 4 destroyed against a target of 2. They
            // must neither skip a wave nor reduce the next target, which is checked to be 3 right
            // after the step.
            int destroyed = targets[wave] + (wave == 0 ? overkill : 0);
            stage.DestroyOpponents(destroyed);
            hits += destroyed;
            // One frame is enough for the controller to notice the cleared wave and load the next
            // target, long before the interlude ends.
            stage.Stage.Host.Step(1);
            if (wave == waves - 1) break;
            Assert.Equal(targets[wave + 1], Constant.EnemyTaskLevelBase);
            stage.Stage.Host.AdvanceSeconds(WholeInterlude);
            Assert.Equal(wave + 1, task.WaveIndex);
            Assert.Equal(expected[wave].Contains('2'), wave2.All(c => c.ActiveSelf));
            Assert.Equal(expected[wave].Contains('3'), wave3.All(c => c.ActiveSelf));
            Assert.DoesNotContain(GameHost.AnalyticsEventsOf(stage.Stage.Host), e => e.StartsWith("User_Completed_"));
            Assert.Equal(50 * hits, stage.Stage.Host.Prefs.GetInt("Coins")); // hit bonuses only, no level reward yet
        }

        // The level counts as complete one frame after the last kill. Waiting a whole interlude
        // afterwards would expose a second reward: with 2 + 3 + 1 = 6 kills the coins must be
        // exactly 2000 + 300.
        Assert.True(task.IsLevelComplete);
        stage.Stage.Host.AdvanceSeconds(WholeInterlude);
        // One completion: one level reward on top of the hit bonuses, and one completed event.
        Assert.Equal(2000 + 50 * hits, stage.Stage.Host.Prefs.GetInt("Coins"));
        Assert.Single(GameHost.AnalyticsEventsOf(stage.Stage.Host), e => e.StartsWith("User_Completed_"));
        // Finishing the last wave does not advance the index: with three waves it stays at 2, the
        // number of interludes played.
        Assert.Equal(expected.Length, task.WaveIndex);
        // No interlude after the last wave: the HUD stayed up and the garage camera off.
        Assert.True(stage.Canvas.ActiveSelf);
        Assert.False(stage.GarageCamera.ActiveSelf);
    }

    [Theory]
    [InlineData("task", 1)]
    [InlineData("task", 2)]
    [InlineData("free", 2)]
    public void A_cleared_wave_waits_while_the_player_is_wrecked_and_goes_on_after_a_revive(string kind, int waves)
    {
        using var stage = new WaveStage();
        Constant.Selected_Level = 3;
        WaveController controller = kind == "task"
            ? stage.Controller<LevelBaseTask>(waves, new[] { 1, 1 })
            : stage.Controller<FreeModeScript>(waves, new[] { 1, 1 });
        // Health is written directly instead of through Damage, so the controller sees a dead
        // player without the effects of a fatal hit.
        stage.Player.currentHealth = 0f;
        stage.DestroyOpponents(1);
        stage.Stage.Host.AdvanceSeconds(WholeInterlude);
        Assert.Equal(0, controller.WaveIndex);
        Assert.Equal(0, stage.Stage.Hud.LevelCompleteDialogCount);

        // The clear was held back, not lost: one frame after the revive the controller goes on
        // without another kill, to the completion dialog if this was the only wave and to the next
        // wave otherwise.
        stage.Player.reSpawnPlayerCar();
        stage.Stage.Host.Step(1);
        if (waves == 1) Assert.Equal(1, stage.Stage.Hud.LevelCompleteDialogCount);
        else Assert.Equal(1, controller.WaveIndex);
    }

    [Theory]
    // controller, whether the player's body is held still through the cut-scene
    [InlineData(nameof(LevelBaseTask), true)]
    [InlineData(nameof(FreeModeScript), false)]
    [InlineData(nameof(LevelBaseFreeMode), true)]
    public void The_interlude_pauses_four_seconds_then_plays_ten_seconds_through_the_garage_camera(string kind, bool holdsBody)
    {
        using var stage = new WaveStage();
        WaveController controller = Controller(stage, kind, waves: 3);
        stage.DestroyOpponents(1);
        stage.Stage.Host.Step(1);
        Assert.Equal(1, controller.WaveIndex);

        // The pause is measured from the frame in which the wave was found cleared, and it ends
        // when the canvas is hidden.
        double pause = stage.SecondsUntil(() => !stage.Canvas.ActiveSelf);
        Assert.InRange(pause, 4.0 - Slack, 4.0 + Frame + Slack);
        Assert.False(stage.MainCamera.ActiveSelf);
        Assert.True(stage.GarageCamera.ActiveSelf);
        Assert.True(stage.GaragePath.IsPlaying);
        Assert.True(stage.CarAnimation[0]!.ActiveSelf);
        Assert.Equal(holdsBody, stage.PlayerBody.IsKinematic);
        Assert.True(stage.LoggedSound43(), "the cut-scene sound was not asked for");

        // The canvas coming back marks the end of the cut-scene. By then everything taken over for
        // it must be returned: the player's body moves freely, the main camera is on, and the
        // animated cars are hidden.
        double cutScene = stage.SecondsUntil(() => stage.Canvas.ActiveSelf);
        Assert.InRange(cutScene, 10.0 - Slack, 10.0 + Frame + Slack);
        Assert.False(stage.PlayerBody.IsKinematic);
        Assert.True(stage.MainCamera.ActiveSelf);
        Assert.False(stage.GarageCamera.ActiveSelf);
        Assert.False(stage.GaragePath.IsPlaying);
        Assert.Equal(WaveStage.GarageEnd, stage.GarageCamera.Transform.Position);
        Assert.All(stage.CarAnimation, c => Assert.False(c!.ActiveSelf));
    }

    [Theory]
    [InlineData(nameof(LevelBaseTask), true)]
    [InlineData(nameof(LevelBaseTask), false)]
    [InlineData(nameof(FreeModeScript), true)]
    [InlineData(nameof(FreeModeScript), false)]
    [InlineData(nameof(LevelBaseFreeMode), true)]
    public void The_rear_view_is_hidden_during_the_cut_scene_and_left_as_it_was(string kind, bool rearViewOn)
    {
        using var stage = new WaveStage();
        // OnBackCamera is a toggle, so one call turns the rear view on. The rows with false show
        // that the cut-scene's end does not switch on a view that was off.
        if (rearViewOn) stage.Player.OnBackCamera();
        Controller(stage, kind, waves: 3);
        stage.DestroyOpponents(1);

        stage.SecondsUntil(() => !stage.Canvas.ActiveSelf);
        Assert.False(stage.BackCamera.ActiveSelf);
        stage.SecondsUntil(() => stage.Canvas.ActiveSelf);

        Assert.Equal(rearViewOn, stage.BackCamera.ActiveSelf);
        Assert.Equal(rearViewOn, stage.Player.IsBackCameraOn);
    }

    /// <summary>
    /// The first entry, 10, serves only the opening wave; afterwards the targets run through 11 to
    /// 14 and return to 11. Each wave fills the two positions with the next two of eight templates,
    /// so six waves use twelve and start over at T0 after T7.
    /// </summary>
    [Fact]
    public void Free_mode_never_ends_cycles_wave_targets_one_to_four_and_takes_templates_in_turn()
    {
        using var stage = new WaveStage();
        stage.Player.currentHealth = 50f;
        var templates = Enumerable.Range(0, 8).Select(i => WaveStage.OpponentTemplate($"T{i}")).ToArray<ObjectBuilder?>();
        FreeModeScript free = stage.Controller<FreeModeScript>(5, new[] { 10, 11, 12, 13, 14 }, c =>
        {
            c.EnemyCars = templates;
            c.EnemyCarPos = new[] { new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f) };
        });
        Assert.Same(stage.Player.Owner, free.PlayerCar);
        var targets = new List<int>();

        for (int wave = 0; wave < 6; wave++)
        {
            // Writing zero ends the wave without destroying anything, so all the spawned cars stay
            // in the scene to be listed at the end.
            Constant.EnemyTaskLevelBase = 0;
            // The frame that refills the waves does not start one; the next frame does.
            stage.Stage.Host.RunUntil(() => Constant.EnemyTaskLevelBase > 0, 3);
            targets.Add(Constant.EnemyTaskLevelBase);
            stage.Stage.Host.AdvanceSeconds(WholeInterlude);
        }

        Assert.Equal(new[] { 11, 12, 13, 14, 11, 12 }, targets);
        Assert.Equal(new[] { "T0", "T1", "T2", "T3", "T4", "T5", "T6", "T7", "T0", "T1", "T2", "T3" }, NamesInOrder(stage));
        Assert.Equal(new Vector3(5f, 0f, 0f), stage.Scene.Find("T0")!.Transform.Position);
        Assert.Equal(Quaternion.Identity, stage.Scene.Find("T1")!.Transform.Rotation);
        // The healing runs 50, 65, 84.5 and would then reach 109.85, so the cap takes effect at
        // the third wave.
        Assert.Equal(100f, stage.Player.currentHealth, 3); // 50 healed by 30 % six times, capped at full
    }

    [Fact]
    public void The_second_free_mode_brings_in_a_copy_of_the_car_shown_in_the_garage_and_keeps_going_past_its_targets()
    {
        using var stage = new WaveStage();
        stage.Player.currentHealth = 50f;
        var garageCars = new SceneObject?[7];
        stage.Scene.Build(() =>
        {
            for (int i = 0; i < 7; i++) garageCars[i] = stage.Scene.CreateObject($"Garage{i}", active: false);
        });
        Vector3[] spots = Enumerable.Range(0, 7).Select(i => new Vector3(10f * i, 0f, 3f)).ToArray();
        LevelBaseFreeMode free = stage.Controller<LevelBaseFreeMode>(2, new[] { 1, 2, 3 }, c =>
        {
            c.EnemyArray = Enumerable.Range(0, 7).Select(i => WaveStage.OpponentTemplate($"E{i}")).ToArray<ObjectBuilder?>();
            c.GarageCars = garageCars;
            c.VehiclePosition = spots;
        });
        Assert.Equal(1, Constant.EnemyTaskLevelBase);

        stage.DestroyOpponents(1);
        stage.SecondsUntil(() => !stage.Canvas.ActiveSelf);
        // The chosen index is read from the controller, not assumed. It ties together the garage
        // car on show and the template that is spawned, whereas the position may be any of the
        // seven spots.
        int chosen = free.ChosenCar;
        Assert.True(garageCars[chosen]!.ActiveSelf);
        Assert.Single(garageCars, c => c!.ActiveSelf);
        stage.SecondsUntil(() => stage.Canvas.ActiveSelf);

        Assert.False(garageCars[chosen]!.ActiveSelf);
        // Templates are named with E and the garage cars with Garage, so the first letter is
        // enough to tell a spawned copy from the cars on show.
        SceneObject copy = Assert.Single(stage.Scene.Objects, o => o.Name.StartsWith('E') && !o.IsDestroyed);
        Assert.Equal($"E{chosen}", copy.Name);
        Assert.Contains(copy.Transform.Position, spots);
        Assert.Equal(65f, stage.Player.currentHealth, 3);

        // The first entry is the target loaded by the wave already played above. With targets 1,
        // 2, 3 the sequence goes 2, 3 and then back to 2, although the controller was given only
        // two waves.
        var targets = new List<int> { Constant.EnemyTaskLevelBase };
        for (int wave = 0; wave < 3; wave++)
        {
            Constant.EnemyTaskLevelBase = 0;
            stage.Stage.Host.RunUntil(() => Constant.EnemyTaskLevelBase > 0, 3);
            targets.Add(Constant.EnemyTaskLevelBase);
            stage.Stage.Host.AdvanceSeconds(WholeInterlude);
        }
        Assert.Equal(new[] { 2, 3, 2, 3 }, targets);
    }

    [Theory]
    // how the player skips ("" waits the cut-scene out), then the cut-scene's length
    [InlineData("", 10.0)]
    [InlineData("key Enter", 1.0)]
    [InlineData("key W", 1.0)]
    [InlineData("pad A", 1.0)]
    [InlineData("pointer", 1.0)]
    public void Any_key_skips_the_cut_scene_under_its_wave_caption_and_the_next_wave_starts_as_after_the_full_ten_seconds(string skip, double seconds)
    {
        using var stage = new WaveStage();
        // The limits for the caption depend on this size: its right edge may reach 1280 - 300 =
        // 980, and it must lie between 60 and 360 - 100 = 260 vertically.
        stage.Stage.Host.SetScreenSize(1280, 720);
        Constant.Selected_Level = 8;
        SceneObject[] wave2 = Cars(stage, "wave2");
        LevelBaseTask task = stage.Controller<LevelBaseTask>(3, new[] { 1, 1, 1 }, c => c.carsWave2 = wave2);
        InterludeCaption caption = null!;
        stage.Scene.Build(() => caption = InterludeCaptionPanel.Build(stage.Scene, task));
        stage.Stage.Host.Step(1);
        Assert.False(caption.Plate!.ActiveSelf);

        // A key held from before the cut-scene is no press.
        stage.Stage.Host.HoldKey(Engine.Input.Key.Up, true);
        stage.DestroyOpponents(1);
        stage.SecondsUntil(() => !stage.Canvas.ActiveSelf);
        double start = stage.Scene.Time.Time;
        stage.Stage.Host.Step(1);
        Assert.True(caption.Plate.ActiveSelf);
        // The caption counts from one, so WaveIndex 1 reads as wave 2.
        Assert.Equal("WAVE 2 OF 3", caption.Caption!.Value);
        // Below the 60 px banner strip, left of the radar's 300 px corner, above the screen's middle.
        Engine.Rendering.Rect rect = caption.Plate.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.True(rect.Y >= 60f && rect.XMax <= 1280f - 300f && rect.YMax <= 720f / 2f - 100f, $"the caption sits at {rect}");
        if (skip.Length > 0)
        {
            // One frame has passed since the start, so these 58 make 59, and the press lands at
            // about frame 60. That is where the 1.0 s in the rows comes from.
            stage.Stage.Host.Step(58);
            Assert.False(stage.Canvas.ActiveSelf);
            Press(stage, skip);
        }
        stage.SecondsUntil(() => stage.Canvas.ActiveSelf);
        double cutScene = stage.Scene.Time.Time - start;
        // The key stays down for the whole cut-scene, so the row without a skip also proves that
        // holding a key does not end it early.
        stage.Stage.Host.HoldKey(Engine.Input.Key.Up, false);
        Assert.InRange(cutScene, seconds - Slack, seconds + Frame + Slack);

        // The state the full cut-scene leaves.
        Assert.False(task.InCutScene);
        Assert.False(caption.Plate.ActiveSelf);
        Assert.True(stage.MainCamera.ActiveSelf);
        Assert.False(stage.GarageCamera.ActiveSelf);
        Assert.False(stage.GaragePath.IsPlaying);
        Assert.Equal(WaveStage.GarageEnd, stage.GarageCamera.Transform.Position);
        Assert.False(stage.PlayerBody.IsKinematic);
        Assert.All(stage.CarAnimation, c => Assert.False(c!.ActiveSelf));
        Assert.All(wave2, c => Assert.True(c.ActiveSelf));
        Assert.Equal((1, 1), (task.WaveIndex, Constant.EnemyTaskLevelBase));

        // A skipped cut-scene's timer never cuts the next one short.
        stage.DestroyOpponents(1);
        stage.SecondsUntil(() => !stage.Canvas.ActiveSelf);
        Assert.Equal("WAVE 3 OF 3", WaveDisplay.WaveCaption(task.WaveNumber, task.TotalWaves));
        // After a skip at 1 s the old timer would have 9 s left. The next pause takes 4 of them,
        // so a leftover timer would end this cut-scene after about 5 s instead of 10.
        double next = stage.SecondsUntil(() => stage.Canvas.ActiveSelf);
        Assert.InRange(next, 10.0 - Slack, 10.0 + Frame + Slack);
    }

    /// <summary>
    /// Enters one press by the device named in the first word; the second word is parsed as the key
    /// or button, so it must match an enum name. The host handles a key press itself, while pad and
    /// pointer are held down for one frame and then released.
    /// </summary>
    private static void Press(WaveStage stage, string skip)
    {
        string[] parts = skip.Split(' ');
        Engine.Input.InputState input = stage.Scene.Input;
        switch (parts[0])
        {
            case "key":
                stage.Stage.Host.PressKey(Enum.Parse<Engine.Input.Key>(parts[1]));
                return;
            case "pad":
                input.SetGamepad(true);
                input.SetButton(Enum.Parse<Engine.Input.GamepadButton>(parts[1]), true);
                break;
            default:
                input.SetPointer(new Vector2(10, 10), true);
                break;
        }
        // The frame must run while the button is still down, otherwise the controller would have
        // no press to see. ReleaseAll then clears the whole input state so that the press does not
        // carry over.
        stage.Stage.Host.Step(1);
        input.ReleaseAll();
    }

    private static WaveController Controller(WaveStage stage, string kind, int waves)
    {
        // Every target is 1, so a single destroyed opponent clears any wave. Five entries are
        // enough for the three waves that the callers ask for.
        int[] targets = { 1, 1, 1, 1, 1 };
        ObjectBuilder?[] templates = { WaveStage.OpponentTemplate("spawned") };
        return kind switch
        {
            nameof(LevelBaseTask) => stage.Controller<LevelBaseTask>(waves, targets),
            nameof(FreeModeScript) => stage.Controller<FreeModeScript>(waves, targets, c =>
            {
                c.EnemyCars = templates;
                c.EnemyCarPos = new[] { Vector3.Zero, Vector3.One };
            }),
            _ => stage.Controller<LevelBaseFreeMode>(waves, targets, c =>
            {
                c.EnemyArray = templates;
                c.VehiclePosition = new[] { Vector3.Zero };
            }),
        };
    }

    /// <summary>
    /// The cars start inactive, so finding them active means that the controller brought them in.
    /// </summary>
    private static SceneObject[] Cars(WaveStage stage, string name)
    {
        var cars = new SceneObject[2];
        stage.Scene.Build(() =>
        {
            for (int i = 0; i < cars.Length; i++) cars[i] = stage.Scene.CreateObject($"{name}-{i}", active: false);
        });
        return cars;
    }

    /// <summary>
    /// Copies keep their template's name, so T0 can appear twice. The comparison with the expected
    /// sequence relies on Scene.Objects listing objects in the order in which they were spawned;
    /// the tag check leaves out other objects whose names start with T.
    /// </summary>
    private static IEnumerable<string> NamesInOrder(WaveStage stage) =>
        stage.Scene.Objects.Where(o => o.Name.StartsWith('T') && o.CompareTag(Tags.Enemy)).Select(o => o.Name);
}
