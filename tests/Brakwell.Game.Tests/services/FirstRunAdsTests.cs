/*
 * Plays the game from the consent question onwards and checks when the cap lets a full-screen ad
 * through, by watching the screen, the log and the first-session state. FreshInstall boots to the
 * home screen with the question open, and StartAdsByAccepting answers it and waits for the ads;
 * the career tests go on only after both. The ad panel test starts its own scene and initialises
 * the ads by a button. xUnit creates a new instance for each test, so each has its own folder, and
 * within a test the count of starts lives on in that folder.
 */
using Brakwell.Engine.Platform;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Services;

using static Brakwell.Game.Tests.Advertising.AdPlay;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>
/// The cap as a new player meets it, in the whole game with ad fill: no app-open on the very first start, no
/// interstitial before the first level has ended, then one at a time; a second run is never a first one.
/// </summary>
public sealed class FirstRunAdsTests : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakwell-first-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_first_run_holds_its_ads_until_its_first_level_has_ended_and_the_next_run_opens_with_one()
    {
        using (GameHost game = FreshInstall())
        {
            StartAdsByAccepting(game);
            // A false from RunUntil means that 4 * 60 = 240 frames passed without an ad. The log
            // line checked next shows that the app-open was refused, not merely missing for want
            // of fill.
            Assert.False(game.Host.RunUntil(() => AdShowing(game), 4 * FramesPerSecond), "an ad opened on the very first start");
            Assert.Contains("ads: app_open 'local/app_open/fill' not shown: this is the very first start", DebugLines(game));

            ClickWhenUsable(game, "PlayButton");
            // The menu did ask for an interstitial, so the empty screen is a refusal and not a
            // missing request.
            Assert.Equal("ShowInterstitial", AdsManagerWrapper.Instance!.Requests[^1]);
            Assert.False(AdShowing(game));

            EnterCareerLevel(game);
            Assert.True(game.Host.Click("Close Objective Button"));
            game.Host.Step();
            Assert.True(game.Host.Click("Pause Button"));
            Assert.False(game.Host.RunUntil(() => AdShowing(game), 2 * FramesPerSecond), "the pause of the first level brought an ad");
            Assert.True(DebugLines(game).Count(l => l.EndsWith("not shown: the first level of the first session has not ended", StringComparison.Ordinal)) >= 3,
                "the menu's and the pause's interstitials were not refused for the first level");

            // Leaving through the pause menu also ends the first level: the same PLAY press that
            // was refused before now brings an ad.
            Assert.True(game.Host.Click("Pause Home Button"));
            game.RunUntilScene(Constant.HomeScreen, 10 * FramesPerSecond);
            ClickWhenUsable(game, "PlayButton");
            Assert.True(game.Host.RunUntil(() => AdShowing(game), 2 * FramesPerSecond), "no interstitial once the first level was over");
            // The log covers the whole run, so a single line here also proves that no earlier ad
            // slipped through.
            Assert.Single(game.Host.Log.Lines, l => l.Message.StartsWith("ad shown: ", StringComparison.Ordinal));
            Assert.Contains(game.Host.Log.Lines, l => l.Level == LogLevel.Info && l.Message == "ad shown: interstitial local/interstitial/fill");
        }

        // The question asked again, so only the count of starts can tell this run from a first one.
        using (GameHost again = FreshInstall())
        {
            StartAdsByAccepting(again);
            Assert.True(again.Host.RunUntil(() => AdShowing(again), 4 * FramesPerSecond), "the second run's app-open ad was held back");
            Assert.Contains(again.Host.Log.Lines, l => l.Message == "ad shown: app_open local/app_open/fill");
        }
        // ReadStarts builds a host without booting it, so its own look does not add to the two
        // booted runs.
        Assert.Equal(2, ReadStarts());
    }

    [Fact]
    public void The_first_levels_fail_panel_ends_it_for_the_cap()
    {
        using GameHost game = FreshInstall();
        StartAdsByAccepting(game);
        FirstSession session = AdsManagerWrapper.Instance!.Session!;
        EnterCareerLevel(game);
        Assert.True(game.Host.Click("Close Objective Button"));
        game.Host.AdvanceSeconds(1);
        Assert.True(session.FirstLevelPending);

        GamePlayHud hud = GamePlayHud.instance!;
        HealthScript player = game.Scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!;
        // One more than the present health wrecks the car whatever that health is: 100 would take
        // 101.
        player.Damage(player.currentHealth + 1f, false);
        Assert.True(game.Host.RunUntil(() => hud.LevelFail!.ActiveInHierarchy, 10 * FramesPerSecond), "the fail panel never opened");
        game.Host.Step();
        Assert.False(session.FirstLevelPending);
        // Ending the level clears only the pending level; the run itself still counts as the first
        // start.
        Assert.True(session.IsFirstStart);
    }

    [Fact]
    public void The_ads_test_panel_shows_each_ad_it_is_asked_for_even_on_a_first_start()
    {
        using var game = new GameHost(prefs => prefs.DeleteKey(ConsentScript.ConsentKey), dataFolder: _folder,
            options: new GameOptions { StartScene = "AdsTest" });
        game.Scene.Services.Set(AdUnitIds.Shipped());
        game.Boot();
        game.RunUntilScene("AdsTest");
        game.Host.Step(2);
        Assert.True(game.Host.Click("initialize"));
        Assert.True(game.Host.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 5 * FramesPerSecond), "the ads never started");
        game.Host.AdvanceSeconds(2);
        for (int show = 0; show < 2; show++)
        {
            Assert.True(game.Host.Click("ShowInterstitial"));
            // The second pass matters most: it shows that the first interstitial did not start a
            // wait that holds back the next one.
            Assert.True(game.Host.RunUntil(() => AdShowing(game), FramesPerSecond), $"interstitial {show + 1} was refused");
            Assert.True(game.Host.RunUntil(() => game.Scene.Find(AdsStage.CloseButton) != null, 5 * FramesPerSecond));
            Assert.True(game.Host.Click(AdsStage.CloseButton));
            game.Host.AdvanceSeconds(2); // the next one loads
        }
    }

    private GameHost FreshInstall()
    {
        // Only the consent key is removed, so the question returns while the count of starts in
        // the folder stays. A second call within one test is therefore not a first start.
        var game = new GameHost(prefs => prefs.DeleteKey(ConsentScript.ConsentKey), dataFolder: _folder);
        game.Scene.Services.Set(AdUnitIds.Shipped());
        // DebugLines depends on this: the refusals are logged at debug level and would be dropped
        // under a higher minimum.
        game.Host.Log.MinimumLevel = LogLevel.Debug;
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.Step(2);
        return game;
    }

    private static void StartAdsByAccepting(GameHost game)
    {
        Assert.True(game.Host.Click("ConsentAccept"));
        Assert.True(game.Host.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 5 * FramesPerSecond), "the ads never started");
    }

    private int ReadStarts()
    {
        using var game = new GameHost(dataFolder: _folder);
        return game.Host.Prefs.GetInt(FirstSession.StartsKey);
    }

    private static List<string> DebugLines(GameHost game) =>
        game.Host.Log.Lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Message).ToList();
}
