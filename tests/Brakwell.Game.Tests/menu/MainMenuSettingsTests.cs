/*
 * Drives the main menu through a simulated stage and checks what its settings switches, outside
 * links, rate button and quit dialog leave behind. A test builds a MenuStage, clicks objects by
 * name or presses a key and steps the host, then reads what is shown, what is stored in Prefs or
 * Constant, and which addresses the host was asked to open. The link notice inside a level is
 * checked on a GameHost instead, because that test has to leave the menu. Constant is static and
 * outlives a stage, so a test that changes one of its fields must put the old value back.
 */
using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Tests.Menu;

public sealed class MainMenuSettingsTests
{
    [Fact]
    public void The_switches_store_the_setting_and_show_the_matching_look()
    {
        using var stage = new MenuStage();
        stage.Click("SettingsButton");
        Assert.True(stage.Shown("SoundON"));
        Assert.True(stage.Shown("MusicON"));

        stage.Click("SoundON");
        stage.Click("MusicON");

        // The stored flags mean "switched off": clicking the ON object makes the status true,
        // hides that object and shows its OFF twin. Clicking the OFF object brings the status back
        // to false, and the music plays again.
        Assert.True(Constant.GetSoundStatus());
        Assert.True(Constant.GetMusicStatus());
        Assert.True(stage.Shown("SoundOff") && !stage.Shown("SoundON"));
        Assert.True(stage.Shown("MusicOFF") && !stage.Shown("MusicON"));
        Assert.False(stage.Menu.MenuMusic!.GetComponent<AudioSource>()!.IsPlaying);

        stage.Click("MusicOFF");
        Assert.False(Constant.GetMusicStatus());
        Assert.True(stage.Menu.MenuMusic.GetComponent<AudioSource>()!.IsPlaying);

        stage.Click("SettingBack");
        Assert.False(stage.Shown("Setting"));
    }

    [Fact]
    public void The_links_open_their_store_and_policy_addresses()
    {
        using var stage = new MenuStage();
        stage.Click("MoreGamesButton");
        stage.Click("PrivacyButton");
        stage.Click("RateUsButton");
        Assert.True(stage.Shown("rateUs"));
        stage.Click("Star5");
        stage.Click("RateSubmit");

        // The comparison is ordered, so the addresses must appear in click order: more games,
        // privacy, then the details page. The last one comes from submitting five stars, not from
        // opening the rating dialog.
        Assert.Equal(new[] { Constant.More_App_URL, StoreLinks.PrivacyPolicyPage, StoreLinks.DetailsPage(Constant.Package_Name) },
            stage.Host.OpenedAddresses);
        // A desktop game: every page is one of our own site's, none a phone store's.
        Assert.All(stage.Host.OpenedAddresses, address => Assert.StartsWith(StoreLinks.Site + "/", address));
        Assert.StartsWith("https://", StoreLinks.Site);
        stage.Click("RateThanksClose");
        Assert.True(stage.Shown("HomePanel"));
        Assert.False(stage.Shown("rateUs"));
    }

    [Fact]
    public void A_link_that_cannot_open_says_so_on_screen_for_a_few_seconds_and_lets_clicks_through()
    {
        // The address is swapped for one that cannot open before the stage is built. The finally
        // block restores it even when an assertion throws, otherwise later tests would read the
        // broken address from the static field.
        string kept = Constant.More_App_URL;
        try
        {
            Constant.More_App_URL = "file:///nowhere";
            using var stage = new MenuStage();
            Assert.False(stage.Shown("LinkFailureBanner"));

            stage.Click("MoreGamesButton");

            Assert.True(stage.Shown("LinkFailureBanner"));
            Assert.Equal(LinkFailureNotice.Message, stage.Object("LinkFailureText").GetComponent<Text>()!.Value);
            // Only an address a browser could open is worth showing to type in by hand.
            Assert.Equal("", stage.Object("LinkFailureAddress").GetComponent<Text>()!.Value);
            // This click lands while the banner is still up, which proves that the banner does not
            // block the buttons under it. The refused file address is absent from the opened list,
            // so only the policy page is in it.
            stage.Click("PrivacyButton");
            Assert.Equal(new[] { StoreLinks.PrivacyPolicyPage }, stage.Host.OpenedAddresses);

            // The extra half second carries the clock past the moment of hiding, so the check does
            // not sit exactly on the boundary.
            stage.Host.AdvanceSeconds(LinkFailureNotice.ShownSeconds + 0.5);
            Assert.False(stage.Shown("LinkFailureBanner"));
        }
        finally
        {
            Constant.More_App_URL = kept;
        }
    }

    [Fact]
    public void The_link_notice_is_there_once_in_a_level_too()
    {
        using var game = new GameHost();
        game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        // Destroyed objects are left out of the count, so a canvas that went away with the menu
        // scene does not count as a second one.
        Assert.Single(game.Scene.Objects, o => o.Name == "LinkFailureCanvas" && !o.IsDestroyed);
    }

    [Fact]
    public void An_answered_rate_request_leaves_the_rate_button_usable_and_the_answer_stored()
    {
        // The seed stores the answer 1 through the constructor. The button must stay usable with
        // it, and opening the dialog alone must not overwrite it.
        using var stage = new MenuStage(seed: prefs => prefs.SetInt("RateUs", 1));
        Assert.True(stage.Interactable("RateUsButton"));
        stage.Open("RateUsButton");
        Assert.True(stage.Shown("rateUs"));
        Assert.Equal(1, stage.Scene.Prefs.GetInt("RateUs"));
    }

    [Fact]
    public void The_home_panel_asks_before_quitting_and_cancel_or_back_keeps_the_game_running()
    {
        using var stage = new MenuStage();
        stage.Click("QuitButton");
        Assert.True(stage.Shown("QuitDialog"));
        stage.Click("QuitCancel");
        Assert.False(stage.Shown("QuitDialog"));

        stage.Host.PressKey(Key.Escape);
        // PressKey only queues the input; a step has to run before the menu reacts. The first
        // Escape opens the dialog and the second closes it, with no quit requested either time.
        stage.Host.Step();
        Assert.True(stage.Shown("QuitDialog"));
        stage.Host.PressKey(Key.Escape);
        stage.Host.Step();
        Assert.False(stage.Shown("QuitDialog"));
        Assert.False(stage.Scene.QuitRequested);

        stage.Click("QuitButton");
        stage.Click("QuitConfirm");
        Assert.True(stage.Scene.QuitRequested);
    }

    [Fact]
    public void The_back_key_off_the_home_panel_goes_back_instead_of_asking_to_quit()
    {
        // Level 5 is far enough for the deadly card to open its episode panel; at level 1 the same
        // card shows a locked message. Two Escapes then walk back one panel at a time, from
        // DeadlyEpisode to ModeSelection to HomePanel.
        using var stage = new MenuStage(level: 5);
        stage.Open("PlayButton", "DeadlyCard");

        stage.Host.PressKey(Key.Escape);
        stage.Host.Step();
        Assert.True(stage.Shown("ModeSelection"));
        Assert.False(stage.Shown("DeadlyEpisode"));

        stage.Host.PressKey(Key.Escape);
        stage.Host.Step();
        Assert.True(stage.Shown("HomePanel"));
        Assert.False(stage.Shown("QuitDialog"));
    }

    [Fact]
    public void Quitting_forgets_that_a_gameplay_scene_was_played()
    {
        using var stage = new MenuStage(seed: prefs => prefs.SetInt("BackFromGP", 1));
        // Quitting has to remove the key altogether, not set it to 0, since the check asks HasKey.
        stage.Host.Quit();
        Assert.False(stage.Host.Prefs.HasKey("BackFromGP"));
    }
}
