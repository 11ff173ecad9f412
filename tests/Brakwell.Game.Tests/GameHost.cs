using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests;

/// <summary>A headless host running the real game scenes, with the static state of a fresh process.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(Action<Engine.Storage.PreferenceStore>? seedPrefs = null, string? dataFolder = null, int randomSeed = 1234,
        GameOptions? options = null)
    {
        GameApplication.ResetSharedState();
        Host = new HeadlessHost(GameApplication.CreateRegistry(), dataFolder, randomSeed);
        Options = options ?? new GameOptions();
        GameApplication.Prepare(Host.Scene, Options);
        // The daily-reward panel opens itself over a fresh menu; tests of its first open delete this key.
        Host.Prefs.SetInt(Constant.IsfirsttimeReward, 1);
        // The first-run consent question would cover the menu in every test; tests of it delete this key.
        Host.Prefs.SetInt(ConsentScript.ConsentKey, 1);
        // With consent given the ads start in the menu; tests play with no fill unless they hand other lists.
        Host.Scene.Services.Set(AdUnitIds.Each("nofill"));
        seedPrefs?.Invoke(Host.Prefs);
    }

    /// <summary>A host whose game is driven by the autopilot.</summary>
    public static GameHost WithAutopilot(Action<Engine.Storage.PreferenceStore>? seedPrefs = null, int randomSeed = 1234) =>
        new(seedPrefs, randomSeed: randomSeed, options: new GameOptions { Autopilot = true });

    public HeadlessHost Host { get; }

    /// <summary>The options handed to this host's game; the autopilot may be switched on or off while running.</summary>
    public GameOptions Options { get; }
    public Scene Scene => Host.Scene;

    public void Boot() => Host.Start(GameApplication.FirstScene);

    /// <summary>Steps until the named scene is active; fails the test if it never comes.</summary>
    public void RunUntilScene(string name, int maxFrames = 60 * 60)
    {
        Assert.True(Host.RunUntil(() => Scene.ActiveSceneName == name, maxFrames),
            $"scene '{name}' never became active; active is '{Scene.ActiveSceneName}'");
    }

    /// <summary>Boots to the menu, then enters a level the way the menu does: mode flags, level, target, "Loading".</summary>
    public void EnterLevelFromMenu(string sceneName, int level)
    {
        Boot();
        RunUntilScene(Constant.HomeScreen);
        Constant.isDeadlyMode = sceneName == Constant.DeadlyScreen;
        Constant.isStuntMode = sceneName == Constant.StuntModeScreen;
        Constant.Selected_Level = level;
        Constant.CurrentScene = sceneName;
        Scene.Load(Constant.LoadingScreen);
        RunUntilScene(sceneName, 600);
    }

    /// <summary>From a level just started: closes its objective, pauses and goes home; fails the test if the menu never comes.</summary>
    public void GoHomeFromLevel()
    {
        Assert.True(Host.Click("Close Objective Button"));
        Host.Step();
        Assert.True(Host.Click("Pause Button"));
        Host.Step();
        Assert.True(Host.Click("Pause Home Button"));
        RunUntilScene(Constant.HomeScreen, 120);
    }

    /// <summary>The analytics events this host's game logged, in order.</summary>
    public IReadOnlyList<string> AnalyticsEvents => AnalyticsEventsOf(Host);

    /// <summary>The names of the analytics events a host's run wrote to its event file, in order.</summary>
    public static IReadOnlyList<string> AnalyticsEventsOf(HeadlessHost host) =>
        AnalyticsRecord.EventsOf(host).Select(e => e.Name).ToList();

    public void Dispose()
    {
        Host.Dispose();
    }
}
