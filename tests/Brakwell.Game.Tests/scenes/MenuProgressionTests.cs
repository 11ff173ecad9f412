/*
 * Plays the game from boot to won levels on a GameHost and checks the result in the stored prefs,
 * the scene and the HUD. Two tests press the buttons themselves and leave only the fighting to the
 * autopilot; the other two turn on the attract mode and just wait for a state to be reached. The
 * clicking tests share a chain of helpers that goes from the home screen to the garage, into the
 * level and through its end panel, and each helper expects the screen where the one before it
 * stopped.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// The game's whole loop headless from a fresh install, through the real menu and garage: buttons are clicked by
/// name at their window positions, the levels are fought by the car's autopilot with real physics.
/// </summary>
public sealed class MenuProgressionTests
{
    private const int FramesPerSecond = 60;
    private const int LevelTimeLimitFrames = 240 * FramesPerSecond;

    [Fact]
    public void From_a_fresh_install_wins_pay_for_the_second_car_and_the_next_level_is_driven_in_it()
    {
        using GameHost game = GameHost.WithAutopilot();
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);

        int wins = 0;
        // The limit is tested before each new round, so a fifth win may still reach the price;
        // with wins at 5 and too few coins the test fails instead of looping on.
        while (game.Host.Prefs.GetInt(Constant.PlayerCoins) < Constant.PriceCar1)
        {
            Assert.True(wins < 5, "five wins of career level 1 did not pay for the second car");
            EnterCareerLevelOne(game);
            Assert.Equal(2, game.Host.Prefs.GetInt("ArenaSelected"));
            Assert.Equal("Player Car 0", PlayerCarName(game));
            WinAndGoHome(game);
            wins++;
            Assert.Equal(game.Host.Prefs.GetInt(Constant.PlayerCoins).ToString(), MenuCoinLabel(game));
        }

        // Read before the garage opens, so that the purchase below must take exactly the price
        // from this balance.
        int coins = game.Host.Prefs.GetInt(Constant.PlayerCoins);
        OpenGarageOnCareerLevelOne(game);
        ClickWhenUsable(game, "RightArrow");
        Assert.True(IsActive(game, "BuyButton"), "car 1 is not shown as locked with its buy button");
        ClickWhenUsable(game, "BuyButton");
        Assert.Equal(coins - Constant.PriceCar1, game.Host.Prefs.GetInt(Constant.PlayerCoins));
        Assert.Equal(1, game.Host.Prefs.GetInt("CarLock1"));
        ClickWhenUsable(game, "GaragePlay");
        game.RunUntilScene(Constant.GameplayScreen, 600);

        Assert.Equal(1, game.Host.Prefs.GetInt("SelectedCarNo"));
        // The scene can be active before an object with the player tag is found, so the name is
        // awaited for up to 120 frames, or 2 s.
        Assert.True(game.Host.RunUntil(() => PlayerCarName(game) != null, 120));
        Assert.Equal("Player Car 1", PlayerCarName(game));
    }

    [Fact]
    public void From_a_fresh_install_three_career_wins_in_a_row_raise_the_player_level_past_one()
    {
        using GameHost game = GameHost.WithAutopilot();
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        EnterCareerLevelOne(game);

        var dialogLevels = new List<string>();
        for (int level = 1; level <= 3; level++)
        {
            Assert.Equal(level, Constant.Selected_Level);
            GamePlayHud hud = WinLevel(game);
            // The dialog lies over the complete panel and takes its clicks, so it has to be closed
            // before the Next button can be used.
            if (hud.LevelupDialog!.ActiveSelf)
            {
                dialogLevels.Add(hud.PlayerLevel!.Value);
                ClickWhenUsable(game, "Level Up Close Button");
            }
            if (level == 3) break;
            ClickWhenUsable(game, "Next Button");
            // The next level runs in the same scene, so its name would not tell old from new; a
            // different HUD instance does. Without this wait WinLevel could take the old HUD,
            // whose complete panel is already showing, for a second win.
            Assert.True(game.Host.RunUntil(() => GamePlayHud.instance is { } next && next != hud, 600), "the next level never loaded");
        }

        // Three wins open the dialog only twice: one of them does not earn enough to raise the
        // level.
        Assert.Equal(new[] { "1", "2" }, dialogLevels);
        Assert.Equal(2, game.Host.Prefs.GetInt(Constant.PlayerLevel));
        Assert.Equal(300f, game.Host.Prefs.GetFloat(Constant.MaxXP));
        game.Host.AdvanceSeconds(2);
        Assert.Equal("PLAYER LEVEL 2", game.Scene.Find("Player Level Label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_attract_mode_plays_from_the_menu_wins_levels_and_buys_the_second_car()
    {
        using var game = new GameHost(options: new GameOptions { Autopilot = true, AttractMode = true });
        game.Boot();

        // All four conditions must hold in the same frame, within 36000 frames (600 s). Winning
        // level 1 stores 2 in "Level", so 4 stands for level 3 won.
        bool done = game.Host.RunUntil(() =>
            game.Host.Prefs.GetInt("Level") >= 4 && game.Host.Prefs.GetInt("CarLock1") == 1 &&
            game.Host.Prefs.GetInt("SelectedCarNo") >= 1 && game.Scene.ActiveSceneName == Constant.GameplayScreen,
            600 * FramesPerSecond);

        MenuAutopilot attract = game.Scene.FindObjectOfType<MenuAutopilot>()!;
        Assert.True(done, $"after {game.Scene.Time.RealTime:F0} s: Level {game.Host.Prefs.GetInt("Level")}, " +
            $"CarLock1 {game.Host.Prefs.GetInt("CarLock1")}, SelectedCarNo {game.Host.Prefs.GetInt("SelectedCarNo")}, " +
            $"{attract.LevelsPlayed} levels played, scene {game.Scene.ActiveSceneName}");
        // Every hit earns its bonus and a fight takes several hits: two wins pay for the second car.
        Assert.True(attract.LevelsPlayed >= 2, $"{attract.LevelsPlayed} levels played");
    }

    [Fact]
    public void On_a_first_run_with_ads_the_attract_mode_answers_consent_claims_the_daily_reward_sits_through_the_ads_and_wins()
    {
        // With both keys gone the run starts with consent unanswered and the first reward
        // unclaimed.
        using var game = new GameHost(seedPrefs: prefs =>
        {
            prefs.DeleteKey(ConsentScript.ConsentKey);
            prefs.DeleteKey(Constant.IsfirsttimeReward);
        }, options: new GameOptions { Autopilot = true, AttractMode = true });
        // Set before Boot, so the ids are already registered when the first scene starts.
        game.Scene.Services.Set(AdUnitIds.Shipped());
        game.Boot();

        bool done = game.Host.RunUntil(() => game.Host.Prefs.GetInt("Level") >= 3, 400 * FramesPerSecond);

        Assert.True(done, $"after {game.Scene.Time.RealTime:F0} s: Level {game.Host.Prefs.GetInt("Level")}, scene {game.Scene.ActiveSceneName}");
        Assert.Equal(1, game.Host.Prefs.GetInt(ConsentScript.ConsentKey));
        Assert.True(AdsManagerWrapper.Instance!.InitSucceded);
        Assert.Contains(game.Host.Log.Lines, l => l.Message == "Open Ad Showed");
        Assert.Contains(game.Host.Log.Lines, l => l.Message == "Inter Show Called");
        Assert.Equal(1, game.Host.Prefs.GetInt("daily.lastClaimDay"));
        // Either kind of rewarded ad will do.
        Assert.Contains(game.Host.Log.Lines, l => l.Message is "Rewarded Show Called" or "RewardInterStitial Showed");
    }

    private static void EnterCareerLevelOne(GameHost game)
    {
        OpenGarageOnCareerLevelOne(game);
        ClickWhenUsable(game, "GaragePlay");
        game.RunUntilScene(Constant.GameplayScreen, 600);
    }

    /// <summary>
    /// Stops in the open garage with the car still to be chosen, so a caller can play at once or
    /// buy a car first.
    /// </summary>
    private static void OpenGarageOnCareerLevelOne(GameHost game)
    {
        ClickWhenUsable(game, "PlayButton");
        ClickWhenUsable(game, "CareerCard");
        ClickWhenUsable(game, "Level1");
        Assert.Equal(1, Constant.Selected_Level);
        ClickWhenUsable(game, "Arena2");
        Assert.True(IsActive(game, "CarSelectionStuff"), "the garage did not open");
    }

    private static void WinAndGoHome(GameHost game)
    {
        GamePlayHud hud = WinLevel(game);
        if (hud.LevelupDialog!.ActiveSelf) ClickWhenUsable(game, "Level Up Close Button");
        ClickWhenUsable(game, "Complete Home Button");
        game.RunUntilScene(Constant.HomeScreen, 600);
        game.Host.Step(2); // the menu fills its labels on its first frame
    }

    /// <summary>
    /// Needs a level already loaded, as the HUD is taken once at the start. A shown fail panel also
    /// ends the wait, so a lost level is reported at once and not after the full 14400 frames.
    /// </summary>
    private static GamePlayHud WinLevel(GameHost game)
    {
        GamePlayHud hud = GamePlayHud.instance!;
        bool ended = game.Host.RunUntil(() => hud.LevelComplete!.ActiveSelf || hud.LevelFail!.ActiveSelf, LevelTimeLimitFrames);
        Assert.True(ended && hud.LevelComplete!.ActiveSelf, $"career level {Constant.Selected_Level} was not won");
        return hud;
    }

    /// <summary>Waits until a player could press the button (panels slide in), then clicks it at its window position.</summary>
    private static void ClickWhenUsable(GameHost game, string name)
    {
        Assert.True(game.Host.RunUntil(() => Usable(game, name), 10 * FramesPerSecond), $"'{name}' never became usable");
        Assert.True(game.Host.Click(name));
        // Gives the click two frames to take effect before the caller looks at the scene again.
        game.Host.Step(2);
    }

    /// <summary>
    /// Looks the button up afresh on each call, so one that does not exist yet counts as not usable
    /// and the wait goes on.
    /// </summary>
    private static bool Usable(GameHost game, string name)
    {
        SceneObject? obj = game.Scene.Find(name);
        Selectable? button = obj?.GetComponent<Selectable>();
        return button is { IsInteractable: true } && game.Scene.Ui.IsReachable(button);
    }

    /// <summary>
    /// Takes a null from Find to mean inactive, so an object that is missing altogether gives the
    /// same answer.
    /// </summary>
    private static bool IsActive(GameHost game, string name) => game.Scene.Find(name) != null;

    /// <summary>
    /// Null while no object carries the player tag, which lets a caller wait for the car.
    /// </summary>
    private static string? PlayerCarName(GameHost game) => game.Scene.FindWithTag(Tags.Player)?.Name;

    private static string MenuCoinLabel(GameHost game) =>
        game.Scene.Find("PlayerCoinsMainmenu")!.GetComponent<Text>()!.Value;
}
