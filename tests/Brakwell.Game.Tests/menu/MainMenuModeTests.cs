/*
 * Checks how the main menu's mode cards unlock, open their panels and unwind again. A MenuStage
 * boots the menu with given progress, the test clicks cards by name, and the result is read from
 * the visible panels and from Constant and BackStack. Those two are static and outlive a single
 * menu load, so a test that depends on their content sets it first, before or after the boot as
 * the case requires.
 */
using Brakwell.Engine.Input;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Menu;

public sealed class MainMenuModeTests
{
    /// <summary>
    /// The two rows stand on either side of the threshold: 4 levels keep the mode locked and 5 open
    /// it.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_deadly_mode_opens_from_five_career_levels(int level, bool opens)
    {
        using var stage = new MenuStage(level: level);
        stage.Click("PlayButton");
        Assert.Equal(!opens, stage.Shown("DeadlyModeLock"));

        stage.Click("DeadlyCard");

        Assert.Equal(opens, stage.Shown("DeadlyEpisode"));
        Assert.Equal(!opens, stage.Shown("ModeSelection"));
        Assert.Equal(!opens, stage.Shown("ModeNotUnlocked"));
        Assert.Equal(opens, Constant.isDeadlyMode);
        // The event must be recorded only when the mode opens, not for a click on the locked card.
        Assert.Equal(opens, stage.Game.AnalyticsEvents.Contains("DeadlyMode_Select"));
        if (!opens) Assert.Equal("PLAY 5 LEVELS OF BATTLE ARENA TO UNLOCK ZIDOD EREZI.", stage.Menu.ModeNotUnlockedText!.Value);
    }

    /// <summary>
    /// Only the sum counts: 4 + 2 = 6 stays locked, while 4 + 3 and 6 + 1 both reach 7.
    /// </summary>
    [Theory]
    [InlineData(4, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(6, 1, true)]
    public void The_stunt_mode_opens_when_career_and_deadly_levels_add_up_to_seven(int level, int deadly, bool opens)
    {
        using var stage = new MenuStage(level: level, deadly: deadly);
        stage.Click("PlayButton");
        Assert.Equal(!opens, stage.Shown("StuntModeLock"));

        stage.Click("StuntCard");

        Assert.Equal(opens, stage.Shown("StuntEpisode"));
        Assert.Equal(opens, Constant.isStuntMode);
        Assert.Equal(!opens, stage.Shown("ModeNotUnlocked"));
        if (!opens) Assert.Equal("PLAY ANY 7 LEVELS TO UNLOCK STUNT MODE.", stage.Menu.ModeNotUnlockedText!.Value);
    }

    [Fact]
    public void Career_keeps_the_mode_selection_under_its_panel_and_back_returns_to_it()
    {
        using var stage = new MenuStage();
        stage.Open("PlayButton", "CareerCard");
        Assert.True(stage.Shown("Episode"));
        // The mode selection stays active beneath the career panel, so going back has only to
        // close the top panel.
        Assert.True(stage.Shown("ModeSelection"));
        Assert.True(stage.Menu.isSingleMode);

        stage.Host.PressKey(Key.Escape);
        stage.Host.Step();
        Assert.False(stage.Shown("Episode"));
        Assert.True(stage.Shown("ModeSelection"));

        stage.Click("ModeSelectionBack");
        Assert.True(stage.Shown("HomePanel"));
    }

    [Fact]
    public void Coming_back_with_Isnext_opens_the_mode_selection_at_once()
    {
        // The flag must be set before the boot, because the menu reads it while starting.
        using var stage = new MenuStage(beforeBoot: () => Constant.Isnext = true);

        Assert.True(stage.Shown("ModeSelection"));
        Assert.False(stage.Shown("HomePanel"));
        Assert.Contains("ShowInterstitial", stage.AdRequests);
        // The menu uses the flag up, so the next start shows the home panel again.
        Assert.False(Constant.Isnext);
        Assert.Equal(new[] { stage.Menu.play }, BackStack.stack.ToArray());
    }

    [Fact]
    public void Back_clears_a_pending_Isnext_even_with_nothing_to_close()
    {
        using var stage = new MenuStage();
        // With an empty stack there is no panel to close, which leaves clearing the flag as the
        // only effect to check.
        BackStack.stack.Clear();
        Constant.Isnext = true;

        stage.Menu.OnBackPressed();

        Assert.False(Constant.Isnext);
    }

    /// <summary>
    /// From level 2 on, the current level takes the stored value and the unlock count its remainder
    /// by ten: 12 gives 2, 13 gives 3 and 20 gives 0. A stored 1 leaves the values set beforehand,
    /// 7 and 7 or 5 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 7, 7, 5, 5)]
    [InlineData(12, 13, 12, 2, 13, 3)]
    [InlineData(20, 1, 20, 0, 5, 5)]
    public void The_menu_takes_stored_progress_only_from_level_two(int storedLevel, int storedStunt,
        int currentLevel, int numberUnlocked, int currentStunt, int stuntUnlocked)
    {
        using var stage = new MenuStage(level: storedLevel, stunt: storedStunt);
        (Constant.currentLevel, Constant.NumberOfLeveUnlock, Constant.currentLevelStunt, Constant.StuntLevelUnlock) = (7, 7, 5, 5);

        // The statics are set after the first boot, which may change them, and this second load
        // then runs the menu's start against known values.
        stage.Scene.Load("MainMenu");
        stage.Host.Step(3);

        Assert.Equal((currentLevel, numberUnlocked, currentStunt, stuntUnlocked),
            (Constant.currentLevel, Constant.NumberOfLeveUnlock, Constant.currentLevelStunt, Constant.StuntLevelUnlock));
    }

    [Fact]
    public void A_missing_coin_key_is_created_before_the_balance_is_shown()
    {
        using var stage = new MenuStage(seed: prefs => prefs.DeleteKey("Coins"));
        // The label alone would not prove it, since reading a missing key can also give 0.
        Assert.True(stage.Host.Prefs.HasKey("Coins"));
        Assert.Equal("0", stage.Menu.PlayerCoinsMainmenu!.Value);
    }

    [Theory]
    [InlineData("FreeCard", "GamePlay FreeMode")]
    [InlineData("RaceCard", "GamePlay 1")]
    public void Free_mode_and_the_quick_match_go_through_the_garage(string card, string scene)
    {
        using var stage = new MenuStage();
        stage.Click("PlayButton");
        stage.Click(card);

        Assert.True(stage.Menu.CarSelectionStuff!.ActiveSelf);
        Assert.False(stage.Menu.mainBackground!.ActiveSelf);
        stage.Menu.loadGameplayScene();
        stage.Host.Step();
        // The target scene is kept in CurrentScene while the loading scene is the active one, so
        // the two differ at this point.
        Assert.Equal(scene, Constant.CurrentScene);
        Assert.Equal("Loading", stage.Scene.ActiveSceneName);
        // The menu's panels must not stay on the static stack, or Back in a later scene would act
        // on them.
        Assert.Empty(BackStack.stack);
    }
}
