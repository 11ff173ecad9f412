using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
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
public sealed class LevelWinTests : IDisposable
{
    private const int FirstCar = 0;
    private const int BestCar = 9;
    private const int DefaultSeed = 1234;
    private const double LimitSeconds = 240;
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly ITestOutputHelper _output;

    public LevelWinTests(ITestOutputHelper output)
    {
        _output = output;
        AutopilotSwitch.Requested = true;
    }

    public void Dispose() => AutopilotSwitch.Requested = false;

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
        using HeadlessHost host = NewHost(car, seed);
        host.Start(GameApplication.FirstScene);
        RunUntilScene(host, Constant.HomeScreen, 60 * 60);
        EnterLevelAsTheMenuDoes(host.Scene, sceneName, level);
        RunUntilScene(host, sceneName, 600);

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
            health ??= host.Scene.FindWithTag(HealthScript.PlayerTag)?.GetComponent<HealthScript>();
            if (health != null && frames > 3) lowestHealth = MathF.Min(lowestHealth, health.currentHealth);
        }
        // A win must hold: the fail panel may not follow the complete panel a moment later.
        for (int i = 0; i < 120 && !failShown; i++)
        {
            host.Step(1);
            failShown |= hud.LevelFail!.ActiveInHierarchy;
        }

        double seconds = frames * FrameSeconds;
        Autopilot? pilot = host.Scene.FindWithTag(HealthScript.PlayerTag)?.GetComponent<Autopilot>();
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

    /// <summary>The game as a fresh process starts it (see <see cref="GameHost"/>), on the given seed and car.</summary>
    private static HeadlessHost NewHost(int car, int seed)
    {
        Constant.ResetGlobalState();
        BootScene.DeveloperStartScene = null;
        var host = new HeadlessHost(GameApplication.CreateRegistry(), randomSeed: seed);
        GameApplication.Prepare(host.Scene);
        host.Prefs.SetInt("SelectedCarNo", car);
        return host;
    }

    private static void RunUntilScene(HeadlessHost host, string name, int maxFrames) =>
        Assert.True(host.RunUntil(() => host.Scene.ActiveSceneName == name, maxFrames),
            $"scene '{name}' never became active; active is '{host.Scene.ActiveSceneName}'");

    private static void EnterLevelAsTheMenuDoes(Scene scene, string sceneName, int level)
    {
        Constant.isDeadlyMode = sceneName == Constant.DeadlyScreen;
        Constant.isStuntMode = sceneName == Constant.StuntModeScreen;
        Constant.Selected_Level = level;
        Constant.CurrentScene = sceneName;
        scene.Load(Constant.LoadingScreen);
    }
}
