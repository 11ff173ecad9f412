/*
 * Builds the HUD alone in a headless scene and checks how earned experience is animated on the
 * complete panel and celebrated in the level-up dialog. A test may store starting values with
 * Stored, then calls OpenCompletePanel, whose activation of the panel applies the award, starts
 * the bar and opens the dialog on a level-up. Time moves only when the host is stepped, so tests
 * can inspect the start, the middle and the end of an animation. Waits are computed from the
 * durations published by ExperienceBar and LevelUpCelebration, and so follow changes to them.
 */
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>The complete panel's experience bar and the level-up dialog's celebration, on the HUD the game builds.</summary>
public sealed class ExperienceBarTests : IDisposable
{
    /// <summary>
    /// Seconds per host step, used to turn animation durations into step limits for RunUntil.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private readonly HeadlessHost _host;
    private readonly GamePlayHud _hud;

    public ExperienceBarTests()
    {
        // Constant holds static state that outlives a test, including the pending experience, so
        // it is reset before anything reads it.
        Constant.ResetGlobalState();
        var registry = new SceneRegistry();
        registry.Register(Constant.GameplayScreen, scene =>
        {
            SceneObject hudObject = scene.CreateObject("HUD");
            hudObject.Tag = Tags.Menu;
            GamePlayHud hud = hudObject.AddComponent<GamePlayHud>();
            hud.chase_camera = ArenaBuilder.ChaseCamera(scene);
            GameplayHudBuilder.Build(scene, hud, HudActions.For(hud));
        });
        _host = new HeadlessHost(registry);
        GameApplication.Prepare(_host.Scene);
        _host.SetScreenSize(1280, 720);
        _host.Start(Constant.GameplayScreen);
        _host.Step(1);
        _hud = _host.Scene.FindObjectOfType<GamePlayHud>()!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The panel is inactive before it is opened and again after it is closed, so the search has to
    /// include inactive objects.
    /// </summary>
    private ExperienceBar Bar => _hud.LevelComplete!.GetComponentInChildren<ExperienceBar>(includeInactive: true)!;
    private LevelUpCelebration Party => _hud.LevelupDialog!.GetComponent<LevelUpCelebration>()!;
    private string Label(string name) => _host.Scene.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Call this before opening the panel, because the bar takes its starting point on activation.
    /// Skipping it leaves the preferences as on a fresh install.
    /// </summary>
    private void Stored(float experience, float threshold, int level)
    {
        PreferenceStore prefs = _host.Prefs;
        prefs.SetFloat("PlayerXP", experience);
        prefs.SetFloat("MaxXp", threshold);
        prefs.SetInt("PlayerLevel", level);
    }

    private void OpenCompletePanel(float earned)
    {
        // The award has to be set before activation: the bar and the dialog already reflect it
        // when SetActive returns, with no step in between.
        Constant.PayerCurrentXP = earned;
        _hud.LevelComplete!.SetActive(true);
    }

    private void RunUntilFilled()
    {
        // Without this check, a bar that never started would satisfy the wait at once. The limit
        // adds up the delay, the first fill and the carried-over fill, plus five spare steps, so
        // it covers runs with and without a level-up.
        Assert.True(Bar.Filling);
        double longest = ExperienceBar.FillDelay + ExperienceBar.FillSeconds + ExperienceBar.CarrySeconds;
        Assert.True(_host.RunUntil(() => !Bar.Filling, (int)(longest / Frame) + 5));
    }

    [Fact]
    public void Without_a_level_up_the_bar_fills_from_the_stored_experience_to_the_new_total_and_the_count_follows()
    {
        // The bar starts at 90 / 300 = 0.3 and ends at 170 / 300, about 0.567, below the
        // threshold, so no level is gained.
        Stored(90f, 300f, 2);

        OpenCompletePanel(80f);

        Assert.False(_hud.LevelupDialog!.ActiveSelf);
        Assert.Equal(0.3f, Bar.Fraction, 3);
        Assert.Equal("PLAYER LEVEL 2", Label("Player Level Label"));
        Assert.Equal("+80 XP", Label("Experience Gain"));
        Assert.Equal("90 / 300 XP", Label("Experience Count"));
        _host.AdvanceSeconds(ExperienceBar.FillDelay + ExperienceBar.FillSeconds / 2);
        // The ranges lie just inside both end values, which proves the bar is moving without
        // fixing its easing curve. The count is the number before the first space.
        Assert.InRange(Bar.Fraction, 0.31f, 0.56f);
        Assert.InRange(int.Parse(Label("Experience Count").Split(' ')[0]), 91, 169);

        RunUntilFilled();

        Assert.Equal(170f / 300f, Bar.Fraction, 3);
        Assert.Equal("170 / 300 XP", Label("Experience Count"));
        Assert.Equal("PLAYER LEVEL 2", Label("Player Level Label"));
    }

    [Fact]
    public void A_level_up_fills_the_bar_to_the_end_then_pops_the_new_level_and_fills_it_with_what_was_carried_over()
    {
        Stored(120f, 150f, 1);

        OpenCompletePanel(80f);

        Assert.True(_hud.LevelupDialog!.ActiveSelf);
        Assert.Equal(0.8f, Bar.Fraction, 3);
        // Stops a tenth of a second before the first fill ends, when the bar is nearly full but
        // the old level must still be showing.
        _host.AdvanceSeconds(ExperienceBar.FillDelay + ExperienceBar.FillSeconds - 0.1);
        Assert.Equal("PLAYER LEVEL 1", Label("Player Level Label"));
        Assert.True(Bar.Fraction > 0.95f);

        // Full: the new level pops in over an empty bar for the next threshold.
        Assert.True(_host.RunUntil(() => Label("Player Level Label") == "PLAYER LEVEL 2", 20));
        Assert.True(Bar.Filling);
        Assert.True(Bar.Fraction < 0.1f);
        Assert.Equal("0 / 300 XP", Label("Experience Count"));
        Assert.True(_host.Scene.Find("Player Level Label")!.Transform.LocalScale.X > 1f, "the new level does not pop");

        RunUntilFilled();

        // 120 + 80 passed 150 by 50, which starts level 2.
        Assert.Equal(50f / 300f, Bar.Fraction, 3);
        Assert.Equal("PLAYER LEVEL 2", Label("Player Level Label"));
        Assert.Equal("50 / 300 XP", Label("Experience Count"));
        Assert.Equal("+80 XP", Label("Experience Gain"));
        _host.AdvanceSeconds(ExperienceBar.LevelPopSeconds + 0.1);
        Assert.Equal(1f, _host.Scene.Find("Player Level Label")!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_first_win_on_a_fresh_install_reaches_level_1_and_keeps_its_experience_on_the_bar()
    {
        // Level 1 of the career: the win and two wrecks.
        OpenCompletePanel(ExperienceAwards.Win + 2 * ExperienceAwards.Wreck);

        Assert.Equal("", Label("Experience Count"));
        Assert.Equal("PLAYER LEVEL 0", Label("Player Level Label"));

        RunUntilFilled();

        Assert.Equal("PLAYER LEVEL 1", Label("Player Level Label"));
        Assert.Equal("+80 XP", Label("Experience Gain"));
        Assert.Equal("80 / 150 XP", Label("Experience Count"));
        Assert.Equal(80f / 150f, Bar.Fraction, 3);
        Assert.Equal("1", _hud.PlayerLevel!.Value);
        Assert.Equal(80f, _host.Prefs.GetFloat("PlayerXP"));
    }

    [Fact]
    public void Closing_the_panel_mid_fill_leaves_the_bar_on_the_outcome()
    {
        Stored(120f, 150f, 1);
        OpenCompletePanel(80f);
        // This lands just after the first fill, while the carried-over 50 is still being animated.
        // Deactivating the panel must then jump straight to the final state.
        _host.AdvanceSeconds(ExperienceBar.FillDelay + ExperienceBar.FillSeconds + 0.1);
        Assert.True(Bar.Filling);

        _hud.LevelComplete!.SetActive(false);

        Assert.False(Bar.Filling);
        Assert.Equal(50f / 300f, Bar.Fraction, 3);
        // The panel is inactive by now, so the labels are read through the bar's own references
        // and not looked up by name in the scene.
        Assert.Equal("50 / 300 XP", Bar.CountLabel!.Value);
        Assert.Equal("PLAYER LEVEL 2", Bar.LevelLabel!.Value);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_level_up_dialog_pops_its_disc_then_bursts_confetti_and_rings_the_bells_unless_sound_is_off(bool soundOff, int bells)
    {
        // True means sound off here, as the expected bell counts of the two cases show.
        Constant.SetSoundStatus(soundOff);
        // Remembers how many sounds were already logged, so that only those played after this
        // point are counted.
        int sounds = _host.Sounds.Count;
        RectTransform disc = Party.Disc!;

        OpenCompletePanel(ExperienceAwards.Win);

        Assert.True(_hud.LevelupDialog!.ActiveSelf);
        Assert.Equal(LevelUpCelebration.DiscStartScale, disc.Scale.X, 3);
        Assert.All(Party.Confetti, piece => Assert.Equal(0f, piece!.Color.A));
        Assert.Equal(0, Party.Bursts);

        Assert.True(_host.RunUntil(() => Party.Bursts == 1, (int)((LevelUpCelebration.DiscDelay + LevelUpCelebration.DiscSeconds) / Frame) + 5));
        Assert.Equal(bells, _host.Sounds.Skip(sounds).Count(e => e.Kind == AudioEventKind.PlayOneShot && e.ClipName == SoundClips.LevelUp.Name));
        Assert.All(Party.Confetti, piece => Assert.Equal(1f, piece!.Color.A));

        _host.AdvanceSeconds(LevelUpCelebration.BurstSeconds);
        // Distance of each piece from the disc, in anchored units, so the check holds for any
        // direction of flight.
        var spread = Party.Confetti.Select(p => (p!.GetComponent<RectTransform>()!.AnchoredPosition - disc.AnchoredPosition).Length()).ToList();
        Assert.All(spread, d => Assert.True(d > 60f, $"a piece stayed by the disc ({d:F0} px)"));

        _host.AdvanceSeconds(LevelUpCelebration.FadeDelay + LevelUpCelebration.FadeSeconds);
        Assert.All(Party.Confetti, piece => Assert.Equal(0f, piece!.Color.A));
        // Still one after the fade: the celebration must not repeat while the dialog stays open.
        Assert.Equal(1, Party.Bursts);
    }

    [Fact]
    public void Closing_the_dialog_before_the_burst_calls_it_off_and_the_next_opening_celebrates_again()
    {
        RectTransform disc = Party.Disc!;
        OpenCompletePanel(ExperienceAwards.Win);
        _host.Step(2);

        // Two steps in, the burst is still pending. Closing must cancel it and put the disc back
        // to full scale, and the second of waiting would expose a burst that survived.
        _hud.CloseLevelUpDialog();
        _host.AdvanceSeconds(1);

        Assert.Equal(0, Party.Bursts);
        Assert.Equal(1f, disc.Scale.X);

        // Reopened directly, with no new experience awarded, so activating the dialog is by itself
        // enough to start the celebration.
        _hud.LevelupDialog!.SetActive(true);
        _host.AdvanceSeconds(1);
        Assert.Equal(1, Party.Bursts);
    }
}
