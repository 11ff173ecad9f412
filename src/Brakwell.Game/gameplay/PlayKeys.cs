using Brakwell.Ads;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>The HUD's own in-play keys, read through the player's bindings; the driving keys belong to the vehicle layer's input.</summary>
public static class PlayKeys
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>The rear-view binding went down, as its button does.</summary>
    public static bool RearViewPressed(Scene scene) =>
        ControlSettings.Of(scene).Bindings.WasPressed(DrivingAction.RearView, scene.Input);

    /// <summary>
    /// Opens or closes the pause dialog: the pause binding, and Escape whatever the bindings say (so the way out is
    /// never lost). With a dialog in front, back (Escape, gamepad Start or B) does too, and a pause binding the dialog
    /// itself uses (Enter, the arrows, gamepad A, the d-pad) is left to the dialog.
    /// </summary>
    public static bool PauseToggled(Scene scene)
    {
        InputState input = scene.Input;
        if (input.Capturing) return false;
        if (input.WasKeyPressed(Key.Escape) || (input.MenuInFront && input.BackPressed)) return true;
        DrivingBindings bindings = ControlSettings.Of(scene).Bindings;
        for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
        {
            Key key = bindings.GetKey(DrivingAction.Pause, slot);
            if (key != Key.None && input.WasKeyPressed(key) && !(input.MenuInFront && MenuKey(key))) return true;
        }
        PadControl pad = bindings.GetPad(DrivingAction.Pause);
        return pad.WasPressed(input) && !(input.MenuInFront && MenuControl(pad));
    }

    /// <summary>
    /// Any key, gamepad button or click went down this frame: what skips a cut-scene or a replay. F11 and F12 belong
    /// to the window (fullscreen, screenshot), so a screenshot of a replay does not end it.
    /// </summary>
    public static bool AnythingPressed(InputState input)
    {
        if (input.WasPointerPressed) return true;
        foreach (Key key in Keys)
            if (key is not (Key.F11 or Key.F12) && input.WasKeyPressed(key)) return true;
        if (!input.GamepadConnected) return false;
        foreach (GamepadButton button in Buttons)
            if (input.WasButtonPressed(button)) return true;
        return false;
    }

    private static bool MenuKey(Key key) => key is Key.Enter or Key.Space or Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right;

    private static bool MenuControl(PadControl pad) =>
        (pad.Kind == PadControlKind.Button &&
         pad.Button is GamepadButton.A or GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight) ||
        (pad.IsAxis && pad.Axis is GamepadAxis.LeftX or GamepadAxis.LeftY);
}
