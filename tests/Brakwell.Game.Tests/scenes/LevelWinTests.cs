using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// Every career, deadly and stunt level can be won: the autopilot plays it from the menu's way in (through the
/// loading screen) until the level-complete panel shows, and the fail panel never does. The garage's toughest
/// car must win them all; the first car (the least health) the early levels and every stunt level. A few levels
/// run again on another seed, so a win is not one lucky run of the opponents' random choices.
/// </summary>
public sealed class LevelWinTests
{
    private const int FirstCar = 0;
    private const int BestCar = 9;
    private const int DefaultSeed = 1234;
    private const double LimitSeconds = 300;
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly ITestOutputHelper _output;

    public LevelWinTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int, int, int> Levels()
    {
        var data = new TheoryData<string, int, int, int>();
        for (int level = 1; level <= 13; level++) data.Add(Constant.GameplayScreen, level, BestCar, DefaultSeed);
        for (int level = 1; level <= 10; level++) data.Add(Constant.DeadlyScreen, level, BestCar, DefaultSeed);
        for (int level = 1; level <= 10; level++) data.Add(Constant.StuntModeScreen, level, BestCar, DefaultSeed);
        for (int level = 1; level <= 3; level++) data.Add(Constant.GameplayScreen, level, FirstCar, DefaultSeed);
        data.Add(Constant.DeadlyScreen, 1, FirstCar, DefaultSeed);
        for (int level = 1; level <= 10; level++) data.Add(Constant.StuntModeScreen, level, FirstCar, DefaultSeed);
        // Other seeds: the opponents choose differently, the levels must still be won.
        data.Add(Constant.GameplayScreen, 3, FirstCar, 77);
        data.Add(Constant.GameplayScreen, 13, BestCar, 77);
        data.Add(Constant.GameplayScreen, 13, BestCar, 4242);
        data.Add(Constant.DeadlyScreen, 1, FirstCar, 77);
        data.Add(Constant.DeadlyScreen, 10, BestCar, 77);
        data.Add(Constant.DeadlyScreen, 10, BestCar, 4242);
        data.Add(Constant.GameplayScreen, 7, BestCar, 4243);
        data.Add(Constant.DeadlyScreen, 6, BestCar, 78);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_the_level(string sceneName, int level, int car, int seed)
    {
        using var game = GameHost.WithAutopilot(prefs => prefs.SetInt("SelectedCarNo", car), randomSeed: seed);
        game.EnterLevelFromMenu(sceneName, level);
        HeadlessHost host = game.Host;

        GamePlayHud hud = GamePlayHud.instance ?? throw new InvalidOperationException($"{sceneName} has no HUD");
        Assert.NotNull(hud.LevelComplete);
        Assert.NotNull(hud.LevelFail);
        bool failShown = false;
        float lowestHealth = float.MaxValue;
        int frames = 0;
        int limit = (int)(LimitSeconds / FrameSeconds);
        HealthScript? health = null;
        while (frames < limit && !hud.LevelComplete!.ActiveInHierarchy && !failShown)
        {
            host.Step(1);
            frames++;
            failShown |= hud.LevelFail!.ActiveInHierarchy;
            health ??= host.Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>();
            if (health != null && frames > 3) lowestHealth = MathF.Min(lowestHealth, health.currentHealth);
        }
        // A win must hold: the fail panel may not follow the complete panel a moment later.
        for (int i = 0; i < 120 && !failShown; i++)
        {
            host.Step(1);
            failShown |= hud.LevelFail!.ActiveInHierarchy;
        }

        double seconds = frames * FrameSeconds;
        Autopilot? pilot = host.Scene.FindWithTag(Tags.Player)?.GetComponent<Autopilot>();
        bool won = hud.LevelComplete!.ActiveInHierarchy;
        _output.WriteLine($"{sceneName} level {level} car {car} seed {seed}: {(won ? "won" : "not won")} after {seconds:0.0} s simulated, " +
            $"fail shown {failShown}, player health {health?.currentHealth ?? -1:0}/{health?.startingHealth ?? -1:0} (lowest {lowestHealth:0}), " +
            $"rams {pilot?.RamsLanded}, waypoints {pilot?.WaypointsPassed}, longest stuck {pilot?.LongestStuckSeconds:0.0} s, " +
            $"recoveries {pilot?.Recoveries}, opponents left {Constant.EnemyTaskLevelBase}");
        Assert.NotNull(pilot);
        Assert.True(pilot!.FramesWritten > 0, "the autopilot never drove");
        Assert.False(failShown, $"{sceneName} level {level} car {car}: the fail panel was shown");
        Assert.True(won, $"{sceneName} level {level} car {car}: not won within {LimitSeconds} s");
    }
}
