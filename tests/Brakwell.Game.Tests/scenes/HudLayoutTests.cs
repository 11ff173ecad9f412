/*
 * Runs the gameplay HUD in a headless host and checks its wiring, start state, layout at several
 * window shapes, wave display, hit effects, keyboard and gamepad focus, and preview scenes. Tests
 * that need a scene use one of three starters: StartStage builds the HUD with recording button
 * actions, StartRig builds the gameplay rig with the HUD's own methods behind the buttons, and
 * StartPreview builds the preview scene. All three go through Start, which resets the global game
 * state, keeps the host and window size in fields and steps the first frames. The lookup and
 * layout helpers read those fields, so a starter has to run before them.
 */
using System.Numerics;
using System.Reflection;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// xUnit makes a new instance for each test case, so the recorded calls, the host and the size
/// fields start fresh. The static Constant state outlives an instance, which is why Start resets
/// it.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    private const string StageName = "HUD Stage";

    // The reference shape first, then 4:3, 16:10, 21:9, a low strip and a tall window.
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1280, 720 }, { 1024, 768 }, { 1280, 800 }, { 2560, 1080 }, { 1280, 400 }, { 500, 700 },
    };

    /// <summary>
    /// Crosses the three previews with the six window shapes, which gives 18 cases. TheoryData
    /// hands its rows back as object arrays, hence the casts to int.
    /// </summary>
    public static TheoryData<string, int, int> InPlayPreviewsAtShapes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string preview in new[] { "scores", "rearview", "extrapoints" })
            foreach (object[] shape in Shapes)
                cases.Add(preview, (int)shape[0], (int)shape[1]);
        return cases;
    }

    /// <summary>
    /// The names must match the scene objects letter for letter, "Pannel" included, because UiNamed
    /// looks them up by exact name and throws when nothing matches.
    /// </summary>
    private static readonly string[] ModalPanels =
    {
        "Objective Dialog", "Pause Dialog", "Level Complete", "Level Fail", "Confirmation Pannel", "Level Up Dialog", "Revive Menu",
    };

    /// <summary>
    /// Names of the HUD actions that ran, in order. Only the actions made by Recorder write here,
    /// so the list stays empty in scenes started by StartRig or StartPreview.
    /// </summary>
    private readonly List<string> _calls = new();
    private HeadlessHost? _host;
    /// <summary>
    /// Start overwrites both sizes with the window it opens. OnScreen, ScreenCentre and the radar
    /// corner check work from them, so they must agree with the size given to the host.
    /// </summary>
    private int _width = 1280;
    private int _height = 720;

    /// <summary>
    /// The host is null in tests that start no scene, such as the wave caption one, so disposal has
    /// to allow for that.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    // ---- wiring ----

    [Fact]
    public void Every_ui_field_of_the_hud_is_wired_to_the_element_the_contract_names()
    {
        GamePlayHud hud = StartStage();
        (object? Value, string Name)[] objects =
        {
            (hud.Objectivedialog, "Objective Dialog"), (hud.PauseDialog, "Pause Dialog"), (hud.GameplayUI, "Gameplay UI"),
            (hud.LevelComplete, "Level Complete"), (hud.LevelFail, "Level Fail"), (hud.LevelupDialog, "Level Up Dialog"),
            (hud.ConfirmationPannel, "Confirmation Pannel"), (hud.ReviveMenu, "Revive Menu"), (hud.extraPoints, "Extra Points"),
            (hud.BackMirrorButton, "Back Mirror Button"), (hud.BackMirrorButtonTransparent, "Back Mirror Button Transparent"),
            (hud.HighestScore, "Highest Score"), (hud.CurrentScore, "Current Score"), (hud.HealthBar, "Health Frame"),
        };
        foreach ((object? value, string name) in objects)
        {
            // IsType also fails on null, so a field that was left unwired is reported here before
            // its name is read.
            SceneObject obj = Assert.IsType<SceneObject>(value);
            Assert.Equal(name, obj.Name);
        }

        // Each number text sits inside the panel that shows it.
        (Text? Text, SceneObject? Panel)[] texts =
        {
            (hud.Objective, hud.Objectivedialog), (hud.playerCoins, hud.LevelComplete), (hud.MessageText, hud.ConfirmationPannel),
            (hud.PlayerLevel, hud.LevelupDialog), (hud.HighScore, hud.HighestScore), (hud.CUrrentScore, hud.CurrentScore),
        };
        foreach ((Text? text, SceneObject? panel) in texts)
        {
            Assert.NotNull(text);
            // IsUnder climbs the whole parent chain, so a text may sit several levels below its
            // panel, for instance inside a card.
            Assert.True(IsUnder(text!.Owner, panel!), $"text '{text.Name}' is not inside '{panel!.Name}'");
        }
        // The solid and the transparent mirror buttons must be siblings under the "Back Camera
        // Button" object.
        Assert.Equal("Back Camera Button", hud.BackMirrorButton!.Transform.Parent!.Owner.Name);
        Assert.Same(hud.BackMirrorButton.Transform.Parent, hud.BackMirrorButtonTransparent!.Transform.Parent);
    }

    [Fact]
    public void The_health_bar_fill_and_the_coin_sound_are_usable_by_the_controller()
    {
        GamePlayHud hud = StartStage();
        Image fill = hud.HealthBar!.Transform.Find(GamePlayHud.HealthFillName)!.Owner.GetComponent<Image>()!;
        Assert.Equal(FillMethod.Horizontal, fill.FillMethod);
        // Health goes in as a fraction of 1 and has to come back as the same fill amount, so 0.25
        // leaves a quarter of the bar filled.
        hud.UpdateHeealth(0.25f);
        _host!.Step(3);
        Assert.Equal(0.25f, fill.FillAmount, 3);

        // The counter ticks before the complete panel shows, so the source must play while the panel is hidden.
        AudioSource coins = hud.CoinSound!;
        Assert.Same(SoundClips.CoinBlip, coins.Clip);
        Assert.False(hud.LevelComplete!.ActiveSelf);
        Assert.True(coins.IsActiveAndEnabled);
        // The sound count is compared with its value just before the call, so sounds from the
        // earlier frames cannot satisfy the check.
        int before = _host.Sounds.Count;
        coins.PlayOneShot(coins.Clip);
        Assert.True(_host.Sounds.Count > before);
    }

    [Fact]
    public void The_game_binds_every_button_action_to_the_hud_method_of_the_same_name()
    {
        GamePlayHud hud = StartStage();
        HudActions actions = HudActions.For(hud);
        PropertyInfo[] properties = typeof(HudActions).GetProperties();
        // A new action makes this count fail on purpose: it also needs an entry in Recorder and,
        // if a button triggers it, a row in ButtonRows.
        Assert.Equal(15, properties.Length);
        foreach (PropertyInfo property in properties)
        {
            var action = (Action)property.GetValue(actions)!;
            // The delegate must be made straight from the hud's own method. A lambda that merely
            // calls the method would fail the name check below, because its method carries another
            // name.
            Assert.Same(hud, action.Target);
            Assert.Equal(property.Name, action.Method.Name);
        }
    }

    /// <summary>
    /// Each row holds the button's name, the object to switch on before the click, and the action
    /// expected. The second value is null where the button can already be clicked at the start.
    /// Several buttons may share one action: three rows lead to OnRestartPressed.
    /// </summary>
    public static TheoryData<string, string?, string> ButtonRows => new()
    {
        { "Close Objective Button", "Objective Dialog", "CloseObjectiveDialog" },
        { "Pause Button", null, "OnPausePressed" },
        { "Resume Button", "Pause Dialog", "OnResumePressed" },
        { "Pause Settings Button", "Pause Dialog", "OnSettingsPressed" },
        { "Pause Controls Button", "Pause Dialog", "OnControlsPressed" },
        { "Pause Restart Button", "Pause Dialog", "OnRestartPressed" },
        { "Pause Home Button", "Pause Dialog", "OnHomePressed" },
        { "Back Camera Button", null, "OnBackCameraPressed" },
        { "Back Mirror Button", null, "OnBackCameraPressed" },
        { "Back Mirror Button Transparent", "Back Mirror Button Transparent", "OnBackCameraPressed" },
        { "Next Button", "Level Complete", "OnNextPressed" },
        { "Complete Restart Button", "Level Complete", "OnRestartPressed" },
        { "Complete Home Button", "Level Complete", "OnHomePressed" },
        { "Watch Video Button", "Level Fail", "WatchVideoPressed" },
        { "Fail Restart Button", "Level Fail", "OnRestartPressed" },
        { "Fail Home Button", "Level Fail", "OnHomePressed" },
        { "Continue Button", "Confirmation Pannel", "ContinueGameplay" },
        { "Mode Selection Button", "Confirmation Pannel", "GotoModeSelection" },
        { "Level Up Close Button", "Level Up Dialog", "CloseLevelUpDialog" },
        { "Revive Button", "Revive Menu", "ReviveButtonPressed" },
    };

    [Theory]
    [MemberData(nameof(ButtonRows))]
    public void Each_named_button_exists_once_and_a_click_reaches_its_handler(string button, string? shownIn, string handler)
    {
        StartStage();
        // AllUi includes hidden objects, so a second button with this name inside a closed panel
        // also fails the test.
        Assert.Single(AllUi(), r => r.Owner.Name == button);
        if (shownIn != null) UiNamed(shownIn).Owner.SetActive(true);
        _host!.Step();
        // Opening "Level Complete" records ShowLevelUp by itself, so the list is emptied after the
        // frame that follows the opening and before the click. Otherwise the "Next Button" row
        // would find an extra entry.
        _calls.Clear();
        Assert.True(_host.Click(button), $"'{button}' could not be clicked");
        Assert.Equal(new[] { handler }, _calls);
    }

    /// <summary>
    /// The list is not cleared between openings, so it must hold one ShowLevelUp after the first
    /// and two after the second. The panel stays open for three frames each time, which would
    /// expose a check that runs every frame.
    /// </summary>
    [Fact]
    public void Each_opening_of_the_complete_panel_runs_the_level_up_check_once()
    {
        StartStage();
        _host!.Step();
        SceneObject panel = UiNamed("Level Complete").Owner;
        _calls.Clear();
        for (int opening = 1; opening <= 2; opening++)
        {
            panel.SetActive(true);
            _host.Step(3);
            panel.SetActive(false);
            _host.Step();
            Assert.Equal(Enumerable.Repeat(nameof(HudActions.ShowLevelUp), opening), _calls);
        }
    }

    [Fact]
    public void The_button_table_reaches_every_action()
    {
        // Distinct is needed because buttons share actions: the 20 rows come down to 14 names, the
        // 15 actions less ShowLevelUp. That one is left out because opening the complete panel
        // triggers it, not a button.
        IEnumerable<string> reached = ButtonRows.Select(row => (string)row[2]).Distinct().Order();
        Assert.Equal(typeof(HudActions).GetProperties().Select(p => p.Name).Where(n => n != nameof(HudActions.ShowLevelUp)).Order(), reached);
    }

    [Fact]
    public void A_modal_backdrop_takes_clicks_meant_for_the_in_play_controls_below_it()
    {
        GamePlayHud hud = StartStage();
        hud.PauseDialog!.SetActive(true);
        _host!.Step();
        _calls.Clear();
        // The click is aimed at a screen point and not at a named button, so whatever lies on top
        // at that point receives it.
        Vector2 pause = UiNamed("Pause Button").ScreenRect.Center;
        _host.ClickAt(pause);
        Assert.Empty(_calls);
        hud.PauseDialog.SetActive(false);
        _host.ClickAt(pause);
        // Clicking the same point with the dialog closed shows that the earlier silence came from
        // the backdrop and not from a click that missed the button.
        Assert.Equal(new[] { "OnPausePressed" }, _calls);
    }

    [Fact]
    public void The_real_rig_wires_the_revive_button_and_the_objective_close_to_the_hud()
    {
        // The rig puts the HUD's own methods behind the buttons, so the effects are read from the
        // hud's flags and panels and not from the recorded calls.
        GamePlayHud hud = StartRig(level: 1);
        Assert.True(hud.Objectivedialog!.ActiveSelf, "level 1 opens with its objective");
        Assert.True(_host!.Click("Close Objective Button"));
        Assert.True(hud.isCloseObjective);
        Assert.False(hud.Objectivedialog.ActiveSelf);

        hud.ReviveMenu!.SetActive(true);
        // The flag is checked before the click too, so that the click is what sets it.
        Assert.False(hud.IsReviveButtonPressed);
        Assert.True(_host.Click("Revive Button"));
        Assert.True(hud.IsReviveButtonPressed);
    }

    // ---- start state ----

    [Fact]
    public void Only_the_in_play_controls_show_at_the_start()
    {
        GamePlayHud hud = StartStage();
        foreach (string panel in ModalPanels) Assert.False(UiNamed(panel).Owner.ActiveSelf, $"'{panel}' starts shown");
        Assert.False(hud.extraPoints!.ActiveSelf);
        Assert.False(hud.HighestScore!.ActiveSelf);
        Assert.False(hud.CurrentScore!.ActiveSelf);
        Assert.False(hud.BackMirrorButtonTransparent!.ActiveSelf);
        Assert.True(hud.BackMirrorButton!.ActiveInHierarchy);
        Assert.True(hud.GameplayUI!.ActiveInHierarchy);
        Assert.False(UiNamed("Hit Flash").Owner.ActiveSelf);
        // The mirror is looked for in the draw order and not by its active flag, so what counts is
        // that nothing of it is drawn.
        Assert.DoesNotContain(_host!.Scene.Ui.DrawOrder, g => g.Owner.Name is "Mirror" or "Mirror View");
    }

    // ---- layout at 1280 x 720 and at other window shapes ----

    [Theory]
    [MemberData(nameof(InPlayPreviewsAtShapes))]
    public void Visible_in_play_elements_never_overlap_and_keep_out_of_the_centre_and_the_radar(string preview, int width, int height)
    {
        GamePlayHud hud = StartPreview(preview, width, height);
        // Both score panels and a wave level are switched on whatever the preview, so that the
        // overlap check meets these elements together with the ones the preview brings.
        hud.HighestScore!.SetActive(true);
        hud.CurrentScore!.SetActive(true);
        AddWaves(new[] { 3, 4, 5 });
        // Checked while the badge pops in (at its largest) and once it has settled.
        _host!.Step(1);
        AssertInPlayLayout(hud, preview);
        _host.AdvanceSeconds(BadgePop.Seconds);
        AssertInPlayLayout(hud, preview);
    }

    private void AssertInPlayLayout(GamePlayHud hud, string preview)
    {

        List<(string Name, Rect Rect)> shown = InPlayElements(hud);
        // These checks keep the loops below honest: an element that failed to show would drop out
        // of the list and could no longer overlap anything.
        Assert.Contains(shown, e => e.Name == "Health Frame");
        Assert.Contains(shown, e => e.Name == "Gas Button");
        Assert.Contains(shown, e => e.Name == "Wave Display");
        if (preview == "rearview") Assert.Contains(shown, e => e.Name == "Mirror");
        if (preview == "extrapoints") Assert.Contains(shown, e => e.Name == "Extra Points");
        // Starting j at i + 1 compares each pair once and never an element with itself.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlaps(shown[i].Rect, shown[j].Rect), $"'{shown[i].Name}' {shown[i].Rect} overlaps '{shown[j].Name}' {shown[j].Rect}");

        // Where the player's car and its fight sit behind the chase camera.
        Rect centre = ScreenCentre();
        foreach ((string name, Rect rect) in shown)
        {
            Assert.False(Overlaps(rect, centre), $"'{name}' {rect} covers the action's centre");
            Assert.True(OnScreen(rect), $"'{name}' {rect} leaves the {_width} x {_height} screen");
        }

        // The radar's corner as the screen plan gives it at 1280 x 720, whatever size the radar draws at.
        var radarCorner = new Rect(_width - 300f, 0f, 300f, 300f);
        // The 300 px corner is a fixed size that does not scale with the window, so it is checked
        // at the reference size alone. There it spans X 980 to 1280 and Y 0 to 300.
        if (_width == 1280 && _height == 720)
            foreach ((string name, Rect rect) in shown)
                Assert.False(Overlaps(rect, radarCorner), $"'{name}' {rect} is in the radar's corner");

        // The radar's actual rectangle is checked at each shape, but just when the player carries
        // an enabled radar. The player itself has to exist, or the lookup throws.
        RadarSystem? radar = _host!.Scene.FindWithTag(Tags.Player)!.GetComponent<RadarSystem>();
        if (radar is { Enabled: true })
        {
            var radarRect = new Rect(radar.ScreenPosition.X, radar.ScreenPosition.Y, radar.Size, radar.Size);
            foreach ((string name, Rect rect) in shown)
                Assert.False(Overlaps(rect, radarRect), $"'{name}' {rect} covers the radar {radarRect}");
        }
    }

    [Fact]
    public void Every_text_is_at_least_16_px_and_every_title_is_bold()
    {
        StartStage();
        // Objects without a Text give null here, and OfType drops those nulls.
        List<Text> texts = AllUi().Select(r => r.Owner.GetComponent<Text>()).OfType<Text>().ToList();
        // A floor on the count, since the loop below would pass without checking anything if the
        // lookup found no texts.
        Assert.True(texts.Count > 30, $"only {texts.Count} texts found");
        foreach (Text text in texts)
        {
            Assert.True(text.FontSize >= 16f, $"'{text.Name}' under '{text.Owner.Transform.Parent?.Owner.Name}' is {text.FontSize} px");
            // FontSize is the size set on the text and ScreenFontSize the size it draws at after
            // scaling. Both need the minimum, as a scale below 1 could shrink a 16 px text under
            // it.
            Assert.True(text.ScreenFontSize >= 16f, $"'{text.Name}' draws at {text.ScreenFontSize} px");
            if (text.Name == "Title") Assert.True(text.Bold, $"title '{text.Value}' is not bold");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_modal_card_is_centred_on_screen_and_holds_its_contents_without_overlapping_buttons(int width, int height)
    {
        StartStage(width, height);
        foreach (string name in ModalPanels)
        {
            RectTransform panel = UiNamed(name);
            panel.Owner.SetActive(true);
            RectTransform card = panel.Owner.Transform.Find("Card")!.Owner.GetComponent<RectTransform>()!;
            // Positions inside the card are compared in canvas units, while the checks against the
            // window use screen pixels. Mixing the two would go wrong wherever the canvas scale is
            // not 1.
            Rect cardRect = card.CanvasRect;
            Rect canvas = new CanvasMapping(width, height).CanvasRect;
            Assert.True(Vector2.Distance(canvas.Center, cardRect.Center) < 0.01f, $"'{name}' card {cardRect} is not centred on the canvas {canvas}");
            Assert.True(OnScreen(card.ScreenRect), $"'{name}' card {card.ScreenRect} leaves the {width} x {height} screen");
            Image backdrop = panel.Owner.Transform.Find("Backdrop")!.Owner.GetComponent<Image>()!;
            // The backdrop has two jobs: as a raycast target it catches clicks meant for the
            // controls beneath, and its opacity dims them.
            Assert.True(backdrop.RaycastTarget && backdrop.Color.A > 0.4f, $"'{name}' has no dimming backdrop");
            Rect dim = backdrop.RectTransform!.ScreenRect;
            Assert.True(MathF.Abs(dim.X) < 0.01f && MathF.Abs(dim.Y) < 0.01f && MathF.Abs(dim.XMax - width) < 0.01f && MathF.Abs(dim.YMax - height) < 0.01f,
                $"'{name}' dims {dim}, not the whole {width} x {height} window");

            // Inactive children are included, so an element that is hidden for now must also fit
            // once it is shown.
            foreach (RectTransform inside in card.Owner.GetComponentsInChildren<RectTransform>(includeInactive: true))
                Assert.True(Contains(cardRect, inside.CanvasRect), $"'{inside.Name}' {inside.CanvasRect} sticks out of the '{name}' card {cardRect}");
            Button[] buttons = card.Owner.GetComponentsInChildren<Button>(includeInactive: true);
            Assert.NotEmpty(buttons);
            for (int i = 0; i < buttons.Length; i++)
            {
                // A button left with the default colours has not been styled, and one whose
                // highlighted colour equals its normal colour would give no sign of being
                // highlighted.
                Assert.NotEqual(ColorBlock.Default, buttons[i].Colors);
                Assert.NotEqual(buttons[i].Colors.Normal, buttons[i].Colors.Highlighted);
                for (int j = i + 1; j < buttons.Length; j++)
                    Assert.False(Overlaps(buttons[i].RectTransform!.CanvasRect, buttons[j].RectTransform!.CanvasRect),
                        $"'{buttons[i].Name}' overlaps '{buttons[j].Name}' in '{name}'");
            }
            // Hidden again before the next one opens, so the panels are measured one at a time.
            panel.Owner.SetActive(false);
        }
    }

    [Fact]
    public void Panels_that_open_over_the_complete_panel_draw_above_it_and_cover_it()
    {
        GamePlayHud hud = StartStage();
        hud.LevelComplete!.SetActive(true);
        foreach (SceneObject over in new[] { hud.ConfirmationPannel!, hud.LevelupDialog! })
        {
            over.SetActive(true);
            _host!.AdvanceSeconds(0.5); // the card pops in to its full size
            IReadOnlyList<Graphic> order = _host.Scene.Ui.DrawOrder;
            int completeCard = IndexOf(order, hud.LevelComplete.Transform.Find("Card")!.Owner);
            // IndexOf gives -1 for an object that is not drawn, so a card missing from the draw
            // order fails the comparison below.
            int overCard = IndexOf(order, over.Transform.Find("Card")!.Owner);
            Assert.True(overCard > completeCard, $"'{over.Name}' draws below the complete panel");
            // The title's rect runs nearly card-wide; its words take the middle 480 px.
            Rect titleRect = hud.LevelComplete.Transform.Find("Card")!.Find("Title")!.Owner.GetComponent<RectTransform>()!.CanvasRect;
            // The strip reaches 240 to each side of the title's centre: with the centre at X 640
            // it spans 400 to 880. Testing the full rect would ask the upper card to be wider than
            // the words need.
            var title = new Rect(titleRect.Center.X - 240f, titleRect.Y, 480f, titleRect.Height);
            Assert.True(Contains(over.Transform.Find("Card")!.Owner.GetComponent<RectTransform>()!.CanvasRect, title),
                $"the complete title shows beside '{over.Name}'");
            over.SetActive(false);
        }
    }

    // ---- controls card ----

    [Theory]
    [MemberData(nameof(Shapes))]
    public void On_the_first_level_the_controls_card_shows_beside_the_objective_and_for_a_while_of_play(int width, int height)
    {
        // Level 1 opens with the objective dialog and the controls card up together, so the card
        // has to clear the dialog's card as well as the in-play controls.
        GamePlayHud hud = StartRig(level: 1, withPlayer: true, Constant.GameplayScreen, width, height);
        SceneObject card = UiNamed("Controls Card").Owner;
        Assert.True(hud.Objectivedialog!.ActiveSelf);
        Assert.True(card.ActiveSelf);
        AssertBesideEverything(hud, card, hud.Objectivedialog);

        Assert.True(_host!.Click("Close Objective Button"));
        // The wait comes in two parts. One second short of the hint time the card must still be
        // up, and 1.5 seconds later, half a second past it, the card must be gone.
        _host.AdvanceSeconds(ControlsCard.HintSeconds - 1);
        Assert.True(card.ActiveSelf);
        AssertBesideEverything(hud, card, null);
        _host.AdvanceSeconds(1.5);
        Assert.False(card.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_pause_dialogs_controls_button_shows_the_controls_card_and_it_goes_with_the_pause(int level)
    {
        GamePlayHud hud = StartRig(level, withPlayer: true, Constant.GameplayScreen);
        SceneObject card = UiNamed("Controls Card").Owner;
        hud.CloseObjectiveDialog();
        // On level 1 the card also shows as a hint at the start of play. Waiting past the hint
        // time makes sure that what shows later comes from the pause dialog's button.
        _host!.AdvanceSeconds(ControlsCard.HintSeconds + 0.5);
        Assert.False(card.ActiveSelf);

        hud.OnPausePressed();
        _host.Step(2);
        // Pausing alone must not bring the card up; the button has to be pressed.
        Assert.False(card.ActiveSelf);
        Assert.True(_host.Click("Pause Controls Button"));
        _host.Step();
        Assert.True(card.ActiveSelf);
        AssertBesideEverything(hud, card, hud.PauseDialog);
        // Drawn over the pause dialog's dimming.
        IReadOnlyList<Graphic> order = _host.Scene.Ui.DrawOrder;
        // A later place in the draw order means drawn on top. A card that is not drawn gives -1
        // and fails.
        Assert.True(IndexOf(order, card) > IndexOf(order, hud.PauseDialog!.Transform.Find("Backdrop")!.Owner));

        hud.OnResumePressed();
        _host.Step(2);
        Assert.False(card.ActiveSelf);
        // The next pause starts without it again.
        hud.OnPausePressed();
        _host.Step(2);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Past_the_first_level_the_controls_card_stays_away_from_play()
    {
        // Checked twice, with the objective still open and a few frames after it closes, since on
        // level 1 the card shows at both moments.
        GamePlayHud hud = StartRig(level: 2, withPlayer: true, Constant.GameplayScreen);
        Assert.False(UiNamed("Controls Card").Owner.ActiveSelf);
        hud.CloseObjectiveDialog();
        _host!.Step(5);
        Assert.False(UiNamed("Controls Card").Owner.ActiveSelf);
    }

    /// <summary>
    /// Checks in screen pixels that the card is wholly on screen and clear of the centre and of the
    /// in-play elements showing now. Pass null for the dialog when none is open.
    /// </summary>
    private void AssertBesideEverything(GamePlayHud hud, SceneObject card, SceneObject? dialog)
    {
        Rect rect = card.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(OnScreen(rect), $"the card {rect} leaves the {_width} x {_height} screen");
        Assert.False(Overlaps(rect, ScreenCentre()), $"the card {rect} covers the centre");
        foreach ((string name, Rect other) in InPlayElements(hud))
            Assert.False(Overlaps(rect, other), $"the card {rect} overlaps '{name}' {other}");
        if (dialog == null) return;
        // Only the dialog's "Card" child is compared. Its backdrop fills the window, so testing
        // the whole panel would report an overlap wherever the controls card stood.
        Rect dialogCard = dialog.Transform.Find("Card")!.Owner.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(Overlaps(rect, dialogCard), $"the card {rect} overlaps the '{dialog.Name}' card {dialogCard}");
    }

    // ---- waves ----

    [Fact]
    public void The_wave_display_follows_the_wave_controller_and_the_opponent_counter()
    {
        GamePlayHud hud = StartStage();
        SceneObject plate = UiNamed("Wave Display").Owner;
        // Without a wave controller in the scene the plate has to stay hidden, so this is checked
        // before AddWaves creates one.
        _host!.Step(2);
        Assert.False(plate.ActiveSelf, "shown with no waves in the level");

        LevelBaseTask waves = AddWaves(new[] { 3, 2 });
        Assert.True(plate.ActiveInHierarchy);
        Assert.Equal(("WAVE 1 OF 2", "3 LEFT"), WaveTexts());
        // The static counter holds the opponents left in the current wave. Lowering it by one
        // stands for one wreck, and the text must follow within a frame.
        Constant.EnemyTaskLevelBase--;
        _host.Step();
        Assert.Equal(("WAVE 1 OF 2", "2 LEFT"), WaveTexts());

        Constant.EnemyTaskLevelBase = 0;
        _host.Step(2);
        // WaveIndex counts from 0 while the caption counts from 1, so index 1 reads "WAVE 2 OF 2".
        // The counter starts again from the second target, 2.
        Assert.Equal(1, waves.WaveIndex);
        Assert.Equal(("WAVE 2 OF 2", "2 LEFT"), WaveTexts());
        // More wrecks than the target never show a negative count.
        Constant.EnemyTaskLevelBase = -1;
        _host.Step();
        Assert.Equal(("WAVE 2 OF 2", "0 LEFT"), WaveTexts());
    }

    /// <summary>
    /// A total of 0 leaves out the "OF" part, so wave 7 with total 0 reads just "WAVE 7".
    /// </summary>
    [Theory]
    [InlineData(1, 3, "WAVE 1 OF 3")]
    [InlineData(2, 3, "WAVE 2 OF 3")]
    [InlineData(7, 0, "WAVE 7")]
    public void The_wave_caption_names_the_total_only_where_the_waves_end(int wave, int total, string caption) =>
        Assert.Equal(caption, WaveDisplay.WaveCaption(wave, total));

    /// <summary>
    /// Returns the caption and the opponent count as a pair, so one assertion covers both and they
    /// are read from the same frame.
    /// </summary>
    private (string, string) WaveTexts()
    {
        RectTransform plate = UiNamed("Wave Display");
        return (plate.Owner.Transform.Find("Wave")!.Owner.GetComponent<Text>()!.Value,
            plate.Owner.Transform.Find("Opponents Left")!.Owner.GetComponent<Text>()!.Value);
    }

    /// <summary>A task-level wave controller with these targets, past its first frame.</summary>
    private LevelBaseTask AddWaves(int[] targets)
    {
        LevelBaseTask waves = null!;
        _host!.Scene.Build(() =>
        {
            // The targets are set inside the build callback, before any frame runs with the new
            // controller. EnemyWaves is taken from the array's length so that the count and the
            // targets agree.
            waves = _host.Scene.CreateObject("Waves").AddComponent<LevelBaseTask>();
            waves.EnemyWaves = targets.Length;
            waves.WaveTask = targets;
        });
        _host.Step(2);
        return waves;
    }

    // ---- hit flash and badge ----

    [Fact]
    public void A_hit_on_the_player_flashes_the_screen_edge_briefly_and_a_repair_does_not()
    {
        GamePlayHud hud = StartRig(level: 0, withPlayer: true);
        HitFlash flash = hud.Owner.GetComponent<HitFlash>()!;
        SceneObject glow = UiNamed("Hit Flash").Owner;
        // A second of play without damage must leave the flash count at 0, so setting up the
        // player's health does not pass for a hit.
        _host!.AdvanceSeconds(1.0);
        Assert.Equal(0, flash.Flashes);

        HealthScript player = _host.Scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!;
        // Losing 0.3 of the starting health leaves 0.7, the fill amount expected on the bar
        // further down.
        player.Damage(player.startingHealth * 0.3f, isProbeDamage: false);
        _host.Step(2);
        Assert.Equal(1, flash.Flashes);
        Assert.True(glow.ActiveSelf);
        Assert.Contains(_host.Scene.Ui.DrawOrder, g => g.Owner == glow);
        Assert.Equal(0.7f, hud.HealthBar!.Transform.Find(GamePlayHud.HealthFillName)!.Owner.GetComponent<Image>()!.FillAmount, 2);

        // The small margin past the flash time keeps the check from landing on the very frame in
        // which the glow ends.
        _host.AdvanceSeconds(HitFlash.Seconds + 0.05);
        Assert.False(glow.ActiveSelf);
        Assert.False(flash.IsFlashing);

        player.UpdateHealth();
        _host.Step(5);
        // The count is still 1, the earlier hit: restoring health adds no flash.
        Assert.Equal(1, flash.Flashes);
    }

    /// <summary>
    /// The four rows cover each combination of the two settings, which shows that turning one off
    /// leaves the other working.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_hit_flashes_the_edge_and_shakes_the_camera_as_the_settings_say(bool flash, bool shake)
    {
        GamePlayHud hud = StartRig(level: 0, withPlayer: true);
        GameSettings settings = GameSettings.Of(_host!.Scene);
        (settings.HitFlash, settings.CameraShake) = (flash, shake);
        HitFlash hit = hud.Owner.GetComponent<HitFlash>()!;
        _host.AdvanceSeconds(1.0);

        HealthScript player = _host.Scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!;
        player.Damage(player.startingHealth * 0.3f, isProbeDamage: false);
        // The shake offset changes from frame to frame and may be near zero in any single one, so
        // the peak over ten frames is what gets compared.
        float strongest = 0f;
        for (int frame = 0; frame < 10; frame++)
        {
            _host.Step();
            strongest = MathF.Max(strongest, hud.chase_camera!.ShakeOffset.Length());
        }

        Assert.Equal(flash ? 1 : 0, hit.Flashes);
        Assert.Equal(shake, strongest > 0.01f);
    }

    [Theory]
    [InlineData(SpeedUnit.KilometresPerHour, "0 km/h")]
    [InlineData(SpeedUnit.MilesPerHour, "0 mph")]
    public void The_speed_shows_in_the_unit_the_settings_say_from_the_next_frame(SpeedUnit unit, string shown)
    {
        StartRig(level: 0, withPlayer: true);
        // The unit is changed in a running scene and one frame is stepped, so the text has to pick
        // up the new unit without a restart. The vehicle stands still, hence the 0.
        GameSettings.Of(_host!.Scene).SpeedUnit = unit;
        _host.Step();
        Assert.Equal(shown, UiNamed("Speed").Owner.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void With_reduced_flashing_a_hit_leaves_the_screen_edge_dark()
    {
        GamePlayHud hud = StartRig(level: 0, withPlayer: true);
        _host!.Scene.Prefs.SetInt(AssistSwitches.ReducedFlashing, 1);
        HitFlash flash = hud.Owner.GetComponent<HitFlash>()!;
        _host.AdvanceSeconds(1.0);

        HealthScript player = _host.Scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!;
        player.Damage(player.startingHealth * 0.3f, isProbeDamage: false);
        _host.Step(2);

        // The bar at 0.7 proves that the hit landed, so the missing flash below is due to the
        // preference and not to damage that never arrived.
        Assert.Equal(0.7f, hud.HealthBar!.Transform.Find(GamePlayHud.HealthFillName)!.Owner.GetComponent<Image>()!.FillAmount, 2);
        Assert.Equal(0, flash.Flashes);
        Assert.False(UiNamed("Hit Flash").Owner.ActiveSelf);
    }

    [Fact]
    public void The_extra_points_badge_pops_in_and_settles_each_time_it_shows()
    {
        GamePlayHud hud = StartStage();
        BadgePop pop = hud.extraPoints!.GetComponent<BadgePop>()!;
        for (int round = 0; round < 2; round++)
        {
            hud.extraPoints.SetActive(true);
            // Read with no frame stepped in between, so the badge must return to its starting
            // scale at the moment it is shown. The second round proves that this happens again
            // after it has settled at 1.
            Assert.Equal(BadgePop.StartScale, pop.CurrentScale, 3);
            _host!.AdvanceSeconds(BadgePop.Seconds + 0.05);
            Assert.Equal(1f, pop.CurrentScale, 3);
            hud.extraPoints.SetActive(false);
        }
        Assert.Equal(ExtraPointsBadge.Caption, hud.extraPoints.Transform.Find("Points")!.Owner.GetComponent<Text>()!.Value);
    }

    // ---- keyboard and gamepad ----

    [Theory]
    [InlineData("Objective Dialog", "Close Objective Button", "CloseObjectiveDialog")]
    [InlineData("Pause Dialog", "Resume Button", "OnResumePressed")]
    [InlineData("Level Complete", "Next Button", "OnNextPressed")]
    [InlineData("Level Fail", "Watch Video Button", "WatchVideoPressed")]
    [InlineData("Confirmation Pannel", "Continue Button", "ContinueGameplay")]
    [InlineData("Level Up Dialog", "Level Up Close Button", "CloseLevelUpDialog")]
    [InlineData("Revive Menu", "Revive Button", "ReviveButtonPressed")]
    public void Each_dialog_opens_with_its_main_button_focused_and_enter_presses_it(string panel, string main, string handler)
    {
        // The focus is expected one frame after the panel opens, with no key pressed first. The
        // calls are cleared after that frame because opening "Level Complete" records ShowLevelUp.
        StartStage();
        _host!.Step();
        UiNamed(panel).Owner.SetActive(true);
        _host.Step();
        _calls.Clear();

        Assert.Equal(main, _host.Scene.Ui.Focused?.Name);
        Assert.True(_host.Scene.Ui.FocusVisible);
        _host.PressKey(Engine.Input.Key.Enter);
        Assert.Equal(new[] { handler }, _calls);
    }

    [Fact]
    public void The_rear_view_key_toggles_the_rear_view_in_play_and_does_nothing_behind_a_dialog()
    {
        GamePlayHud hud = StartRig(level: 0, withPlayer: true);
        HealthScript player = _host!.Scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!;
        _host.Step();
        // Three presses must give on, off, on. Ending with the rear view on matters for the dialog
        // part below: if the key still worked there, the view would turn off and the last two
        // checks would fail.
        bool[] on = new bool[3];
        for (int i = 0; i < on.Length; i++)
        {
            _host.PressKey(Engine.Input.Key.R);
            _host.Step();
            on[i] = hud.isBackMirror;
            // The player's flag and the transparent button are compared with the hud's state after
            // each press, so the three may not drift apart.
            Assert.Equal(on[i], player.IsBackCameraOn);
            Assert.Equal(on[i], hud.BackMirrorButtonTransparent!.ActiveSelf);
        }
        Assert.Equal(new[] { true, false, true }, on);

        hud.PauseDialog!.SetActive(true);
        _host.Step();
        _host.PressKey(Engine.Input.Key.R);
        _host.Step();
        Assert.True(hud.isBackMirror);
        Assert.True(player.IsBackCameraOn);
    }

    [Fact]
    public void On_the_pause_dialog_the_arrows_walk_the_buttons_and_space_presses()
    {
        GamePlayHud hud = StartStage();
        hud.PauseDialog!.SetActive(true);
        _host!.Step();
        _calls.Clear();

        // The walk starts from "Resume Button", which takes the focus when the dialog opens. Four
        // presses of Down reach "Pause Home Button", and the order here must follow the dialog's
        // layout.
        foreach (string next in new[] { "Pause Settings Button", "Pause Controls Button", "Pause Restart Button", "Pause Home Button" })
        {
            _host.PressKey(Engine.Input.Key.Down);
            _host.Step();
            Assert.Equal(next, _host.Scene.Ui.Focused?.Name);
        }
        _host.PressKey(Engine.Input.Key.Space);
        Assert.Equal(new[] { "OnHomePressed" }, _calls);
    }

    [Fact]
    public void While_driving_the_in_play_buttons_never_take_the_focus_and_space_a_and_b_keep_their_driving_meaning()
    {
        GamePlayHud hud = StartStage();
        _host!.Step();
        Assert.True(hud.GameplayUI!.ActiveInHierarchy);
        // The button could be reached, so the missing focus further down comes from the rule for
        // play and not from a button that is hidden or blocked.
        Assert.True(_host.Scene.Ui.IsReachable(UiNamed("Pause Button").Owner.GetComponent<Button>()!));
        Engine.Input.InputState input = _host.Scene.Input;
        input.SetGamepad(true);

        foreach (Engine.Input.Key key in new[] { Engine.Input.Key.Right, Engine.Input.Key.Down, Engine.Input.Key.Tab, Engine.Input.Key.Space })
        {
            _host.PressKey(key);
            _host.Step();
        }
        // A and B are held together on a connected gamepad. Neither may press a button or count as
        // "back" while no dialog is open.
        input.SetButton(Engine.Input.GamepadButton.A, true);
        input.SetButton(Engine.Input.GamepadButton.B, true);
        _host.Step();

        Assert.False(input.BackPressed);
        Assert.False(_host.Scene.Ui.NavigationActive);
        Assert.Null(_host.Scene.Ui.Focused);
        Assert.Empty(_calls);
    }

    // ---- preview ----

    [Theory]
    [InlineData("pause", "Pause Dialog", true)]
    [InlineData("complete", "Level Complete", false)]
    [InlineData("fail", "Level Fail", false)]
    [InlineData("confirmation", "Confirmation Pannel", false)]
    [InlineData("levelup", "Level Up Dialog", false)]
    [InlineData("revive", "Revive Menu", true)]
    [InlineData("objective", "Objective Dialog", true)]
    [InlineData("not-a-panel", "Objective Dialog", true)]
    public void The_preview_shows_the_panel_asked_for(string request, string panel, bool inPlayShown)
    {
        GamePlayHud hud = StartPreview(request);
        Assert.True(UiNamed(panel).Owner.ActiveInHierarchy, $"'{panel}' not shown for '{request}'");
        Assert.Equal(inPlayShown, hud.GameplayUI!.ActiveSelf);
        // The confirmation and level-up previews open over the complete panel, so "Level Complete"
        // is allowed to show with those two. In the other previews just the requested panel may be
        // open.
        foreach (string other in ModalPanels.Where(p => p != panel && !(request is "confirmation" or "levelup" && p == "Level Complete")))
            Assert.False(UiNamed(other).Owner.ActiveSelf, $"'{other}' shown in the '{request}' preview");
        // An unknown name falls back to the objective dialog and leaves a line in the log.
        if (request == "not-a-panel") Assert.Contains(_host!.Log.Lines, l => l.Message.Contains("unknown panel"));
    }

    // ---- helpers ----

    private GamePlayHud StartStage(int width = 1280, int height = 720) => Start(scene =>
    {
        // A bare stage with a chase camera and a HUD but no gameplay rig or player. The hud must
        // exist before the builder runs, because the builder wires its fields, and the buttons go
        // to Recorder in place of the hud's methods.
        ChaseCameraAndHud(scene, out GamePlayHud hud);
        GameplayHudBuilder.Build(scene, hud, Recorder());
    }, StageName, width: width, height: height);

    private GamePlayHud StartRig(int level, bool withPlayer = false, string? currentScene = null, int width = 1280, int height = 720) => Start(scene =>
    {
        // Set inside the build callback, which runs after Start has reset the global state. Values
        // set before calling Start would be exposed to that reset.
        Constant.Selected_Level = level;
        Constant.CurrentScene = currentScene;
        ArenaBuilder.Lighting(scene, SkyKind.Day);
        ArenaBuilder.Floor(scene, 60f, ArenaTextures.Floor(1));
        GameplaySceneKit.CreateRig(scene);
        // The player is optional, and tests that look up Tags.Player need it. The spawn height is
        // asked for the same vehicle index as the template, so change both together.
        if (withPlayer) scene.Instantiate(PlayerVehicles.Template(0), new Vector3(0f, PlayerVehicles.SpawnHeight(0), 0f), Quaternion.Identity);
    }, Constant.GameplayScreen, width: width, height: height);

    private GamePlayHud StartPreview(string panel, int width = 1280, int height = 720) =>
        Start(scene => HudPreviewScene.Build(scene, panel), HudPreviewScene.Name, frames: 3, width, height);

    /// <summary>
    /// Registers the build callback as the only scene, starts it and returns its hud. The result is
    /// null if the scene holds no GamePlayHud, despite the non-null return type.
    /// </summary>
    private GamePlayHud Start(Action<Scene> build, string name, int frames = 1, int width = 1280, int height = 720)
    {
        (_width, _height) = (width, height);
        // Comes before the scene is built, so that values left in the static state by an earlier
        // test do not leak into this one.
        Constant.ResetGlobalState();
        var registry = new SceneRegistry();
        registry.Register(name, build);
        _host = new HeadlessHost(registry);
        // The size is set before the scene starts, so the first layout already uses the requested
        // window shape.
        _host.SetScreenSize(_width, _height);
        _host.Start(name);
        _host.Step(frames);
        return _host.Scene.FindObjectOfType<GamePlayHud>()!;
    }

    private static void ChaseCameraAndHud(Scene scene, out GamePlayHud hud)
    {
        var chase = ArenaBuilder.ChaseCamera(scene);
        SceneObject hudObject = scene.CreateObject("HUD");
        hudObject.Tag = "Menu";
        hud = hudObject.AddComponent<GamePlayHud>();
        hud.chase_camera = chase;
    }

    /// <summary>
    /// Each action does nothing but add its own name to the list. The names come from nameof, so
    /// they follow a rename, while the strings in ButtonRows have to be changed by hand.
    /// </summary>
    private HudActions Recorder() => new()
    {
        CloseObjectiveDialog = () => _calls.Add(nameof(HudActions.CloseObjectiveDialog)),
        OnPausePressed = () => _calls.Add(nameof(HudActions.OnPausePressed)),
        OnResumePressed = () => _calls.Add(nameof(HudActions.OnResumePressed)),
        OnSettingsPressed = () => _calls.Add(nameof(HudActions.OnSettingsPressed)),
        OnControlsPressed = () => _calls.Add(nameof(HudActions.OnControlsPressed)),
        OnRestartPressed = () => _calls.Add(nameof(HudActions.OnRestartPressed)),
        OnHomePressed = () => _calls.Add(nameof(HudActions.OnHomePressed)),
        OnNextPressed = () => _calls.Add(nameof(HudActions.OnNextPressed)),
        ContinueGameplay = () => _calls.Add(nameof(HudActions.ContinueGameplay)),
        GotoModeSelection = () => _calls.Add(nameof(HudActions.GotoModeSelection)),
        OnBackCameraPressed = () => _calls.Add(nameof(HudActions.OnBackCameraPressed)),
        WatchVideoPressed = () => _calls.Add(nameof(HudActions.WatchVideoPressed)),
        ReviveButtonPressed = () => _calls.Add(nameof(HudActions.ReviveButtonPressed)),
        CloseLevelUpDialog = () => _calls.Add(nameof(HudActions.CloseLevelUpDialog)),
        ShowLevelUp = () => _calls.Add(nameof(HudActions.ShowLevelUp)),
    };

    /// <summary>
    /// Collects the UI objects under the HUD canvas, hidden ones included, and searches the scene
    /// afresh at each call. A starter must have run and the canvas must exist.
    /// </summary>
    private IEnumerable<RectTransform> AllUi() =>
        _host!.Scene.Find(GameplayHudBuilder.CanvasName)!.GetComponentsInChildren<RectTransform>(includeInactive: true);

    /// <summary>
    /// Single throws when no object has the name and also when two do, so names looked up this way
    /// must be unique across the whole canvas.
    /// </summary>
    private RectTransform UiNamed(string name) => AllUi().Single(r => r.Owner.Name == name);

    /// <summary>
    /// The in-play groups that draw something now: the direct children of "Gameplay UI" (the on-screen driving
    /// buttons one by one, not their full-screen layer), and the badge.
    /// </summary>
    private static List<(string, Rect)> InPlayElements(GamePlayHud hud)
    {
        var shown = new List<(string, Rect)>();
        IEnumerable<SceneObject> groups = ChildrenOf(hud.GameplayUI!)
            .SelectMany(child => child.Name == DrivingHud.TouchLayerName ? ChildrenOf(child) : new[] { child })
            .Append(hud.extraPoints!);
        foreach (SceneObject group in groups)
        {
            if (!group.ActiveInHierarchy) continue;
            // A group can be active and still draw nothing, for example when its graphics are
            // disabled. Such a group takes no visible room and is left out.
            bool draws = group.GetComponentsInChildren<Graphic>().Any(g => g.IsActiveAndEnabled);
            // The rectangle is the group's own and not the union of its children, so a child
            // reaching outside it would go unnoticed by the overlap checks.
            if (draws) shown.Add((group.Name, group.GetComponent<RectTransform>()!.ScreenRect));
        }
        return shown;
    }

    /// <summary>
    /// Gives the direct children only, hidden ones included, in transform order. An object without
    /// children gives an empty sequence.
    /// </summary>
    private static IEnumerable<SceneObject> ChildrenOf(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).Owner);

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        // The walk begins at the object itself, so an object counts as being under itself.
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Gives the place of the object's first graphic in the draw order, or -1 when it is not drawn.
    /// A higher number is drawn later and so lies on top.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Graphic> order, SceneObject obj)
    {
        for (int i = 0; i < order.Count; i++)
            if (order[i].Owner == obj) return i;
        return -1;
    }

    /// <summary>Where the player's car and its fight sit behind the chase camera: 360 x 200 reference pixels in the middle.</summary>
    private Rect ScreenCentre()
    {
        // The box grows and shrinks with the canvas scale around the window's middle. At 1280 x
        // 720 and scale 1 it spans X 460 to 820 and Y 260 to 460.
        float scale = new CanvasMapping(_width, _height).Scale;
        return new Rect(_width / 2f - 180f * scale, _height / 2f - 100f * scale, 360f * scale, 200f * scale);
    }

    /// <summary>
    /// Allows a hundredth of a pixel on each side, so rounding in the layout does not fail an
    /// element that sits exactly on the window's edge.
    /// </summary>
    private bool OnScreen(Rect rect) => rect.X >= -0.01f && rect.Y >= -0.01f && rect.XMax <= _width + 0.01f && rect.YMax <= _height + 0.01f;

    /// <summary>
    /// The comparisons are strict, so rectangles that just touch do not overlap: one ending at X
    /// 300 and one starting at X 300 pass.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Allows half a unit on each side, more than OnScreen does, and an inner rectangle equal to
    /// the outer one counts as contained.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
