/*
 * Checks the stunt levels in two ways: by inspecting how each one is built, and by driving it from
 * start to finish. StartLevel sets the static level choice and opens the stunt scene directly, and
 * ActiveLevel then picks out the one level that is awake. The driving tests share Drive, which
 * puts a StuntRouteDriver on the player's car and watches the run frame by frame. Only the first
 * test goes through the menu, because it is about the objective dialog a player meets on entry.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Stunt;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Scenes;

public sealed class StuntSceneTests
{
    private readonly ITestOutputHelper _output;

    public StuntSceneTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The car preference and the static selection must be set before the scene starts, since the
    /// scene is built from them. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static GameHost StartLevel(int level, int car)
    {
        var game = new GameHost(prefs => prefs.SetInt("SelectedCarNo", car));
        Constant.Selected_Level = level;
        Constant.CurrentScene = Constant.StuntModeScreen;
        Constant.isStuntMode = true;
        game.Host.Start(Constant.StuntModeScreen);
        return game;
    }

    /// <summary>
    /// The search leaves out inactive objects, so this fails both when no level is awake and when
    /// two are.
    /// </summary>
    private static StuntLevelInfo ActiveLevel(Scene scene) => Assert.Single(scene.FindObjectsOfType<StuntLevelInfo>());

    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, StuntLevels.Count).Select(l => new object[] { l });

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Entered_from_the_menu_a_stunt_level_asks_for_its_checkpoints_and_finish_not_for_opponents(int level)
    {
        using var game = new GameHost();
        game.EnterLevelFromMenu(Constant.StuntModeScreen, level);
        game.Host.Step(1);

        GamePlayHud hud = GamePlayHud.instance!;
        Assert.True(hud.Objectivedialog!.ActiveSelf);
        Assert.Equal(StuntObjectives.For(level), hud.Objective!.Value);
        Assert.Contains("checkpoint", hud.Objective.Value);
        Assert.NotEmpty(ActiveLevel(game.Scene).Checkpoints);
        // Stunt levels have no enemies, so an objective that asks for wrecks could not be met.
        Assert.DoesNotContain(game.Scene.FindObjectsOfType<HealthScript>(), h => h.Owner.CompareTag(Tags.Enemy));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_wakes_alone_with_its_start_finish_route_and_a_respawn_under_every_gap(int level)
    {
        using GameHost game = StartLevel(level, 3);
        Scene scene = game.Scene;
        game.Host.Step(1);

        StuntLevelInfo[] all = scene.FindObjectsOfType<StuntLevelInfo>(includeInactive: true);
        Assert.Equal(StuntLevels.Count, all.Length);
        StuntLevelInfo info = ActiveLevel(scene);
        Assert.Equal(level, info.Number);
        // The other levels exist in the scene but must stay inactive, or their decks and triggers
        // would mix with this one's.
        Assert.All(all.Where(l => l != info), l => Assert.False(l.Owner.ActiveSelf));

        SceneObject player = scene.FindWithTag(Tags.Player)!;
        Assert.Equal("Player Car 3", player.Name);
        Assert.Same(info.Start, scene.FindWithTag(Tags.Start)!.Transform);
        // Compared on the ground plane only, as the car may sit at another height than the start
        // marker.
        Assert.True(Vector3.Distance(Flat(info.Start!.Position), Flat(player.Transform.Position)) < 0.5f);

        LevelCompleteCheckPoint finish = info.Finish!.GetComponent<LevelCompleteCheckPoint>()!;
        Assert.NotEqual(Tags.Stunt, info.Finish.Tag);
        Assert.NotEqual(Tags.Fall, info.Finish.Tag);
        Assert.True(info.Finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(finish.firWorks!.ActiveSelf);
        Assert.Equal(Tags.Finish, info.FinishShotMarker!.Tag);

        StuntRoute route = info.Owner.GetComponent<StuntRoute>()!;
        Assert.Equal(route.Waypoints.Length, route.SpeedKmh.Length);
        // The route has to end at the finish, since a driver following it would otherwise stop
        // short of the trigger.
        Assert.True(Vector3.Distance(Flat(route.Waypoints[^1].Position), Flat(info.Finish.Transform.Position)) < 0.5f);
        Assert.All(route.SpeedKmh, kmh => Assert.InRange(kmh, 40f, 100f));
        Assert.All(info.Gaps, g => Assert.InRange(g.SpeedKmh, 60f, 100f));
        Assert.NotEmpty(info.Gaps);
        Assert.Contains(scene.FindAllWithTag(Tags.Stunt), o => o.GetComponent<BoxCollider>() is { IsTrigger: true });
        Assert.Contains(scene.FindAllWithTag(Tags.Fall), o => o.GetComponent<LevelCompleteCheckPoint>() != null);

        // Falling into each gap from a standstill brings the car back to the start, the only point passed so far.
        Rigidbody body = player.GetComponent<Rigidbody>()!;
        foreach (StuntGap gap in info.Gaps)
        {
            Vector3 middle = (gap.From + gap.To) / 2f;
            // The lower end of the gap sets the limit: with ends at heights 10 and 8, the volume's
            // top must lie below 5. One and the same volume must also reach under both ends.
            float low = MathF.Min(gap.From.Y, gap.To.Y);
            // Under the whole gap, and deep enough that a jump never brushes it.
            Assert.Contains(info.RespawnVolumes.Select(v => v.GetComponent<BoxCollider>()!.Bounds), b =>
                b.Contains(new Vector3(gap.From.X, b.Center.Y, gap.From.Z)) && b.Contains(new Vector3(gap.To.X, b.Center.Y, gap.To.Z)) && b.Max.Y < low - 3f);
            // Placed at rest in the middle of the gap, the car can only drop.
            body.Teleport(middle, Quaternion.Identity, stop: true);
            // The body turning kinematic is the sign that it was caught. The position is checked
            // while it is still held, and ten steps later it must be free again, ready for the
            // next gap.
            Assert.True(game.Host.RunUntil(() => body.IsKinematic, 240), $"nothing caught the car under the gap at {middle}");
            Assert.True(Vector3.Distance(info.Start.Position, player.Transform.Position) < 1e-3f);
            game.Host.Step(10);
            Assert.False(body.IsKinematic);
        }
    }

    /// <summary>
    /// Length must grow strictly from level to level, while the gap count, the longest gap and the
    /// deck width may also stay equal.
    /// </summary>
    [Fact]
    public void Levels_grow_longer_with_more_and_wider_gaps_on_narrower_decks()
    {
        using GameHost game = StartLevel(1, 0);
        StuntLevelInfo[] levels = game.Scene.FindObjectsOfType<StuntLevelInfo>(includeInactive: true).OrderBy(l => l.Number).ToArray();
        float[] lengths = levels.Select(RouteLength).ToArray();
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(lengths[i] > lengths[i - 1], $"level {i + 1} ({lengths[i]:0} m) is not longer than level {i} ({lengths[i - 1]:0} m)");
            Assert.True(levels[i].Gaps.Count >= levels[i - 1].Gaps.Count);
            Assert.True(LongestGap(levels[i]) >= LongestGap(levels[i - 1]));
            Assert.True(levels[i].DeckWidth <= levels[i - 1].DeckWidth);
        }
        // Widths never increase along the list, so checking the first and the last bounds the ones
        // between.
        Assert.InRange(levels[0].DeckWidth, 12f, 16f);
        Assert.InRange(levels[^1].DeckWidth, 12f, 16f);
    }

    [Fact]
    public void The_hud_gets_the_stunt_shot_pieces_and_the_car_a_guide_arrow_aimed_at_the_first_checkpoint()
    {
        using GameHost game = StartLevel(4, 0);
        Scene scene = game.Scene;
        game.Host.Step(2);
        StuntLevelInfo info = ActiveLevel(scene);
        GamePlayHud hud = scene.FindObjectOfType<GamePlayHud>()!;
        Assert.Same(info.StuntCamera1, hud.stuntCameraPos1);
        Assert.Same(info.StuntCamera2, hud.stuntCameraPos2);
        Assert.All(new[] { hud.stuntCameraPos1!, hud.stuntCameraPos2! }, c => Assert.False(c.ActiveSelf));
        Assert.NotNull(hud.stuntCameraPos1!.GetComponent<Camera>());
        // The stunt shot uses the normal chase camera's own object, not a second camera.
        Assert.Same(hud.chase_camera!.Owner, hud.stuntChaseCamera);
        Assert.False(hud.stuntEffect!.ActiveSelf);

        SceneObject player = scene.FindWithTag(Tags.Player)!;
        playerController guide = player.GetComponent<playerController>()!;
        Assert.Same(info.Checkpoints[0].Owner, guide.target);
        Assert.Same(player.Transform, guide.arrow!.Transform.Parent);
        Assert.True(guide.arrow.Transform.Position.Y > player.Transform.Position.Y + 2f);
        Vector3 toTarget = Vector3.Normalize(info.Checkpoints[0].Position - guide.arrow.Transform.Position);
        // A dot product above 0.999 allows the arrow to be about 2.5 degrees off the checkpoint.
        Assert.True(Vector3.Dot(guide.arrow.Transform.Forward, toTarget) > 0.999f);
        Assert.Same(info.FinishCamera, guide.CamAnim);
        Assert.False(info.FinishCamera!.ActiveSelf);
    }

    /// <summary>
    /// Adds the stretch from the start to the first waypoint, then each stretch between neighbours,
    /// with height differences included.
    /// </summary>
    private static float RouteLength(StuntLevelInfo level)
    {
        Transform[] points = level.Owner.GetComponent<StuntRoute>()!.Waypoints;
        float length = Vector3.Distance(level.Start!.Position, points[0].Position);
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1].Position, points[i].Position);
        return length;
    }

    /// <summary>
    /// Measured on the ground plane, so a drop between the two ends does not count as width. The
    /// level needs at least one gap, as Max throws on an empty list.
    /// </summary>
    private static float LongestGap(StuntLevelInfo level) => level.Gaps.Max(g => Vector3.Distance(Flat(g.From), Flat(g.To)));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Pairs each level with car 0 and car 9, giving two drives per level.
    /// </summary>
    public static IEnumerable<object[]> Drives()
    {
        for (int level = 1; level <= StuntLevels.Count; level++)
        {
            yield return new object[] { level, 0 };
            yield return new object[] { level, 9 };
        }
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_car_holding_the_route_s_speeds_reaches_the_finish_without_falling(int level, int car) => Drive(level, car, 1f);

    /// <summary>
    /// The factor scales the speeds the driver holds: a point given as 80 km/h is taken at 68 with
    /// 0.85 and at 92 with 1.15.
    /// </summary>
    [Theory]
    [InlineData(0, 0.85f)]
    [InlineData(0, 1.15f)]
    [InlineData(9, 0.85f)]
    [InlineData(9, 1.15f)]
    public void The_hardest_level_forgives_a_driver_15_percent_off_the_route_s_speeds(int car, float factor) => Drive(StuntLevels.Count, car, factor);

    /// <summary>
    /// Runs until the finish fireworks show or 24,000 frames have passed, which is 400 s at 60
    /// frames a second. It fails on a stop, on a fall, or when either slow-motion shot never began.
    /// </summary>
    private void Drive(int level, int car, float factor)
    {
        using GameHost game = StartLevel(level, car);
        Scene scene = game.Scene;
        game.Host.Step(1);
        StuntLevelInfo info = ActiveLevel(scene);
        SceneObject player = scene.FindWithTag(Tags.Player)!;
        StuntRouteDriver driver = player.AddComponent<StuntRouteDriver>();
        driver.SpeedFactor = factor;
        SceneObject fireworks = info.Finish!.GetComponent<LevelCompleteCheckPoint>()!.firWorks!;
        // Landings may lie lower than the common deck height, so the lowest of them sets the level
        // under which a car counts as fallen.
        float lowestDeck = info.Gaps.Count == 0 ? StuntLevels.DeckHeight : MathF.Min(StuntLevels.DeckHeight, info.Gaps.Min(g => g.To.Y));
        int falls = 0;
        bool below = false, stuntShot = false, finishShot = false;
        double start = scene.Time.Time;

        bool finished = game.Host.RunUntil(() =>
        {
            bool now = player.Transform.Position.Y < lowestDeck - 3f;
            // Counts only the moment of passing below the line, so one long fall is one fall and
            // not one per frame.
            if (now && !below) falls++;
            below = now;
            // Both shots are over before the run ends, so they are noted as they happen by their
            // time scale and kept with the or-assignment.
            stuntShot |= scene.Time.TimeScale == GamePlayHud.StuntTimeScale;
            finishShot |= scene.Time.TimeScale == playerController.FinishTimeScale;
            return fireworks.ActiveSelf;
        }, 60 * 400);

        double seconds = scene.Time.Time - start;
        // Written before the assertions, so the figures are there for a failed run too.
        _output.WriteLine($"level {level} car {car} at {factor:0.00} of the route's speeds: finished {finished} in {seconds:0.0} s of game time, {falls} falls, route point {driver.Next}/{info.Owner.GetComponent<StuntRoute>()!.Waypoints.Length}, at {player.Transform.Position}; speeds {string.Join(",", driver.PassSpeeds)} of {string.Join(",", info.Owner.GetComponent<StuntRoute>()!.SpeedKmh)}");
        Assert.True(finished, $"level {level} car {car} stopped at route point {driver.Next} at {player.Transform.Position}");
        Assert.Equal(0, falls);
        Assert.True(stuntShot, "the big jump's stunt volume never started the stunt shot");
        Assert.True(finishShot, "the finish shot never started");
        // Once the checkpoints are behind the car, the guide must point at the finish.
        Assert.Same(info.Finish.Transform, player.GetComponent<playerController>()!.target!.Transform);
    }
}
