/*
 * Checks the consent question in the full menu: when it appears, what an answer stores, and that
 * it blocks the menu beneath it. FirstRun removes the stored consent so that the menu asks; a
 * later run is made by seeding a value. The tests click or press keys, then look at the
 * preference, the visible panels and the ad manager's recorded requests. The last one lets a whole
 * game in attract mode answer by itself.
 */
using Brakwell.Engine.Input;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The first-run consent question in the real menu, answered with its real buttons.</summary>
public sealed class ConsentDialogTests
{
    private static MenuStage FirstRun() => new(seed: prefs => prefs.DeleteKey(ConsentScript.ConsentKey));

    /// <summary>
    /// A count rather than a yes or no, so that a second start of the ads would be noticed.
    /// </summary>
    private static int Initialisations(MenuStage stage) => stage.AdRequests.Count(r => r == "initialize");

    [Theory]
    [InlineData("ConsentAccept")]
    [InlineData("ConsentRefuse")]
    public void A_first_run_asks_and_either_answer_stores_it_starts_the_ads_once_and_closes(string answer)
    {
        using var stage = FirstRun();
        Assert.True(stage.Shown("ConsentDialog"));
        // Nothing may be started or stored before the player answers.
        Assert.Equal(0, Initialisations(stage));
        Assert.False(stage.Scene.Prefs.HasKey(ConsentScript.ConsentKey));

        stage.Click(answer);

        // Accept and refuse both store 1, so the value says that the question was answered, not
        // how.
        Assert.Equal(1, stage.Scene.Prefs.GetInt(ConsentScript.ConsentKey));
        Assert.Equal(1, Initialisations(stage));
        Assert.False(stage.Shown("ConsentDialog"));
        Assert.Contains(stage.Host.Log.Lines, l => l.Message == "Hello");
        Assert.True(stage.Shown("HomePanel"));
    }

    /// <summary>
    /// 7 stands beside 1 to show that a stored value other than 1 also keeps the question away.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_later_run_starts_the_ads_without_asking(int stored)
    {
        using var stage = new MenuStage(seed: prefs => prefs.SetInt(ConsentScript.ConsentKey, stored));
        Assert.False(stage.Shown("ConsentDialog"));
        Assert.Equal(1, Initialisations(stage));
    }

    [Fact]
    public void Answering_while_the_ad_manager_is_already_running_only_stores_and_closes()
    {
        using var stage = FirstRun();
        AdsManagerWrapper.Instance!.initialize(false);
        // Waits up to 300 frames, or five seconds, so the answer meets a manager that has finished
        // starting.
        Assert.True(stage.Host.RunUntil(() => AdsManagerWrapper.Instance.InitSucceded, 5 * 60));

        stage.Click("ConsentAccept");

        // This one request is the test's own call above; the answer must not add another. The
        // missing "Hello" line below shows that the path which starts the ads was not taken.
        Assert.Equal(1, Initialisations(stage));
        Assert.Equal(1, stage.Scene.Prefs.GetInt(ConsentScript.ConsentKey));
        Assert.False(stage.Shown("ConsentDialog"));
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Message == "Hello");
    }

    [Fact]
    public void The_back_key_neither_dismisses_the_question_nor_reaches_the_menu_beneath()
    {
        using var stage = FirstRun();
        stage.Host.PressKey(Key.Escape);
        stage.Host.Step(2);

        Assert.True(stage.Shown("ConsentDialog"));
        Assert.False(stage.Shown("QuitDialog"));
        Assert.False(stage.Scene.Prefs.HasKey(ConsentScript.ConsentKey));
        // Focus must still be on the accept button, so keyboard use stays within the dialog.
        Assert.Equal("ConsentAccept", stage.Scene.Ui.Focused?.Name);
    }

    [Fact]
    public void Clicks_beside_the_dialog_do_not_reach_the_home_panel()
    {
        using var stage = FirstRun();
        // Aims at a home panel button while the question is open. The proof that the click was
        // stopped is that no quit dialog appears.
        stage.Click("QuitButton");
        Assert.False(stage.Shown("QuitDialog"));
        Assert.True(stage.Shown("ConsentDialog"));
    }

    [Fact]
    public void The_links_open_the_privacy_and_terms_settings_through_the_opener_and_leave_the_question_open()
    {
        using var stage = FirstRun();
        stage.Click("PrivacyLink");
        stage.Click("TermsLink");

        // Compares the whole list in order, so an address opened twice or swapped would fail.
        Assert.Equal(new[] { StoreLinks.PrivacyPolicyPage, StoreLinks.TermsPage }, stage.Host.OpenedAddresses);
        Assert.All(stage.Host.OpenedAddresses, a => Assert.StartsWith("https://", a));
        Assert.True(stage.Shown("ConsentDialog"));
    }

    [Fact]
    public void The_attract_mode_accepts_the_question_and_goes_on_to_play()
    {
        // Uses a whole game instead of FirstRun, because the run begins at Boot and takes the
        // autopilot and attract mode from its options.
        using var game = new GameHost(prefs => prefs.DeleteKey(ConsentScript.ConsentKey),
            options: new GameOptions { Autopilot = true, AttractMode = true });
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.Step(2);
        Assert.True(game.Scene.Find("ConsentDialog")?.ActiveInHierarchy, "no consent question on a first run");
        // RunUntil gives false when 600 frames, or ten seconds, pass without the condition, and
        // the message then tells which stage got stuck.
        Assert.True(game.Host.RunUntil(() => game.Scene.Prefs.GetInt(ConsentScript.ConsentKey) == 1, 60 * 10),
            "the attract mode never answered the consent question");
        Assert.True(game.Host.RunUntil(() => game.Scene.Find("ModeSelection")?.ActiveInHierarchy == true, 60 * 10),
            "the attract mode did not go on to the mode selection");
    }
}
