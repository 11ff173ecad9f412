using Brakwell.Engine.Input;

namespace Brakwell.Game.Gameplay;

/// <summary>The in-play keys of the HUD itself; the driving keys belong to the vehicle layer's input.</summary>
public static class PlayKeys
{
    /// <summary>Toggles the rear view, as its button does.</summary>
    public const Key RearView = Key.R;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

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
}
