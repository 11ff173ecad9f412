/*
 * Brings up house ads in a running game and checks whether their button is there and where it
 * leads. MenuWithAds prepares a menu with the cap at zero and the player's level chosen, which
 * decides the locked modes. The two menu tests then go round: InterstitialFromThePlayButton raises
 * an ad and returns its title, the test checks the button, and BackToTheHomePanel reloads the menu
 * for the next round. An ad has to be closed, by its button or by CloseAd, before that reload.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;
using static Brakwell.Game.Tests.Advertising.AdPlay;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>
/// A house ad's button does what it says: PLAY NOW opens that mode (the garage for free mode) once the ad has
/// closed. Where that cannot be reached from where the ad shows (a level, a locked mode), the ad has no button.
/// </summary>
public sealed class HouseAdButtonTests
{
    private const int FramesPerSecond = 60;
    private const string CallToAction = "Call To Action";

    /// <summary>
    /// Maps the title on a house ad to the scene object that must be active after its button is
    /// pressed. The keys also serve as the full set of titles the tests accept.
    /// </summary>
    private static readonly Dictionary<string, string> Destinations = new()
    {
        ["CAREER"] = "Episode",
        ["ZIDOD EREZI"] = "DeadlyEpisode",
        ["STUNT"] = "StuntEpisode",
        ["FREE MODE"] = "CarSelectionStuff",
    };

    [Fact]
    public void Play_now_on_each_modes_house_ad_closes_the_ad_and_opens_that_mode()
    {
        using GameHost game = MenuWithAds(level: 10);
        var opened = new HashSet<string>();
        // The order of the modes is not assumed: up to 12 rounds are played to meet 4 modes, a
        // repeated mode is simply checked again, and the loop ends once all have been seen.
        for (int round = 0; round < 12 && opened.Count < Destinations.Count; round++)
        {
            string mode = InterstitialFromThePlayButton(game);
            Assert.True(game.Host.RunUntil(() => Usable(game, CallToAction), FramesPerSecond), $"the {mode} ad has no button to press");
            Assert.True(game.Host.Click(CallToAction));
            game.Host.Step(3);

            Assert.False(AdShowing(game), $"the {mode} ad stayed up");
            Assert.True(game.Scene.Find(Destinations[mode]) is { ActiveInHierarchy: true }, $"PLAY NOW on the {mode} ad did not open '{Destinations[mode]}'");
            opened.Add(mode);
            BackToTheHomePanel(game);
        }
        // A set has no order, so both sides are sorted first. A mode that did not come up within
        // the rounds fails here.
        Assert.Equal(Destinations.Keys.OrderBy(k => k), opened.OrderBy(k => k));
    }

    [Fact]
    public void A_locked_modes_house_ad_shows_no_button()
    {
        using GameHost game = MenuWithAds(level: 1);
        var seen = new HashSet<string>();
        for (int round = 0; round < 12 && seen.Count < Destinations.Count; round++)
        {
            string mode = InterstitialFromThePlayButton(game);
            game.Host.Step(3);
            // These two are locked at level 1: a CAREER ad must have a usable button, a STUNT ad
            // must not.
            bool locked = mode is "ZIDOD EREZI" or "STUNT";
            Assert.Equal(!locked, Usable(game, CallToAction));
            // Usable is also false for a button that is present but disabled, so this asks for
            // more: no such object at all.
            if (locked) Assert.Null(game.Scene.Find(CallToAction));
            seen.Add(mode);
            CloseAd(game);
            BackToTheHomePanel(game);
        }
        // Comparing counts is enough, since each title was already checked against the keys when
        // it was read.
        Assert.Equal(Destinations.Count, seen.Count);
    }

    [Fact]
    public void In_a_level_neither_the_pause_interstitial_nor_the_box_ad_shows_a_button()
    {
        using GameHost game = MenuWithAds(level: 10);
        EnterCareerLevel(game);
        Assert.True(game.Host.Click("Close Objective Button"));
        game.Host.AdvanceSeconds(1);
        Assert.True(game.Host.Click("Pause Button"));
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 2 * FramesPerSecond), "the pause brought no interstitial");
        game.Host.Step(3);
        Assert.Null(game.Scene.Find(CallToAction));
        CloseAd(game);

        Assert.True(game.Host.RunUntil(() => game.Scene.Find("Ad Banners Canvas")?.GetComponentInChildren<Text>() != null, 3 * FramesPerSecond),
            "the pause brought no box ad");
        game.Host.Step(3);
        // The title proves that a house ad is really drawn, without which a missing button would
        // show nothing.
        Assert.Contains(game.Scene.Find("Ad Banners Canvas")!.GetComponentsInChildren<Text>(), t => t.Owner.Name == "Title");
        Assert.Null(game.Scene.Find(CallToAction));
    }

    private static GameHost MenuWithAds(int level)
    {
        AdUnitIds ids = AdUnitIds.Shipped();
        ids.FullScreenCapSeconds = 0f; // an ad each time PLAY is pressed
        var game = new GameHost(prefs =>
        {
            // With 10 in both values all four modes are open; with 1 ZIDOD EREZI and STUNT stay
            // locked.
            prefs.SetInt("Level", level);
            prefs.SetInt("deadlyUnlockedLevels", level);
        });
        game.Scene.Services.Set(ids);
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        Assert.True(game.Host.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 5 * FramesPerSecond));
        // The app-open ad is given 180 frames to come and is closed if it does, so that it is not
        // mistaken for the interstitial of the first PLAY press.
        if (game.Host.RunUntil(() => AdShowing(game), 3 * FramesPerSecond)) CloseAd(game); // the app-open card
        game.Host.AdvanceSeconds(1);
        return game;
    }

    /// <summary>Presses PLAY on the home panel; the title of the house ad it brings.</summary>
    private static string InterstitialFromThePlayButton(GameHost game)
    {
        ClickWhenUsable(game, "PlayButton");
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 2 * FramesPerSecond), "PLAY brought no interstitial");
        SceneObject content = game.Scene.Find("Ad Screen")!;
        string title = content.GetComponentsInChildren<Text>().First(t => t.Owner.Name == "Title").Value;
        Assert.Contains(title, Destinations.Keys);
        return title;
    }

    /// <summary>
    /// False when the object is missing, has no Selectable or cannot be interacted with.
    /// </summary>
    private static bool Usable(GameHost game, string name) =>
        game.Scene.Find(name)?.GetComponent<Selectable>() is { IsInteractable: true };

    private static void CloseAd(GameHost game)
    {
        // The close button can come later than the ad itself, so it is awaited for up to 300
        // frames before the click.
        Assert.True(game.Host.RunUntil(() => game.Scene.Find(AdsStage.CloseButton) is { ActiveInHierarchy: true }, 5 * FramesPerSecond));
        Assert.True(game.Host.Click(AdsStage.CloseButton));
        game.Host.Step();
    }

    private static void BackToTheHomePanel(GameHost game)
    {
        // Loading the menu anew drops whatever panel the last round opened, which puts PlayButton
        // in reach again.
        game.Scene.Load(Constant.HomeScreen);
        game.Host.Step(3);
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.AdvanceSeconds(2); // the next interstitial loads
    }
}
