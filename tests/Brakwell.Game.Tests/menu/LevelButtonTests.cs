/*
 * Checks which level buttons and locks respond at a given progress, and what pressing them stores
 * and opens. Some tests boot the menu with seeded progress and click through its real screens.
 * Others use Build to place a single controller in the scene, for band flags and counters that are
 * easier to set by hand. Progress and selection live in static members of Constant, so these tests
 * write them only after the stage exists.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Menu;

public sealed class LevelButtonTests
{
    [Fact]
    public void At_level_three_the_career_list_opens_three_buttons_and_stands_at_level_three()
    {
        using var stage = new MenuStage(level: 3);
        RectTransform list = stage.Menu.LevelContent!;
        // Moves the list far off its place, so that the position checked at the end can only come
        // from opening the panel.
        list.AnchoredPosition = new System.Numerics.Vector2(-999, list.AnchoredPosition.Y);
        stage.Open("PlayButton", "CareerCard");

        for (int level = 1; level <= 10; level++)
        {
            // Level 3 is the edge: buttons 1 to 3 respond, locks 4 to 10 are shown, and only
            // button 3 is highlighted.
            Assert.Equal(level <= 3, stage.Interactable("Level" + level));
            Assert.Equal(level > 3, stage.Shown("Level" + level + "Lock"));
            Assert.Equal(level == 3, stage.Object("Level" + level).GetComponent<HighlightPulse>()!.Enabled);
        }
        // LevelsPositions is indexed from zero, so index 2 belongs to level 3.
        Assert.Equal(stage.Menu.LevelsPositions[2].AnchoredPosition.X, list.AnchoredPosition.X);
    }

    [Theory]
    [InlineData("Level4Lock", true)]
    [InlineData("Level5Lock", false)]
    public void Only_the_lock_of_the_very_next_level_offers_the_unlock(string lockName, bool offers)
    {
        using var stage = new MenuStage(level: 3);
        stage.Open("PlayButton", "CareerCard");

        stage.Click(lockName);

        // With level 3 reached, the lock of level 4 receives an unlock action and opens the
        // dialog, while the lock of level 5 keeps a null action and opens nothing.
        Assert.Equal(offers, stage.Object(lockName).GetComponent<LockedButtonController>()!.LevelUnlock != null);
        Assert.Equal(offers, stage.Shown("UnlockLevelDialog"));
        Assert.True(stage.Shown("Episode"));
    }

    [Fact]
    public void Stunt_buttons_follow_the_stunt_progress_and_leave_the_career_list_alone()
    {
        using var stage = new MenuStage(level: 8, stunt: 2);
        // Taken before the stunt panel opens, so any scrolling of the career list by the stunt
        // buttons would show up as a difference.
        float listBefore = stage.Menu.LevelContent!.AnchoredPosition.X;
        stage.Open("PlayButton", "StuntCard");

        Assert.True(stage.Interactable("StuntLevel1"));
        Assert.True(stage.Interactable("StuntLevel2"));
        Assert.False(stage.Interactable("StuntLevel3"));
        Assert.True(stage.Object("StuntLevel2").GetComponent<HighlightPulse>()!.Enabled);
        Assert.Equal(listBefore, stage.Menu.LevelContent.AnchoredPosition.X);

        stage.Click("StuntLevel2");
        Assert.Equal(2, Constant.Selected_Level);
        Assert.True(stage.Menu.CarSelectionStuff!.ActiveSelf);
    }

    [Fact]
    public void Without_a_stored_deadly_level_only_the_first_deadly_button_opens()
    {
        using var stage = new MenuStage(level: 5, deadly: 4);
        stage.Open("PlayButton", "DeadlyCard");
        // Shows that button 4 was open with stored progress, so its closing below is due to the
        // missing key.
        Assert.True(stage.Interactable("DeadlyLevel4"));

        stage.Host.Prefs.DeleteKey("deadlyUnlockedLevels");
        // The panel is already open and its buttons are set, so the refresh has to be called by
        // hand after the key is gone.
        stage.Menu.AllLevelsDeadly!.RefreshLevelIntractabilityDeadly();

        Assert.True(stage.Interactable("DeadlyLevel1"));
        for (int level = 2; level <= 10; level++) Assert.False(stage.Interactable("DeadlyLevel" + level));
    }

    [Fact]
    public void A_medium_band_lock_is_raised_by_ten_once_and_then_offers_the_next_level()
    {
        using var stage = new MenuStage();
        LockedButtonController locked = Build<LockedButtonController>(stage, c => (c.level, c.IsMediumLevel, c.menu) = (3, true, stage.Menu));
        // Level 3 raised by ten is 13, exactly one above 12, which makes it the next level and
        // earns the offer.
        Constant.currentLevel = 12;

        locked.OnLockedPressed();
        Assert.Equal(13, locked.level);
        Action? first = locked.LevelUnlock;
        Assert.NotNull(first);

        locked.OnLockedPressed();
        // A second press must not raise the level again to 23.
        Assert.Equal(13, locked.level);
        // A different delegate shows that the second press ran the offer again instead of leaving
        // the first one in place.
        Assert.NotSame(first, locked.LevelUnlock);
    }

    /// <summary>
    /// At level 29 the counter of 9 decides, so button 10 stays closed and button 9 opens. At level
    /// 30 the counter is 0, yet button 25 opens, so the counter no longer decides there.
    /// </summary>
    [Theory]
    [InlineData(29, 9, 10, false)]
    [InlineData(29, 9, 9, true)]
    [InlineData(30, 0, 25, true)]
    public void A_high_band_button_compares_against_the_modulo_counter_until_level_thirty(int currentLevel, int numberUnlocked, int level, bool open)
    {
        using var stage = new MenuStage();
        (Constant.currentLevel, Constant.NumberOfLeveUnlock) = (currentLevel, numberUnlocked);
        // The label has its own object because a closed button hides its number by deactivating
        // that object, not the button.
        SceneObject label = stage.Scene.CreateObject("Number");
        LevelButtonController button = Build<LevelButtonController>(stage, c =>
        {
            (c.level, c.IsHighLevel, c.menu) = (level, true, stage.Menu);
            c.LevelText = label.AddComponent<Text>();
        });

        Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(open, label.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 7)]
    public void Only_a_small_band_button_stores_the_chosen_level(bool small, int selectedAfter)
    {
        using var stage = new MenuStage();
        SceneObject arenaScreen = stage.Scene.CreateObject("Arena Screen", null, active: false);
        LevelButtonController button = Build<LevelButtonController>(stage, c => (c.level, c.IsSmallLevel, c.menu, c.ArenaSelectionScreen) = (4, small, stage.Menu, arenaScreen));
        // Differs from the button's level 4, so a stored choice (4) and an untouched one (7) can
        // be told apart.
        Constant.Selected_Level = 7;

        button.OnPlayPressed();

        Assert.Equal(selectedAfter, Constant.Selected_Level);
        Assert.True(arenaScreen.ActiveSelf);
        Assert.Contains("LevelPlay_Pressed", stage.Game.AnalyticsEvents);
    }

    [Fact]
    public void Choosing_arena_two_stores_it_and_opens_the_garage()
    {
        using var stage = new MenuStage(level: 3);
        stage.Open("PlayButton", "CareerCard");
        stage.Click("Level2");
        // The level is kept in a static member, while the arena chosen below goes into the
        // preferences; both happen to be 2 here.
        Assert.Equal(2, Constant.Selected_Level);
        Assert.True(stage.Shown("ArenaSelection"));

        stage.Click("Arena2");

        Assert.Equal(2, stage.Host.Prefs.GetInt("ArenaSelected"));
        Assert.True(stage.Menu.CarSelectionStuff!.ActiveSelf);
        Assert.False(stage.Menu.mainBackground!.ActiveSelf);
    }

    /// <summary>A lone component with a button, set up before its first frame runs.</summary>
    private static T Build<T>(MenuStage stage, Action<T> setUp) where T : Component, new()
    {
        SceneObject obj = stage.Scene.CreateObject(typeof(T).Name + " Fixture");
        // Added before the component under test, so the button is already there when that
        // component first looks for it.
        obj.AddComponent<Button>();
        T component = obj.AddComponent<T>();
        setUp(component);
        // Runs the component's first frame, in which it applies the values from setUp; changes
        // made to them afterwards may come too late for its look.
        stage.Host.Step();
        return component;
    }
}
