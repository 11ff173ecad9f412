/*
 * Drives a headless game from the menu into a career level and checks that stored control choices
 * govern the car, the pause dialog, the rear view and the touch buttons there. Tests put the
 * choice in place first, through the controls section, ControlSettings or raw preferences, and
 * then call EnterLevel, so passing also means the choice survived the move into the level. Input
 * is then injected through the host or Scene.Input, and the host must be stepped before its effect
 * is asserted. The properties look up the scene, HUD and car afresh on each use.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Menu;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>The player's bindings and on-screen button choice in a real career level.</summary>
public sealed class ControlsInPlayTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need preferences or options at construction dispose this
    /// game and assign another. Dispose then releases whichever game is current.
    /// </summary>
    private GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    private GamePlayHud Hud => GamePlayHud.instance ?? throw new Xunit.Sdk.XunitException("no HUD");

    private VehicleController Car => Scene.FindWithTag(Tags.Player)!.GetComponent<VehicleController>()!;

    /// <summary>
    /// Both tests and helpers rely on the objective dialog being gone. The click itself is
    /// asserted, so a level that opens without that button fails here and not in a later, less
    /// obvious check.
    /// </summary>
    private void EnterLevel()
    {
        _game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        _game.Host.Step(2);
        Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.Step(2);
    }

    private void Tap(Key key)
    {
        _game.Host.PressKey(key);
        _game.Host.Step();
    }

    [Fact]
    public void Gas_bound_to_i_in_the_controls_section_drives_with_i_and_w_no_longer_drives()
    {
        _game.Host.Start(ControlsTestScene.Name);
        _game.Host.Step(2);
        // Clicking the slot makes it wait for a key, and the tap that follows supplies it.
        // Reversing the two would leave gas on its old key.
        Assert.True(_game.Host.Click(ControlsSection.SlotName(DrivingAction.Gas, 0)));
        Tap(Key.I);
        EnterLevel();

        _game.Host.HoldKey(Key.W, true);
        _game.Host.Step(30);
        Assert.Equal(0f, Car.Input.Throttle);
        float still = Car.ForwardSpeed;
        _game.Host.HoldKey(Key.W, false);

        _game.Host.HoldKey(Key.I, true);
        _game.Host.Step(60);
        Assert.Equal(1f, Car.Input.Throttle);
        Assert.True(Car.ForwardSpeed > still + 2f, $"holding I for a second left the car at {Car.ForwardSpeed:0.0} m/s");
    }

    // How the pause is opened and closed with the pause key bound to P (Escape still works either way).
    [Theory]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    [InlineData(Key.Escape, Key.P)]
    public void A_rebound_pause_key_opens_and_closes_the_pause_and_escape_still_does(Key open, Key close)
    {
        ControlSettings.Of(Scene).BindKey(DrivingAction.Pause, 0, Key.P);
        EnterLevel();

        Tap(open);
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        // Read this flag by its value, not its name: it is expected to be true while the dialog is
        // open and false after it closes.
        Assert.True(Hud.isClosePauseDialog);

        Tap(close);
        Assert.False(Hud.PauseDialog.ActiveSelf);
        Assert.False(Hud.isClosePauseDialog);
    }

    [Fact]
    public void A_pause_button_the_dialog_uses_presses_the_dialog_instead_of_closing_it()
    {
        // A is also the button that presses the focused dialog button, so one press in the open
        // dialog could count both as a resume and as a pause toggle.
        ControlSettings.Of(Scene).BindPad(DrivingAction.Pause, PadControl.Of(GamepadButton.A));
        EnterLevel();
        // Off the dialog's buttons, so the focus stays where the dialog puts it.
        _game.Host.MovePointer(new Vector2(1000, 400));
        Scene.Input.SetGamepad(true);

        Scene.Input.SetButton(GamepadButton.A, true);
        _game.Host.Step();
        Scene.Input.SetButton(GamepadButton.A, false);
        _game.Host.Step(2);
        Assert.True(Hud.PauseDialog!.ActiveSelf);

        // The dialog opens on its resume button, so A resumes, once.
        Scene.Input.SetButton(GamepadButton.A, true);
        // If the same press both resumed and toggled the pause, the dialog would end up open
        // again. The extra steps after the release give such a second reaction time to show.
        _game.Host.Step();
        Scene.Input.SetButton(GamepadButton.A, false);
        _game.Host.Step(2);
        Assert.False(Hud.PauseDialog.ActiveSelf);
        Assert.False(Hud.isClosePauseDialog);
    }

    [Fact]
    public void A_rebound_rear_view_key_toggles_the_rear_view_and_r_no_longer_does()
    {
        ControlSettings.Of(Scene).BindKey(DrivingAction.RearView, 0, Key.T);
        EnterLevel();

        Tap(Key.R);
        Assert.False(Hud.isBackMirror);
        Tap(Key.T);
        Assert.True(Hud.isBackMirror);
        Tap(Key.T);
        Assert.False(Hud.isBackMirror);
    }

    // The stored deadzone and sensitivity, the stick, and the steering the player's car is given.
    [Theory]
    [InlineData(0.3f, 1f, 0.25f, 0f)]
    [InlineData(0.3f, 1f, 0.65f, 0.5f)]
    [InlineData(0.15f, 2f, 0.32f, 0.4f)]
    [InlineData(0.15f, 0.5f, -1f, -0.5f)]
    public void Stored_deadzone_and_sensitivity_reach_the_steering_of_the_players_car(float deadzone, float sensitivity, float stick, float steer)
    {
        // The stick value is rescaled past the deadzone and then multiplied by the sensitivity.
        // For 0.32 with deadzone 0.15 and sensitivity 2: (0.32 - 0.15) / 0.85 = 0.2, doubled to
        // 0.4. A stick of 0.25 inside a deadzone of 0.3 gives 0, and the sign is kept, so -1 at
        // sensitivity 0.5 gives -0.5.
        _game.Dispose();
        _game = new GameHost(prefs =>
        {
            prefs.SetFloat(ControlSettings.DeadzoneKey, deadzone);
            prefs.SetFloat(ControlSettings.SensitivityKey, sensitivity);
        });
        EnterLevel();

        Scene.Input.SetGamepad(true);
        Scene.Input.SetAxis(GamepadAxis.LeftX, stick);
        _game.Host.Step(2);

        Assert.Equal(steer, Car.Input.Steer, 0.001f);
    }

    private SceneObject TouchLayer => Scene.Find(DrivingHud.TouchLayerName)!;

    private TouchButtonVisibility Visibility => TouchLayer.GetComponent<TouchButtonVisibility>()!;

    private float Alpha => TouchLayer.GetComponent<CanvasGroup>()!.Alpha;

    private Vector2 GasButtonCentre => Scene.Find("Gas Button")!.GetComponent<RectTransform>()!.ScreenRect.Center;

    // mode: the stored choice; shown at the start, after a key drives, and after the mouse presses the gas button.
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, false, false)]
    public void The_on_screen_buttons_show_as_the_player_chose(int mode, bool atStart, bool afterKey, bool afterMouse)
    {
        // Mode 0 is the automatic choice, which hides the buttons on key input and brings them
        // back on a pointer press; 1 keeps them shown and 2 keeps them hidden.
        Scene.Prefs.SetInt(ControlSettings.TouchButtonsKey, mode);
        EnterLevel();
        Assert.Equal(atStart, Visibility.Shown);
        Assert.Equal(atStart ? 1f : 0f, Alpha);

        _game.Host.HoldKey(Key.W, true);
        _game.Host.Step();
        _game.Host.HoldKey(Key.W, false);
        // The ten steps leave time for the alpha to settle, since it is compared with exactly 0 or
        // 1.
        _game.Host.Step(10);
        Assert.Equal(afterKey, Visibility.Shown);
        Assert.Equal(afterKey ? 1f : 0f, Alpha);

        // The pointer stays down across a single step, so showing the buttons and applying the
        // throttle must both happen within that step.
        Scene.Input.SetPointer(GasButtonCentre, true);
        _game.Host.Step();
        Assert.Equal(afterMouse, Visibility.Shown);
        // Where they can be used at all, the press that brings them back also drives.
        Assert.Equal(mode != 2 ? 1f : 0f, Car.Input.Throttle);
        Scene.Input.SetPointer(GasButtonCentre, false);
        _game.Host.Step();
    }

    [Fact]
    public void Auto_buttons_hidden_by_the_gamepad_stay_hidden_for_a_press_elsewhere()
    {
        EnterLevel();
        Scene.Input.SetGamepad(true);
        // One step of trigger input is enough to hide the buttons. The trigger is let go before
        // the click so that only the pointer press is left to bring them back.
        Scene.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        _game.Host.Step();
        Scene.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
        Assert.False(Visibility.Shown);

        _game.Host.ClickAt(new Vector2(640, 400));
        Assert.False(Visibility.Shown);
    }

    // mode: the stored choice. Nobody presses the buttons while the autopilot drives, so auto keeps them out of sight.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void While_the_autopilot_drives_auto_buttons_stay_hidden_and_come_back_once_it_lets_go(int mode, bool whileAutopilot)
    {
        _game.Dispose();
        _game = new GameHost(prefs => prefs.SetInt(ControlSettings.TouchButtonsKey, mode), options: new GameOptions { Autopilot = true });
        EnterLevel();
        _game.Host.Step(30);
        // A non-zero throttle proves the autopilot is really driving; without this, the visibility
        // checks would say nothing about it.
        Assert.NotEqual(0f, Car.Input.Throttle);
        Assert.Equal(whileAutopilot, Visibility.Shown);
        Assert.Equal(whileAutopilot ? 1f : 0f, Alpha);

        // The option is switched on the running game, so the buttons must react to the change
        // without the level being entered again.
        _game.Options.Autopilot = false;
        _game.Host.Step(2);
        Assert.Equal(mode != 2, Visibility.Shown);
    }
}
