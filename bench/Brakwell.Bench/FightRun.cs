using Brakwell.Engine.Hosting;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Bench;

/// <summary>
/// One level played by the autopilot, headless, on the real rules and physics with the manual clock: the menu's
/// way in through the loading screen, then frames until the complete panel shows (and holds) or the fail panel
/// does, or the time limit. The host starts as a fresh process's would, as the level-win checks start theirs.
/// </summary>
internal static class FightRun
{
    public const double LimitSeconds = 300;
    private const double FrameSeconds = 1.0 / 60.0;

    // A win must hold: the fail panel may not follow the complete panel a moment later.
    private const int HoldFrames = 120;

    public static FightResult Play(FightSetup setup)
    {
        using HeadlessHost host = StartLevel(setup);
        GamePlayHud hud = GamePlayHud.instance ?? throw new InvalidOperationException($"{setup.SceneName} has no HUD");
        int frames = 0;
        var tally = new RamTally(() => frames);
        tally.Watch(host.Scene);
        int limit = (int)(LimitSeconds / FrameSeconds);
        int version = host.Scene.HierarchyVersion;
        bool failed = false;
        HealthScript? own = null;
        while (frames < limit && !hud.LevelComplete!.ActiveInHierarchy && !failed)
        {
            host.Step(1);
            frames++;
            failed |= hud.LevelFail!.ActiveInHierarchy;
            if (host.Scene.HierarchyVersion != version)
            {
                version = host.Scene.HierarchyVersion;
                tally.Watch(host.Scene);
            }
        }
        for (int i = 0; i < HoldFrames && !failed; i++)
        {
            host.Step(1);
            failed |= hud.LevelFail!.ActiveInHierarchy;
        }
        own = host.Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>();
        return Result(setup, hud.LevelComplete!.ActiveInHierarchy && !failed, frames * FrameSeconds, tally, own);
    }

    private static FightResult Result(FightSetup setup, bool won, double seconds, RamTally tally, HealthScript? own)
    {
        int wrecked = 0, solidOnWrecked = 0, hitsOnWrecked = 0, oneHit = 0;
        foreach (HealthScript opponent in tally.Opponents)
        {
            if (!tally.IsWrecked(opponent)) continue;
            wrecked++;
            (int hits, int solid) = tally.On(opponent);
            hitsOnWrecked += hits;
            solidOnWrecked += solid;
            if (hits == 1) oneHit++;
        }
        return new FightResult(setup, won, seconds, wrecked, tally.Opponents.Count, solidOnWrecked, hitsOnWrecked, oneHit,
            MathF.Max(own?.currentHealth ?? 0f, 0f), own?.startingHealth ?? 0f, tally.StandingHits, tally.PlayerWreck,
            tally.CountedHits > 0 ? tally.ClosingKmhSum / tally.CountedHits : 0, tally.CountedHits > 0 ? tally.BlowKmhSum / tally.CountedHits : 0);
    }

    private static HeadlessHost StartLevel(FightSetup setup)
    {
        Constant.ResetGlobalState();
        Brakwell.Game.Menu.BackStack.stack.Clear();
        AppOpen.appopenonce = false;
        var host = new HeadlessHost(GameApplication.CreateRegistry(), randomSeed: setup.Seed);
        host.Log.EchoToStderr = false;
        GameApplication.Prepare(host.Scene, new GameOptions { Autopilot = true });
        // A returning player: consent answered, the first daily reward seen, no ad filling.
        host.Prefs.SetInt(Constant.IsfirsttimeReward, 1);
        host.Prefs.SetInt(ConsentScript.ConsentKey, 1);
        host.Scene.Services.Set(AdUnitIds.Each("nofill"));
        host.Prefs.SetInt("SelectedCarNo", setup.Car);
        host.Start(GameApplication.FirstScene);
        if (!host.RunUntil(() => host.Scene.ActiveSceneName == Constant.HomeScreen, 60 * 60))
            throw new InvalidOperationException($"the menu never came; active scene is '{host.Scene.ActiveSceneName}'");
        Constant.isDeadlyMode = setup.SceneName == Constant.DeadlyScreen;
        Constant.isStuntMode = setup.SceneName == Constant.StuntModeScreen;
        Constant.Selected_Level = setup.Level;
        Constant.CurrentScene = setup.SceneName;
        host.Scene.Load(Constant.LoadingScreen);
        if (!host.RunUntil(() => host.Scene.ActiveSceneName == setup.SceneName, 60 * 10))
            throw new InvalidOperationException($"'{setup.SceneName}' never loaded; active scene is '{host.Scene.ActiveSceneName}'");
        return host;
    }
}
