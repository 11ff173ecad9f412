/*
 * Checks the controls section end to end in the developer scene: a slot is clicked, a key or
 * gamepad control is given, and the result is compared in the bindings, the slot labels and the
 * preferences. Open starts a game on a data folder owned by the test, so a second Open reads what
 * the first stored. Helpers simulate the input and step the frames it needs. Slot 0 is an action's
 * main key, slot 1 its alternate and PadSlot its gamepad control.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Menu;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The controls section, as the developer scene hosts it: rebinding by keys, gamepad and mouse, reset, and the sliders.</summary>
public sealed class ControlsSectionTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so stored bindings can't leak from one test into
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakwell-controls-" + Guid.NewGuid().ToString("N"));
    private GameHost _game;

    public ControlsSectionTests() => _game = Open();

    /// <summary>
    /// The game goes first so that it is done with the folder before the folder is deleted. The
    /// folder may not exist if nothing was written.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Uses the same folder on each call, which is what lets the restart test find its earlier
    /// bindings.
    /// </summary>
    private GameHost Open()
    {
        var game = new GameHost(dataFolder: _folder);
        game.Host.Start(ControlsTestScene.Name);
        game.Host.Step(2);
        return game;
    }

    /// <summary>
    /// Looked up on each access, not cached, so after a restart it comes from the new game's scene.
    /// Bindings and Input work the same way.
    /// </summary>
    private ControlRebinder Rebinder => _game.Scene.FindObjectOfType<ControlRebinder>()!;

    private DrivingBindings Bindings => ControlSettings.Of(_game.Scene).Bindings;

    private InputState Input => _game.Scene.Input;

    /// <summary>
    /// Reads the text the player sees, from the child named Label of the slot's object. A slot that
    /// is missing throws here and fails the test.
    /// </summary>
    private string Label(DrivingAction action, int slot) =>
        _game.Scene.Find(ControlsSection.SlotName(action, slot))!.Transform.Find("Label")!.Owner.GetComponent<Text>()!.Value;

    /// <summary>
    /// Asserts the click itself, so a slot that can't be reached fails here and not in a later,
    /// less telling check.
    /// </summary>
    private void ClickSlot(DrivingAction action, int slot) => Assert.True(_game.Host.Click(ControlsSection.SlotName(action, slot)));

    private void Tap(Key key)
    {
        _game.Host.PressKey(key);
        _game.Host.Step();
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so the next tap counts as a new
    /// press. The gamepad is marked as present first.
    /// </summary>
    private void TapButton(GamepadButton button)
    {
        Input.SetGamepad(true);
        Input.SetButton(button, true);
        _game.Host.Step();
        Input.SetButton(button, false);
        _game.Host.Step();
    }

    [Fact]
    public void Binding_gas_to_i_stores_it_shows_it_and_keeps_up_as_the_alternate()
    {
        ClickSlot(DrivingAction.Gas, 0);
        Assert.True(Rebinder.Listening);
        Assert.Equal(ControlRebinder.ListeningLabel, Label(DrivingAction.Gas, 0));
        Assert.Contains("Press a key for GAS", Rebinder.Prompt!.Value);

        Tap(Key.I);

        Assert.False(Rebinder.Listening);
        Assert.Equal(Key.I, Bindings.GetKey(DrivingAction.Gas, 0));
        Assert.Equal(Key.Up, Bindings.GetKey(DrivingAction.Gas, 1));
        Assert.Equal("I", Label(DrivingAction.Gas, 0));
        // The key is stored as its enum number, under a name that ends in the action.
        Assert.Equal((int)Key.I, _game.Host.Prefs.GetInt("settings.controls.key.gas"));
        Assert.False(_game.Host.Prefs.HasKey("settings.controls.alt.gas"), "an unchanged slot is not stored");
    }

    [Fact]
    public void A_key_in_use_swaps_and_both_actions_show_and_store_it()
    {
        // S is the brake's main key by default and W the gas key. Taking S hands W to the brake,
        // so no key serves two actions and neither action loses its key.
        ClickSlot(DrivingAction.Gas, 0);
        Tap(Key.S);

        Assert.Equal("S", Label(DrivingAction.Gas, 0));
        Assert.Equal("W", Label(DrivingAction.Brake, 0));
        Assert.Equal((int)Key.S, _game.Host.Prefs.GetInt("settings.controls.key.gas"));
        Assert.Equal((int)Key.W, _game.Host.Prefs.GetInt("settings.controls.key.brake"));
        Assert.Contains("BRAKE / REVERSE takes W", Rebinder.Prompt!.Value);
    }

    [Fact]
    public void Escape_cancels_without_leaving_the_screen_and_the_next_escape_leaves()
    {
        ClickSlot(DrivingAction.Boost, 1);
        Tap(Key.Escape);
        // Extra frames, so that an Escape which also reached the screen would have time to leave
        // it and be noticed.
        _game.Host.Step(2);

        Assert.False(Rebinder.Listening);
        Assert.Equal(ControlsTestScene.Name, _game.Scene.ActiveSceneName);
        Assert.Equal(Key.RightShift, Bindings.GetKey(DrivingAction.Boost, 1));
        Assert.Equal("R SHIFT", Label(DrivingAction.Boost, 1));

        // With no slot listening any more, the same key now leaves the scene.
        Tap(Key.Escape);
        _game.Host.Step(2);
        Assert.NotEqual(ControlsTestScene.Name, _game.Scene.ActiveSceneName);
    }

    [Fact]
    public void Enter_opens_the_focused_slot_and_the_keys_the_menu_uses_bind_instead_of_moving_or_pressing()
    {
        _game.Scene.Ui.Focus(_game.Scene.Find(ControlsSection.SlotName(DrivingAction.Handbrake, 1))!.GetComponent<Button>());
        Tap(Key.Enter);
        // The Enter that opened the slot must not be taken as its new key, so the slot has to be
        // listening still.
        Assert.True(Rebinder.Listening);
        Assert.Equal(DrivingAction.Handbrake, Rebinder.ListeningAction);

        // Down moves the focus in the menu and is also the brake's alternate. While listening it
        // must do neither, but be bound. The swap gives the brake the handbrake's empty slot,
        // hence Key.None.
        Tap(Key.Down);

        Assert.False(Rebinder.Listening);
        Assert.Equal(Key.Down, Bindings.GetKey(DrivingAction.Handbrake, 1));
        Assert.Equal(Key.None, Bindings.GetKey(DrivingAction.Brake, 1));
        // Focus that had followed the Down key would be on another control.
        Assert.Equal(ControlsSection.SlotName(DrivingAction.Handbrake, 1), _game.Scene.Ui.Focused?.Name);
    }

    [Fact]
    public void A_gamepad_slot_takes_a_button_or_a_stick_direction_and_back_cancels()
    {
        ClickSlot(DrivingAction.RearView, ControlRebinder.PadSlot);
        Assert.Contains("Press a button or move a stick for REAR VIEW", Rebinder.Prompt!.Value);
        Input.SetGamepad(true);
        // The stick is pushed for one frame and then let go, so the capture must come from the
        // push. A positive RightY is shown as down.
        Input.SetAxis(GamepadAxis.RightY, 0.9f);
        _game.Host.Step();
        Input.SetAxis(GamepadAxis.RightY, 0f);
        _game.Host.Step();
        Assert.Equal(PadControl.Positive(GamepadAxis.RightY), Bindings.GetPad(DrivingAction.RearView));
        Assert.Equal("R STICK DOWN", Label(DrivingAction.RearView, ControlRebinder.PadSlot));

        ClickSlot(DrivingAction.Gas, ControlRebinder.PadSlot);
        // Back plays the part that Escape has on the keyboard, so it cancels and gas keeps the
        // right trigger.
        TapButton(GamepadButton.Back);
        Assert.False(Rebinder.Listening);
        Assert.Equal(PadControl.Positive(GamepadAxis.RightTrigger), Bindings.GetPad(DrivingAction.Gas));

        ClickSlot(DrivingAction.Gas, ControlRebinder.PadSlot);
        TapButton(GamepadButton.A);
        Assert.Equal(PadControl.Of(GamepadButton.A), Bindings.GetPad(DrivingAction.Gas));
        // Swapping works for gamepad controls too: A was taken from boost, which receives the
        // right trigger that gas had.
        Assert.Equal("RT", Label(DrivingAction.Boost, ControlRebinder.PadSlot));
    }

    [Fact]
    public void A_click_elsewhere_cancels_and_a_click_on_another_slot_listens_there()
    {
        ClickSlot(DrivingAction.Gas, 0);
        // One click does two things: it ends the listening on gas, whose label returns to W, and
        // starts it on the alternate of left.
        ClickSlot(DrivingAction.Left, 1);
        Assert.True(Rebinder.Listening);
        Assert.Equal((DrivingAction.Left, 1), (Rebinder.ListeningAction, Rebinder.ListeningSlot));
        Assert.Equal("W", Label(DrivingAction.Gas, 0));

        // A point near the corner, away from the slots, so the click just cancels.
        _game.Host.ClickAt(new Vector2(5, 5));
        Assert.False(Rebinder.Listening);
        Assert.Equal("LEFT", Label(DrivingAction.Left, 1));
    }

    [Fact]
    public void Reset_brings_back_every_default_and_clears_the_store()
    {
        // Changes one key, one gamepad control and one slider setting, so the reset is tested on
        // each kind.
        ClickSlot(DrivingAction.Gas, 0);
        Tap(Key.I);
        ClickSlot(DrivingAction.Pause, ControlRebinder.PadSlot);
        TapButton(GamepadButton.X);
        Assert.True(_game.Host.Click("Deadzone Up"));

        Assert.True(_game.Host.Click(ControlsSection.ResetName));

        Assert.Equal("W", Label(DrivingAction.Gas, 0));
        Assert.Equal("START", Label(DrivingAction.Pause, ControlRebinder.PadSlot));
        Assert.Equal(DrivingBindings.DefaultDeadzone, Bindings.Deadzone);
        // Defaults are kept by having no entry, so the reset must remove the keys and not write
        // default values into them.
        Assert.False(_game.Host.Prefs.HasKey("settings.controls.key.gas"));
        Assert.False(_game.Host.Prefs.HasKey("settings.controls.pad.pause"));
        Assert.False(_game.Host.Prefs.HasKey("settings.controls.deadzone"));
    }

    /// <summary>
    /// Each row expects both settings, so a button that moved the wrong one would fail. The
    /// defaults are 0.15 and 1, with steps of 0.05 and 0.1: one deadzone step up gives 0.2, shown
    /// as 20 %.
    /// </summary>
    [Theory]
    [InlineData("Deadzone Up", 0.2f, 1f, "20 %")]
    [InlineData("Deadzone Down", 0.1f, 1f, "10 %")]
    [InlineData("Sensitivity Up", 0.15f, 1.1f, "1.1×")]
    [InlineData("Sensitivity Down", 0.15f, 0.9f, "0.9×")]
    public void The_step_buttons_move_their_setting_by_one_step_and_store_it(string button, float deadzone, float sensitivity, string shown)
    {
        Assert.True(_game.Host.Click(button));

        Assert.Equal(deadzone, Bindings.Deadzone, 0.0001f);
        Assert.Equal(sensitivity, Bindings.Sensitivity, 0.0001f);
        string valueText = button.StartsWith("Deadzone") ? "STICK DEADZONE Value" : "STEERING SENSITIVITY Value";
        Assert.Equal(shown, _game.Scene.Find(valueText)!.GetComponent<Text>()!.Value);
        // The default is passed as the fallback, so the setting that was not touched passes
        // without having been stored.
        Assert.Equal(deadzone, _game.Host.Prefs.GetFloat(ControlSettings.DeadzoneKey, DrivingBindings.DefaultDeadzone), 0.0001f);
        Assert.Equal(sensitivity, _game.Host.Prefs.GetFloat(ControlSettings.SensitivityKey, DrivingBindings.DefaultSensitivity), 0.0001f);
    }

    [Fact]
    public void Pressing_at_the_right_end_of_the_deadzone_slider_sets_the_largest_deadzone()
    {
        Slider slider = _game.Scene.Find("Deadzone Slider")!.GetComponent<Slider>()!;
        var rect = slider.RectTransform!.ScreenRect;
        // One unit inside the right edge, to be sure of hitting the slider. Although the point is
        // just short of the end, the value must be exactly the maximum.
        _game.Host.ClickAt(new Vector2(rect.XMax - 1, rect.Center.Y));

        Assert.Equal(DrivingBindings.MaxDeadzone, Bindings.Deadzone, 0.0001f);
        Assert.Equal(slider.MaxValue, slider.Value);
    }

    [Fact]
    public void Tab_reaches_every_control_of_the_section()
    {
        var controls = _game.Scene.Find(ControlsSection.RootName)!.GetComponentsInChildren<Selectable>()
            .Select(s => s.Name).ToHashSet();
        var reached = new HashSet<string>();
        // Two presses more than there are controls, to leave room for a walk that doesn't begin on
        // the first one. The set ignores repeated visits.
        for (int i = 0; i < controls.Count + 2; i++)
        {
            Tap(Key.Tab);
            if (_game.Scene.Ui.Focused is { } focused) reached.Add(focused.Name);
        }
        // Three slots for each action and seven further controls, such as the reset and step
        // buttons. The names are in a set, so two controls sharing a name would also make this
        // count fail.
        Assert.Equal(3 * DrivingBindings.Actions.Length + 7, controls.Count);
        Assert.Empty(controls.Except(reached));
    }

    [Fact]
    public void The_live_display_shows_what_each_action_reads()
    {
        Input.SetGamepad(true);
        Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        _game.Host.HoldKey(Key.A, true);
        _game.Host.Step();

        // Meters is indexed by the action's enum number, and a full trigger or a held key fills
        // the meter to 1.
        Assert.Equal(1f, Rebinder.Meters[(int)DrivingAction.Gas]!.FillAmount);
        Assert.Equal(1f, Rebinder.Meters[(int)DrivingAction.Left]!.FillAmount);
        Assert.Equal(0f, Rebinder.Meters[(int)DrivingAction.Brake]!.FillAmount);
        // Full left steering puts the marker at the left end of its track, half the width below
        // zero.
        Assert.Equal(-Rebinder.TrackHalfWidth, Rebinder.SteerMarker!.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void The_bindings_survive_a_restart_and_drive_the_next_run()
    {
        ClickSlot(DrivingAction.Gas, 0);
        Tap(Key.I);
        Assert.True(_game.Host.Click("Sensitivity Up"));
        _game.Host.Quit();
        // The first run is ended before the second opens, since both use the same folder. Dispose
        // then cleans up the new game, as the field is replaced.
        _game.Dispose();

        _game = Open();

        Assert.Equal(Key.I, Bindings.GetKey(DrivingAction.Gas, 0));
        Assert.Equal(1.1f, Bindings.Sensitivity, 0.0001f);
        Assert.Equal("I", Label(DrivingAction.Gas, 0));
    }
}
