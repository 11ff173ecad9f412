/*
 * Runs the booted game with ad units set to fill or fail, and checks what ads do to coins,
 * unlocks, pauses and the back key. BootWithAds puts the unit ids into the scene's services, boots
 * to the menu, initialises AdsManagerWrapper and clears the first full-screen ad. A test then goes
 * on to a level, a menu card or the garage, triggers an ad, and ends it with CloseAd or
 * WatchToTheEnd. Rewards arrive only after a video has closed, so tests step the host on before
 * they read the preferences. RunUntil limits are counted in frames.
 */
using Brakwell.Ads;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>Whole game flows headless with the real ad manager: every rewarded path pays, and failing ads cost nothing.</summary>
public sealed class AdsEndToEndTests
{
    private const int FramesPerSecond = 60;
    /// <summary>
    /// 240 seconds at 60 frames make 14,400 frames, the longest a test lets the autopilot take to
    /// win.
    /// </summary>
    private const int LevelTimeLimitFrames = 240 * FramesPerSecond;

    /// <summary>
    /// The ids are set in the services before Boot. With initialize false the game is handed back
    /// at the menu with the manager not yet initialised, for a test that wants to meet the
    /// first-load ad itself.
    /// </summary>
    private static GameHost BootWithAds(AdUnitIds ids, bool initialize = true, Action<Engine.Storage.PreferenceStore>? seed = null)
    {
        GameHost game = GameHost.WithAutopilot(seed);
        game.Scene.Services.Set(ids);
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        if (!initialize) return game;
        AdsManagerWrapper.Instance!.initialize(true);
        Assert.True(game.Host.RunUntil(() => AdsManagerWrapper.Instance.InitSucceded, 5 * FramesPerSecond));
        // Whether an ad shows depends on the ids: with failing ones the 180 frames run out, the
        // result is ignored and the method carries on.
        if (game.Host.RunUntil(() => AdNetwork.For(game.Scene).FullScreenAdShowing, 3 * FramesPerSecond)) CloseAd(game);
        game.Host.AdvanceSeconds(1);
        return game;
    }

    private static bool AdShowing(GameHost game) => AdPlay.AdShowing(game);

    /// <summary>
    /// Needs an ad on screen. The close button may come late, so up to 720 frames pass before the
    /// click; a video closed before its end asks for confirmation, which this does not answer.
    /// </summary>
    private static void CloseAd(GameHost game)
    {
        Assert.True(game.Host.RunUntil(() => game.Scene.Find(AdsStage.CloseButton) is { ActiveInHierarchy: true }, 12 * FramesPerSecond));
        Assert.True(game.Host.Click(AdsStage.CloseButton));
        game.Host.Step();
    }

    private static void WatchToTheEnd(GameHost game)
    {
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 7 * FramesPerSecond), "no video came"); // a countdown may come first
        // The extra half second takes the video past its end, so the close that follows counts as
        // watched and brings no question.
        game.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        CloseAd(game);
    }

    /// <summary>
    /// Sets Autopilot before the level loads and closes the objective, so the returned HUD belongs
    /// to a level already in play.
    /// </summary>
    private static GamePlayHud EnterCareerLevel(GameHost game)
    {
        game.Options.Autopilot = true;
        AdPlay.EnterCareerLevel(game);
        Assert.True(game.Host.Click("Close Objective Button"));
        return GamePlayHud.instance!;
    }

    private static GamePlayHud EnterCareerLevelToDriveByHand(GameHost game)
    {
        GamePlayHud hud = EnterCareerLevel(game);
        // Autopilot is cleared only once the level is running, and a second passes before the test
        // acts on it.
        game.Options.Autopilot = false;
        game.Host.AdvanceSeconds(1);
        return hud;
    }

    [Fact]
    public void The_back_key_goes_to_no_dialog_or_pause_beneath_a_full_screen_ad()
    {
        AdUnitIds ids = AdUnitIds.Shipped();
        ids.FullScreenCapSeconds = 0f; // the pause's interstitial comes soon after the first-load ad
        using GameHost game = BootWithAds(ids, initialize: false);
        // BootWithAds was told not to initialise, since it would have closed the ad this test
        // needs to see.
        AdsManagerWrapper.Instance!.initialize(true);
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 8 * FramesPerSecond), "the first-load ad never showed");
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.Step();
        // The app-open card can be closed at once, so the back key closes it, and does nothing more.
        Assert.False(AdShowing(game));
        // One press may do one thing: had it also reached the menu, the quit dialog would be open
        // now.
        Assert.Null(game.Scene.Find("QuitDialog"));
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.Step();
        Assert.NotNull(game.Scene.Find("QuitDialog")); // with the ad gone the back key asks to quit

        game.Host.PressKey(Engine.Input.Key.Escape); // no to quitting
        GamePlayHud hud = EnterCareerLevel(game);
        game.Host.AdvanceSeconds(1);
        game.Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 8 * FramesPerSecond), "the pause brought no interstitial");
        // This press comes before the close button, so neither the ad nor the pause may react;
        // isClosePauseDialog reads true while the match is paused.
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.Step();
        Assert.True(AdShowing(game), "the back key closed an interstitial before its close button came");
        Assert.True(hud.isClosePauseDialog, "the match resumed beneath the ad");
        // The added 0.2 seconds take the ad just past the moment at which it may be closed, so the
        // same key now works, on the ad alone.
        game.Host.AdvanceSeconds(AdTimings.InterstitialCloseSeconds + 0.2);
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.Step();
        Assert.False(AdShowing(game), "the back key did not close an interstitial that could be closed");
        Assert.True(hud.isClosePauseDialog, "closing the ad also resumed the match");
    }

    /// <summary>Every ad fills, and none is held back by the cap: the seams between ads and the game show.</summary>
    private static AdUnitIds UncappedFill()
    {
        AdUnitIds ids = AdUnitIds.Each("fill");
        ids.FullScreenCapSeconds = 0f;
        return ids;
    }

    [Fact]
    public void A_paused_match_stays_paused_after_the_pause_ad_closes()
    {
        using GameHost game = BootWithAds(UncappedFill());
        GamePlayHud hud = EnterCareerLevelToDriveByHand(game);
        game.Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 3 * FramesPerSecond), "the pause brought no interstitial");
        CloseAd(game);
        game.Host.AdvanceSeconds(1.5);

        // The snapshot covers enemies and player and is taken 1.5 seconds after the ad closes, so
        // only movement after that counts.
        Engine.Scenes.SceneObject[] cars = game.Scene.FindAllWithTag(Tags.Enemy).Append(game.Scene.FindWithTag(Tags.Player)!).ToArray();
        System.Numerics.Vector3[] before = cars.Select(c => c.Transform.Position).ToArray();
        float health = hud.HealthFraction;
        double gameTime = game.Scene.Time.Time;
        // Ten seconds of host time pass while game time may gain less than 0.01; one frame at full
        // speed, 1/60 = 0.017, would already fail.
        game.Host.AdvanceSeconds(10);

        Assert.True(hud.PauseDialog!.ActiveSelf);
        Assert.True(game.Scene.Time.Time - gameTime < 0.01, "game time ran under the pause dialog");
        for (int i = 0; i < cars.Length; i++)
            Assert.True(System.Numerics.Vector3.Distance(before[i], cars[i].Transform.Position) < 0.01f, $"'{cars[i].Name}' moved under the pause dialog");
        Assert.Equal(health, hud.HealthFraction);
        Assert.False(hud.LevelFail!.ActiveSelf || hud.LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void The_settings_opened_from_the_pause_hide_the_rectangle_ad_and_it_comes_back_with_the_pause()
    {
        using GameHost game = BootWithAds(UncappedFill());
        GamePlayHud hud = EnterCareerLevelToDriveByHand(game);
        Assert.True(game.Host.Click("Pause Button"));
        if (game.Host.RunUntil(() => AdShowing(game), 3 * FramesPerSecond)) CloseAd(game);
        game.Host.AdvanceSeconds(2);
        Assert.True(RectangleAdShown(game), "the pause showed no rectangle ad");

        Assert.True(game.Host.Click("Pause Settings Button"));
        game.Host.Step();
        Assert.True(hud.IsSettingsOpen);
        Assert.False(RectangleAdShown(game), "the rectangle ad covers the settings");
        // The cap is 0 and the ids fill, so only the open settings can hold this interstitial
        // back.
        AdsManagerWrapper.Instance!.ShowInterstitial();
        game.Host.Step(3);
        Assert.False(AdShowing(game), "an interstitial opened over the settings");
        // One press must undo one layer: the settings close, the pause stays and the rectangle
        // returns.
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.Step();
        Assert.False(hud.IsSettingsOpen);
        Assert.True(hud.PauseDialog!.ActiveSelf, "one back press closed the settings and the pause");
        Assert.True(RectangleAdShown(game));
    }

    [Fact]
    public void An_enter_never_lands_on_a_videos_close_button()
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped(), seed: prefs => prefs.SetInt("Level", 5));
        ClickWhenUsable(game, "PlayButton");
        if (AdShowing(game)) CloseAd(game);
        ClickWhenUsable(game, "CareerCard");
        ClickWhenUsable(game, "Level6Lock");
        ClickWhenUsable(game, "WatchVideoForCoins");
        Assert.True(game.Host.RunUntil(() => AdShowing(game), 8 * FramesPerSecond), "no video came");
        game.Host.Step();
        Assert.NotEqual(AdsStage.CloseButton, game.Scene.Ui.Focused?.Name);
        for (int i = 0; i < 3; i++)
        {
            game.Host.PressKey(Engine.Input.Key.Enter);
            game.Host.Step();
        }
        // An Enter that reached the button would leave a confirmation or end the ad, so both are
        // checked after three presses.
        Assert.Null(game.Scene.Find("AdConfirmation"));
        Assert.True(AdShowing(game), "an Enter closed the video");
    }

    /// <summary>
    /// A rectangle counts as shown only if the network marks it shown and its canvas is active, so
    /// hiding either is enough.
    /// </summary>
    private static bool RectangleAdShown(GameHost game) =>
        AdNetwork.For(game.Scene).Banners.Any(b => b.Size == AdSize.MediumRectangle && b.IsShown) &&
        game.Scene.Find("Ad Banners Canvas") is { ActiveInHierarchy: true };

    [Fact]
    public void A_failed_level_revived_by_a_watched_video_plays_on()
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped());
        GamePlayHud hud = EnterCareerLevel(game);
        game.Host.AdvanceSeconds(2);
        HealthScript player = game.Scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!;
        // One point more than the health left: with 80 left, 81 are dealt, so the level fails in
        // one call.
        player.Damage(player.currentHealth + 1f, false);
        Assert.True(game.Host.RunUntil(() => hud.LevelFail!.ActiveInHierarchy, 10 * FramesPerSecond), "the fail panel never opened");
        if (AdShowing(game)) CloseAd(game); // the fail panel's interstitial
        game.Host.Step(2);
        // A second look two frames on, because closing one ad can let another through to cover the
        // button.
        if (AdShowing(game)) CloseAd(game);

        Assert.True(game.Host.Click("Watch Video Button"));
        WatchToTheEnd(game);
        game.Host.Step(2);
        if (AdShowing(game)) CloseAd(game); // the fail flow's later interstitial
        game.Host.AdvanceSeconds(3);
        Assert.True(player.currentHealth > 0f, $"health {player.currentHealth}");
        string rewardedLines = string.Join("|", game.Host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Rewarded", StringComparison.Ordinal)));
        Assert.False(hud.LevelFail!.ActiveInHierarchy, $"fail panel still up; ad {AdShowing(game)}; {rewardedLines}");
        Assert.True(game.Scene.Time.TimeScale > 0.99f, $"play is frozen at time scale {game.Scene.Time.TimeScale}");
        Assert.Equal(Constant.GameplayScreen, game.Scene.ActiveSceneName);
    }

    /// <summary>
    /// Columns are the mode card, an optional button that opens the offer, the video button, the
    /// preference paid into and the gain. An empty opener means the video button can be pressed as
    /// soon as the card is open.
    /// </summary>
    [Theory]
    [InlineData("CareerCard", "", "UnlockLevelWatchVideoButton", "Level", 1)]
    [InlineData("CareerCard", "Level6Lock", "WatchVideoForCoins", "Coins", 300)]
    [InlineData("DeadlyCard", "", "UnlockLevelWatchVideoButtonDeadly", "deadlyUnlockedLevels", 1)]
    public void The_menus_videos_pay_what_they_offer(string card, string opener, string videoButton, string key, int gain)
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped(), seed: prefs =>
        {
            prefs.SetInt("Level", 5);
            prefs.SetInt("Coins", 100);
        });
        ClickWhenUsable(game, "PlayButton");
        if (AdShowing(game)) CloseAd(game); // the interstitial the play button asks for
        ClickWhenUsable(game, card);
        if (opener.Length > 0) ClickWhenUsable(game, opener);
        // Read once the offer is open, with 1 for an unset key. For the second row 100 coins must
        // become 400; for the first, Level 5 becomes 6.
        int before = game.Host.Prefs.GetInt(key, 1);

        ClickWhenUsable(game, videoButton);
        WatchToTheEnd(game);
        game.Host.Step(3);

        Assert.Equal(before + gain, game.Host.Prefs.GetInt(key, 1));
    }

    private static void ClickWhenUsable(GameHost game, string name) => AdPlay.ClickWhenUsable(game, name);

    [Fact]
    public void A_won_level_with_the_double_offer_accepted_pays_4000_coins_in_all()
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped());
        int before = game.Host.Prefs.GetInt(Constant.PlayerCoins);
        GamePlayHud hud = EnterCareerLevel(game);
        int hitBonus = 0;
        Assert.True(game.Host.RunUntil(() => hud.LevelComplete!.ActiveSelf, LevelTimeLimitFrames), "the level was not won");
        RewardedInterPanel panel = AdsManagerWrapper.Instance!.RewardPanel!;
        Assert.True(game.Host.RunUntil(() => panel.Owner.ActiveSelf, 5 * FramesPerSecond), "no double offer");
        // Whatever the rise holds beyond the level's 2000 is hit bonus: a rise of 2150 gives 150.
        hitBonus = game.Host.Prefs.GetInt(Constant.PlayerCoins) - before - 2000;
        WatchToTheEnd(game);
        game.Host.AdvanceSeconds(3);
        // After the double the same sum uses 4000. If the bonus was 150, a late of 150 to 250
        // passes, which allows up to 100 coins for hits that landed after the first reading.
        int late = game.Host.Prefs.GetInt(Constant.PlayerCoins) - before - 4000;
        Assert.True(late >= hitBonus && late - hitBonus <= 100, $"coins rose by {late + 4000}, hit bonus {hitBonus}");
        // CoinsPaid leaves the hit bonus out, so it can be compared exactly.
        Assert.Equal(4000, hud.CoinsPaid);
    }

    [Fact]
    public void A_doubling_watched_after_the_complete_panel_has_gone_is_still_paid_once_and_shown_where_the_player_is()
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped());
        GamePlayHud hud = EnterCareerLevel(game);
        Assert.True(game.Host.RunUntil(() => hud.LevelComplete!.ActiveSelf, LevelTimeLimitFrames), "the level was not won");
        RewardedInterPanel panel = AdsManagerWrapper.Instance!.RewardPanel!;
        Assert.True(game.Host.RunUntil(() => panel.Owner.ActiveSelf, 5 * FramesPerSecond), "no double offer");
        if (hud.LevelupDialog!.ActiveSelf) Assert.True(game.Host.Click("Level Up Close Button"));
        game.Host.Step();
        // The level left while the offer counts down: the offer outlives the level's screens.
        hud.OnHomePressed();
        // The level's own reward is already in this balance, so only the doubling, one more
        // LevelReward, may be added.
        int before = game.Host.Prefs.GetInt(Constant.PlayerCoins);

        WatchToTheEnd(game);
        game.RunUntilScene(Constant.HomeScreen, 10 * FramesPerSecond);
        game.Host.AdvanceSeconds(3);

        Assert.Equal(before + GamePlayHud.LevelReward, game.Host.Prefs.GetInt(Constant.PlayerCoins));
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.Contains("not started", StringComparison.Ordinal));
        Assert.Equal(game.Host.Prefs.GetInt(Constant.PlayerCoins).ToString(), game.Scene.Find("PlayerCoinsMainmenu")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Waiting_on_a_locked_car_in_the_garage_brings_the_offer_a_second_later_and_the_reward_unlocks_that_car()
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped());
        CarSelectionScript garage = OpenGarage(game);
        garage.moveRight();
        int shown = CarSelectionScript.Body_no;
        // Lock key 0 means locked and 1 unlocked; a car already unlocked would make the rest of
        // the test prove nothing.
        Assert.Equal(0, game.Host.Prefs.GetInt(CarSelectionScript.LockKey(shown)));
        RewardedInterPanel panel = AdsManagerWrapper.Instance!.RewardPanel!;
        // Measured in real time from after the move, so the offer must come about one second
        // later: at 0.5 or 1.5 seconds it fails.
        double start = game.Scene.Time.RealTime;
        Assert.True(game.Host.RunUntil(() => panel.Owner.ActiveSelf, 3 * FramesPerSecond), "no unlock offer");
        Assert.InRange(game.Scene.Time.RealTime - start, 0.9, 1.2);
        Assert.Equal("Watch Video to Unlock Vehicle", panel.RewardMsg!.Value);
        WatchToTheEnd(game);
        game.Host.Step(2);
        Assert.Equal(1, game.Host.Prefs.GetInt(CarSelectionScript.LockKey(shown)));
        Assert.Equal(shown, CarSelectionScript.Body_no);
    }

    [Fact]
    public void The_garage_coin_video_pays_350()
    {
        using GameHost game = BootWithAds(AdUnitIds.Shipped());
        CarSelectionScript garage = OpenGarage(game);
        int before = game.Host.Prefs.GetInt(Constant.PlayerCoins);
        garage.ShowRewardedVideoToEarnCoins();
        WatchToTheEnd(game);
        game.Host.Step(2);
        Assert.Equal(before + 350, game.Host.Prefs.GetInt(Constant.PlayerCoins));
    }

    [Fact]
    public void With_every_unit_id_failing_a_level_and_the_menu_play_through_without_ads_or_rewards()
    {
        using GameHost game = BootWithAds(AdUnitIds.Each("nofill", "error"));
        int before = game.Host.Prefs.GetInt(Constant.PlayerCoins);
        bool adSeen = false;
        GamePlayHud hud = EnterCareerLevel(game);
        Assert.True(game.Host.RunUntil(() =>
        {
            // Sampled each frame and kept once true, so an ad or banner up for a single frame is
            // not missed.
            adSeen |= AdShowing(game) || AdNetwork.For(game.Scene).Banners.Count > 0;
            return hud.LevelComplete!.ActiveSelf;
        }, LevelTimeLimitFrames), "the level was not won");
        // Six seconds outlast the 5 in which other tests expect the double offer, so an inactive
        // panel means no offer came.
        game.Host.AdvanceSeconds(6);
        Assert.False(AdsManagerWrapper.Instance!.RewardPanel!.Owner.ActiveSelf);
        int paid = game.Host.Prefs.GetInt(Constant.PlayerCoins) - before;
        Assert.Equal(2000, hud.CoinsPaid); // the level, never the double
        Assert.True(paid is >= 2000 and < 4000, $"paid {paid}"); // the level and its hit bonus, never the double

        if (hud.LevelupDialog!.ActiveSelf) Assert.True(game.Host.Click("Level Up Close Button"));
        game.Host.Step();
        Assert.True(game.Host.Click("Complete Home Button"));
        game.RunUntilScene(Constant.HomeScreen, 600);
        game.Host.AdvanceSeconds(5);
        // Looks once more on the menu, since the sampling above stopped with the win.
        adSeen |= AdShowing(game) || AdNetwork.For(game.Scene).Banners.Count > 0;
        Assert.False(adSeen);
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.Contains("threw", StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds the garage script even while its object is inactive, opens the garage through
    /// activeCarSelection and lets 1.5 seconds pass before a test uses it.
    /// </summary>
    private static CarSelectionScript OpenGarage(GameHost game)
    {
        CarSelectionScript garage = game.Scene.FindObjectOfType<CarSelectionScript>(includeInactive: true)!;
        garage.MMS!.activeCarSelection();
        game.Host.AdvanceSeconds(1.5);
        return garage;
    }
}
