/*
 * Covers the settings screen end to end: moving through it by keyboard, gamepad or mouse, storing
 * the values, and applying them to sound and display. Most tests begin with OpenSettings, and the
 * keyboard ones move with OpenTab and FocusWithTab, which are built on Tap, so a control that Tab
 * cannot reach makes them fail. The restart test runs the table of Changes on one data folder,
 * closes the stage and starts a second game on the same folder. Tests that need no restart pass
 * null as the folder.
 */
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Menu;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The settings screen from the menu, used with the keyboard alone, as a player without a mouse would.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one has its own folder
    /// name and cases cannot read one another's settings.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakwell-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, since tests that pass null never use it, and deleting a
        // missing directory would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One change: on this tab, focus the control with Tab, press the key this often; the stored value after.</summary>
    public sealed record Change(string Tab, string Control, Key Key, int Presses, string StoredKey, object Stored);

    /// <summary>
    /// Each row starts from the default value. A slider moves 0.05 a press, so four presses to the
    /// left take the master volume from 1 to 0.8 and ten take the music to 0.5. The frame rate cap
    /// goes from 60 through 120 to 144. On/off rows flip on an arrow: Right sets Vsync to 1 but
    /// CameraShake to 0. Enums are cast to int because AssertStored unboxes exactly an int.
    /// </summary>
    private static readonly Change[] Changes =
    [
        new("SettingsTabAudio", "MasterVolume", Key.Left, 4, GameSettings.MasterVolumeKey, 0.8f),
        new("SettingsTabAudio", "MusicVolume", Key.Left, 10, GameSettings.MusicVolumeKey, 0.5f),
        new("SettingsTabAudio", "EffectsVolume", Key.Left, 1, GameSettings.EffectsVolumeKey, 0.95f),
        new("SettingsTabDisplay", "WindowMode", Key.Right, 1, GameSettings.DisplayModeKey, (int)WindowMode.Fullscreen),
        new("SettingsTabDisplay", "QualityPreset", Key.Right, 3, GameSettings.QualityKey, 2),
        new("SettingsTabDisplay", "FrameRateCap", Key.Right, 2, GameSettings.FrameRateCapKey, 144),
        new("SettingsTabDisplay", "Vsync", Key.Right, 1, GameSettings.VsyncKey, 1),
        new("SettingsTabGameplay", "CameraShake", Key.Right, 1, GameSettings.CameraShakeKey, 0),
        new("SettingsTabGameplay", "HitFlash", Key.Left, 1, GameSettings.HitFlashKey, 0),
        new("SettingsTabGameplay", "SpeedUnit", Key.Right, 1, GameSettings.SpeedUnitKey, 1),
        new("SettingsTabGameplay", "TouchButtons", Key.Left, 1, GameSettings.TouchButtonsKey, 2),
        new("SettingsTabGameplay", "Difficulty", Key.Right, 1, GameSettings.DifficultyKey, (int)Difficulty.Hard),
    ];

    [Fact]
    public void Every_change_is_stored_at_once_and_is_there_after_a_restart_applied_before_the_first_scene()
    {
        // The block disposes the first stage before the folder is opened again, so the second game
        // reads what the first one left on disk.
        using (MenuStage stage = OpenSettings(_folder))
        {
            foreach (Change change in Changes)
            {
                OpenTab(stage, change.Tab);
                FocusWithTab(stage, change.Control);
                for (int i = 0; i < change.Presses; i++) Tap(stage, change.Key);
                // Checked straight after the key presses, with the screen still open, so a value
                // that was stored only on closing would fail here.
                AssertStored(stage, change);
            }
            // A window size is asked of the host, which fits it to the screen and remembers the window itself.
            OpenTab(stage, "SettingsTabDisplay");
            FocusWithTab(stage, "WindowSize");
            Tap(stage, Key.Left);
            DisplayRequest asked = stage.Scene.Platform.Display;
            // One step to the left of the starting 1280 × 720 is 960 × 540. The size is missing
            // from the Changes table because it is checked as a request to the host, not as a
            // stored setting.
            Assert.Equal((960, 540), (asked.Width, asked.Height));
            stage.Host.PressKey(Key.Escape);
            stage.Host.Step();
            Assert.False(stage.Shown("Setting"));
        }

        using var restarted = new GameHost(dataFolder: _folder);
        // Nothing has been booted yet, so the stored values, the volumes and the display request
        // are all checked before the first scene runs.
        foreach (Change change in Changes) AssertStored(restarted.Host, change);
        AudioSystem audio = restarted.Scene.Audio;
        // Twenty steps of 0.05 are not exact in binary, so the volumes are rounded to three places
        // before the tuple is compared for exact equality.
        Assert.Equal((0.8f, 0.5f, 0.95f), (MathF.Round(audio.MasterVolume, 3), MathF.Round(audio.MusicVolume, 3), MathF.Round(audio.EffectsVolume, 3)));
        DisplayRequest display = restarted.Scene.Platform.Display;
        Assert.Equal((WindowMode.Fullscreen, 144, true), (display.Mode, display.FrameRateCap, display.Vsync));

        restarted.Boot();
        restarted.RunUntilScene(Constant.HomeScreen);
        restarted.Host.Step(2);
        // The quality level is read only after the home scene is running, unlike the volumes and
        // the display mode above.
        Assert.Equal(2, restarted.Scene.Platform.Quality.Level);
        Assert.True(restarted.Host.Click("SettingsButton"));
        Assert.Equal(0.5f, Control<Slider>(restarted.Scene, "MusicVolume").Value, 3);
        Assert.True(restarted.Host.Click("SettingsTabGameplay"));
        // The labels prove that the rows themselves start from the stored values: 1 shows as MPH
        // and 2 as NEVER. A row that always opened on its default would pass the storage checks
        // but fail here.
        Assert.Equal("MPH", Control<ChoiceBox>(restarted.Scene, "SpeedUnit").Label!.Value);
        Assert.Equal("NEVER", Control<ChoiceBox>(restarted.Scene, "TouchButtons").Label!.Value);
        Assert.Equal("HARD", Control<ChoiceBox>(restarted.Scene, "Difficulty").Label!.Value);
    }

    // The host fits a chosen size to the screen (gotten: the window's size afterwards; the start is 1280 × 720).
    [Theory]
    [InlineData(1152, 648, "1152 × 648", 1280, 720)]
    [InlineData(1600, 900, "1600 × 900", 1920, 1080)]
    [InlineData(1280, 720, "1280 × 720", 1600, 900)]
    public void The_window_size_row_names_the_size_the_window_really_got_and_right_steps_on_to_a_larger_one(int gotWidth, int gotHeight,
        string shown, int nextWidth, int nextHeight)
    {
        using MenuStage stage = OpenSettings(null);
        OpenTab(stage, "SettingsTabDisplay");
        FocusWithTab(stage, "WindowSize");
        ChoiceBox row = Control<ChoiceBox>(stage.Scene, "WindowSize");
        Assert.Equal("1280 × 720", row.Label!.Value);
        Tap(stage, Key.Right);
        Tap(stage, Key.Right);
        DisplayRequest asked = stage.Scene.Platform.Display;
        // Two steps from 1280 × 720 pass 1600 × 900 and ask for 1920 × 1080. This is only the
        // request; the next lines decide what the window gets.
        Assert.Equal((1920, 1080), (asked.Width, asked.Height));

        stage.Host.SetScreenSize(gotWidth, gotHeight);
        // The row takes up the real window size as time passes, so the clock has to move before
        // the label is read.
        stage.Host.AdvanceSeconds(1);

        Assert.Equal(shown, row.Label.Value);
        Tap(stage, Key.Right);
        // The step counts from the size the window got, not from the one asked for. 1152 × 648 is
        // not itself a choice, so Right goes to the next larger one, 1280 × 720; from 1600 × 900
        // it goes to 1920 × 1080. The variable from before the tap is read again, which relies on
        // Display being one object that is updated in place.
        Assert.Equal((nextWidth, nextHeight), (asked.Width, asked.Height));
    }

    /// <summary>
    /// Ten presses halve a volume and twenty silence it. Music is heard at master × music, and a
    /// click at 0.5 × master × effects. The last row gives 0.5 × 0.5 = 0.25 for the music and 0.5 ×
    /// 0.5 × 0.5 = 0.125 for the click.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0.5f, 0.5f)]
    [InlineData(10, 0, 0, 0.5f, 0.25f)]
    [InlineData(0, 0, 20, 1f, 0f)]
    [InlineData(10, 10, 10, 0.25f, 0.125f)]
    public void The_volume_sliders_reach_the_playing_music_and_the_next_click_at_once(int masterDowns, int musicDowns, int effectsDowns,
        float heardMusic, float heardClick)
    {
        using MenuStage stage = OpenSettings(null);
        AudioSource music = stage.Menu.MenuMusic!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        Lower(stage, "MasterVolume", masterDowns);
        Lower(stage, "MusicVolume", musicDowns);
        Lower(stage, "EffectsVolume", effectsDowns);
        // The same source that was playing before the sliders moved is measured, so the change has
        // to reach a sound already under way.
        Assert.Equal(heardMusic, stage.Host.Audio.OutputVolumeOf(music)!.Value, 3);

        // Remembers how many sounds were recorded so far, because reaching the sliders may have
        // made clicks of its own at other volumes.
        int mark = stage.Host.Sounds.Count;
        Assert.True(stage.Host.Click("SettingsTabDisplay"));
        stage.Host.Step(2);
        AudioEvent click = stage.Host.Sounds.Skip(mark).Last(e => e.Kind == AudioEventKind.Play && e.ClipName == SoundClips.UiClick.Name);
        // The click's own volume is one half, under the master and effects volumes.
        Assert.Equal(heardClick, click.Volume, 3);
    }

    /// <summary>
    /// Pairs a tab with the controls Tab must visit while it is open. Every list ends with the back
    /// button, which has to stay reachable whichever section is shown.
    /// </summary>
    public static TheoryData<string, string[]> Sections => new()
    {
        { "SettingsTabAudio", ["MasterVolume", "MusicVolume", "EffectsVolume", "MusicON", "SoundON", "SettingBack"] },
        { "SettingsTabDisplay", ["WindowMode", "WindowSize", "QualityPreset", "FrameRateCap", "Vsync", "SettingBack"] },
        { "SettingsTabGameplay", ["Difficulty", "CameraShake", "HitFlash", "SpeedUnit", "TouchButtons", "KillCam", "SettingBack"] },
        { "SettingsTabPrivacy", ["PersonalisedAds", "SettingsPrivacyPolicy", "SettingsTerms", "SettingBack"] },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Every_control_of_a_section_is_reached_with_tab_and_explains_itself(string tab, string[] controls)
    {
        using MenuStage stage = OpenSettings(null);
        OpenTab(stage, tab);
        var seen = new List<string>();
        // Sixteen presses are enough to go round the tabs and the controls of the longest section
        // listed here. The final check that the tab was seen again confirms that the focus came
        // full circle.
        for (int i = 0; i < 16; i++)
        {
            Tap(stage, Key.Tab);
            Selectable? focused = stage.Scene.Ui.Focused;
            Assert.NotNull(focused);
            seen.Add(focused!.Name);
            string hint = stage.Scene.Find("Description")!.GetComponent<Text>()!.Value;
            // The description must follow the focus at each stop: a control with a SettingHint
            // shows its text, and one without falls back to the default hint instead of keeping
            // the previous text.
            Assert.Equal(focused.Owner.GetComponent<SettingHint>()?.Text ?? SettingsScreen.DefaultHint, hint);
        }
        foreach (string control in controls) Assert.Contains(control, seen);
        Assert.Contains(tab, seen);
    }

    [Fact]
    public void The_shoulder_buttons_step_through_the_tabs_and_the_screen_always_opens_on_audio()
    {
        using MenuStage stage = OpenSettings(null);
        SettingsScreen screen = stage.Menu.Setting!.GetComponent<SettingsScreen>()!;
        stage.Scene.Input.SetGamepad(true);
        Press(stage, GamepadButton.RightShoulder);
        Press(stage, GamepadButton.RightShoulder);
        // Sections are numbered from 0, with audio first, so two steps to the right reach the
        // controls at 2.
        Assert.Equal(2, screen.CurrentSection);
        Assert.True(stage.Shown("ControlsSection") && !stage.Shown("AudioSection"));
        Press(stage, GamepadButton.LeftShoulder);
        Press(stage, GamepadButton.LeftShoulder);
        Press(stage, GamepadButton.LeftShoulder);
        // Three steps to the left from 2 pass 1 and 0 and wrap round to the last section, 5. The
        // focus goes along to that section's tab.
        Assert.Equal(5, screen.CurrentSection);
        Assert.Equal("SettingsTabPrivacy", stage.Scene.Ui.Focused?.Name);

        stage.Click("SettingBack");
        stage.Click("SettingsButton");
        // Closing on the privacy section and opening again must reset both the section and the
        // focus; the screen component is the same one as before.
        Assert.Equal(0, screen.CurrentSection);
        Assert.Equal("SettingsTabAudio", stage.Scene.Ui.Focused?.Name);
    }

    [Fact]
    public void The_gameplay_tabs_six_rows_open_on_normal_difficulty_and_stand_inside_the_section_one_under_another()
    {
        using MenuStage stage = OpenSettings(null);
        OpenTab(stage, "SettingsTabGameplay");
        Assert.Equal("NORMAL", Control<ChoiceBox>(stage.Scene, "Difficulty").Label!.Value);
        RectTransform section = stage.Scene.Find("GameplaySection")!.GetComponent<RectTransform>()!;
        Engine.Rendering.Rect area = section.CanvasRect;
        // Walks the section's direct children and keeps those whose names end in "Row", so titles
        // or other decoration do not enter the layout checks. The order is that of the children.
        List<Engine.Rendering.Rect> rows = Enumerable.Range(0, section.Owner.Transform.ChildCount).Select(section.Owner.Transform.GetChild)
            .Where(c => c.Owner.Name.EndsWith("Row", StringComparison.Ordinal))
            .Select(c => c.Owner.GetComponent<RectTransform>()!.CanvasRect).ToList();
        // Without this count the loop below would pass on an empty list if the rows were renamed.
        Assert.Equal(6, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            Engine.Rendering.Rect row = rows[i];
            Assert.True(row.X >= area.X && row.XMax <= area.XMax && row.Y >= area.Y && row.YMax <= area.YMax, $"row {i} {row} leaves the section {area}");
            // Starting at i + 1 compares each pair once. Two rows overlap when each begins before
            // the other ends; rows that only touch at an edge are accepted.
            for (int j = i + 1; j < rows.Count; j++)
                Assert.False(row.Y < rows[j].YMax && rows[j].Y < row.YMax, $"rows {i} and {j} overlap: {row} and {rows[j]}");
        }
    }

    [Fact]
    public void A_click_on_a_choices_left_third_steps_back_and_elsewhere_forward()
    {
        using MenuStage stage = OpenSettings(null);
        stage.Click("SettingsTabDisplay");
        ChoiceBox cap = Control<ChoiceBox>(stage.Scene, "FrameRateCap");
        Engine.Rendering.Rect r = cap.RectTransform!.ScreenRect;
        // A tenth of the width lies in the left third, so the cap steps back from 60 to 30. The
        // centre and the nine-tenths point both count as forward and take it to 60 and then 120.
        stage.Host.ClickAt(new System.Numerics.Vector2(r.X + r.Width * 0.1f, r.Center.Y));
        Assert.Equal(30, GameSettings.Of(stage.Scene).FrameRateCap);
        stage.Host.ClickAt(r.Center);
        stage.Host.ClickAt(new System.Numerics.Vector2(r.X + r.Width * 0.9f, r.Center.Y));
        Assert.Equal(120, GameSettings.Of(stage.Scene).FrameRateCap);
        // The setting and the display request are checked separately, because storing a new cap
        // does not by itself show that it was applied.
        Assert.Equal(120, stage.Scene.Platform.Display.FrameRateCap);
    }

    [Fact]
    public void The_attract_mode_backs_out_of_an_open_settings_screen_and_plays_on()
    {
        using var game = new GameHost(options: new GameOptions { Autopilot = true, AttractMode = true });
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.Step(2);
        Assert.True(game.Host.Click("SettingsButton"));
        Assert.True(game.Scene.Find("Setting") != null);

        // The limit of 60 * 10 = 600 makes a stuck autopilot fail with the message instead of
        // hanging the run. Leaving the settings is not enough, so the next wait also requires it
        // to reach the mode selection.
        Assert.True(game.Host.RunUntil(() => game.Scene.Find("Setting") == null, 60 * 10), "the attract mode stayed in the settings");
        Assert.True(game.Host.RunUntil(() => game.Scene.Find("ModeSelection") != null, 60 * 10), "the attract mode did not go on to play");
    }

    /// <summary>
    /// A null folder is for tests that do not need the settings to survive the stage. The caller
    /// owns the stage and disposes it.
    /// </summary>
    private static MenuStage OpenSettings(string? folder)
    {
        var stage = new MenuStage(dataFolder: folder);
        stage.Click("SettingsButton");
        Assert.True(stage.Shown("Setting"));
        return stage;
    }

    /// <summary>
    /// The section's name is derived from the tab's: SettingsTabAudio loses its prefix and becomes
    /// AudioSection. A new tab has to keep this naming, or the check fails even though the section
    /// opened.
    /// </summary>
    private static void OpenTab(MenuStage stage, string tab)
    {
        FocusWithTab(stage, tab);
        Tap(stage, Key.Enter);
        Assert.True(stage.Scene.Find(tab.Replace("SettingsTab", "") + "Section") != null, $"{tab} did not open its section");
    }

    /// <summary>
    /// Presses nothing if the control already has the focus. Otherwise it gives up after 20
    /// presses, and the assertion then names the control that held the focus instead.
    /// </summary>
    private static void FocusWithTab(MenuStage stage, string name)
    {
        for (int i = 0; i < 20 && stage.Scene.Ui.Focused?.Name != name; i++) Tap(stage, Key.Tab);
        Assert.Equal(name, stage.Scene.Ui.Focused?.Name);
    }

    private static void Lower(MenuStage stage, string slider, int presses)
    {
        // With no presses wanted the slider is not even visited, so it keeps its starting volume.
        if (presses == 0) return;
        FocusWithTab(stage, slider);
        for (int i = 0; i < presses; i++) Tap(stage, Key.Left);
    }

    /// <summary>
    /// The key has to be followed by a step, since input is handled only when the host runs. With
    /// one step per press, repeated taps count one by one.
    /// </summary>
    private static void Tap(MenuStage stage, Key key)
    {
        stage.Host.PressKey(key);
        stage.Host.Step();
    }

    /// <summary>
    /// The button is held for one step and released for another. Without the release, a second
    /// press of the same button would find it still down and would not be a new press.
    /// </summary>
    private static void Press(MenuStage stage, GamepadButton button)
    {
        stage.Scene.Input.SetButton(button, true);
        stage.Host.Step();
        stage.Scene.Input.SetButton(button, false);
        stage.Host.Step();
    }

    /// <summary>
    /// Turns a missing object or component into a failure that names both the type and the control,
    /// instead of a null reference further on.
    /// </summary>
    private static T Control<T>(Scene scene, string name) where T : class =>
        scene.Find(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} '{name}' shown");

    private static void AssertStored(MenuStage stage, Change change) => AssertStored(stage.Host, change);

    private static void AssertStored(Engine.Hosting.HeadlessHost host, Change change)
    {
        // The fallback of -1 lies outside the expected values, so a key that was never stored
        // fails even where 0 is expected, as for CameraShake. Floats are compared to three places
        // because repeated slider steps add up small errors.
        if (change.Stored is float expected) Assert.Equal(expected, host.Prefs.GetFloat(change.StoredKey, -1f), 3);
        else Assert.Equal((int)change.Stored, host.Prefs.GetInt(change.StoredKey, -1));
    }
}
