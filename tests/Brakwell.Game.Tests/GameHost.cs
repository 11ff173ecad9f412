using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests;

/// <summary>A headless host running the real game scenes, with the static state of a fresh process.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(Action<Engine.Storage.PreferenceStore>? seedPrefs = null, string? dataFolder = null)
    {
        Constant.ResetGlobalState();
        BootScene.DeveloperStartScene = null;
        Host = new HeadlessHost(GameApplication.CreateRegistry(), dataFolder);
        GameApplication.Prepare(Host.Scene);
        seedPrefs?.Invoke(Host.Prefs);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    public void Boot() => Host.Start(GameApplication.FirstScene);

    /// <summary>Steps until the named scene is active; fails the test if it never comes.</summary>
    public void RunUntilScene(string name, int maxFrames = 60 * 60)
    {
        Assert.True(Host.RunUntil(() => Scene.ActiveSceneName == name, maxFrames),
            $"scene '{name}' never became active; active is '{Scene.ActiveSceneName}'");
    }

    /// <summary>The analytics events this host's game logged, in order.</summary>
    public IReadOnlyList<string> AnalyticsEvents => AnalyticsEventsOf(Host);

    /// <summary>The analytics event names among a host's log lines, in order.</summary>
    public static IReadOnlyList<string> AnalyticsEventsOf(HeadlessHost host) =>
        host.Log.Lines
            .Where(l => l.Message.StartsWith(CustomAnalytics.LinePrefix, StringComparison.Ordinal))
            .Select(l => l.Message.Substring(CustomAnalytics.LinePrefix.Length))
            .ToList();

    public void Dispose() => Host.Dispose();
}
