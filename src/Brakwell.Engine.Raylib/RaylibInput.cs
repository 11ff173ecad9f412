/*
 * Polls raylib's device state and writes it into an InputState, keys first, then pointer, then
 * gamepad. Presses too short to show in the current state are written as a down followed by an up
 * in the same poll. For keys they come from raylib's key queue; for the left mouse button they
 * come from an optional raw reader, whose counts TapRecovery matches against raylib's own reports.
 * The reader exists only after OpenRawButtons has succeeded, and Dispose releases it.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using static Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Brakwell.Engine.Raylib;

/// <summary>Copies the keyboard, mouse and first gamepad into the engine's input state once a frame, before the frame runs.</summary>
internal sealed class RaylibInput : IDisposable
{
    private const int Pad = 0;

    /// <summary>
    /// Used both to read a connected pad and to clear a missing one, so a new row is covered in
    /// both cases.
    /// </summary>
    private static readonly (GamepadButton Engine, RlButton Raylib)[] Buttons =
    {
        (GamepadButton.A, RlButton.RightFaceDown),
        (GamepadButton.B, RlButton.RightFaceRight),
        (GamepadButton.X, RlButton.RightFaceLeft),
        (GamepadButton.Y, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
    };

    /// <summary>
    /// Triggers are left out because these axes are copied unscaled, while triggers need
    /// TriggerValue.
    /// </summary>
    private static readonly (GamepadAxis Engine, RlAxis Raylib)[] Sticks =
    {
        (GamepadAxis.LeftX, RlAxis.LeftX),
        (GamepadAxis.LeftY, RlAxis.LeftY),
        (GamepadAxis.RightX, RlAxis.RightX),
        (GamepadAxis.RightY, RlAxis.RightY),
    };

    /// <summary>
    /// Shares its index with KeyMap.ByKey and the numeric value of Key; cleared and reused each
    /// poll.
    /// </summary>
    private readonly bool[] _pressedThisPoll = new bool[KeyMap.ByKey.Length];
    private readonly TapRecovery _recovery = new();
    private RawButtonReader? _rawButtons;

    /// <summary>Starts reading raw button events, so clicks shorter than a frame still arrive; optional.</summary>
    public void OpenRawButtons(Log log) => _rawButtons ??= RawButtonReader.TryOpen(Environment.GetEnvironmentVariable("DISPLAY"), log);

    public void Poll(InputState input)
    {
        PollKeys(input);
        PollPointer(input);
        PollGamepad(input);
    }

    private void PollPointer(InputState input)
    {
        bool onScreen = IsCursorOnScreen();
        Vector2 position = GetMousePosition();
        bool down = IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        // A press released within the same poll: the engine latches the down, the next line writes the up.
        if (MissedPress(onScreen, position, down)) input.SetPointer(position, true, onScreen);
        input.SetPointer(position, down, onScreen);
    }

    private bool MissedPress(bool onScreen, Vector2 position, bool down)
    {
        if (_rawButtons == null) return false;
        bool inUse = onScreen && IsWindowFocused() && InsideWindow(position);
        // Drained on every poll, even with the pointer outside or the window unfocused, and before
        // Presses and Down are read below.
        _rawButtons.Drain(inUse);
        // One raw press with raylib showing neither down nor pressed, and no earlier raylib press
        // left to match, gives true.
        return _recovery.MissedPress(_rawButtons.Presses, _rawButtons.Down, down, IsMouseButtonPressed(Raylib_cs.MouseButton.Left));
    }

    /// <summary>
    /// The far edges are exclusive: in a window 800 wide, x = 799 is inside and x = 800 is not.
    /// </summary>
    private static bool InsideWindow(Vector2 position) =>
        position.X >= 0 && position.Y >= 0 && position.X < GetScreenWidth() && position.Y < GetScreenHeight();

    public void Dispose()
    {
        _rawButtons?.Dispose();
        // Lets a second Dispose do nothing, and a later poll go on with raylib's state alone.
        _rawButtons = null;
    }

    private void PollKeys(InputState input)
    {
        // The key queue keeps presses that were released again before this poll; SetKey latches them.
        Array.Clear(_pressedThisPoll);
        // Each call takes one key off the queue; 0 means it is empty.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            int index = KeyMap.IndexOfRaylibCode(code);
            if (index > 0) _pressedThisPoll[index] = true;
        }
        for (int i = 1; i < KeyMap.ByKey.Length; i++)
        {
            bool down = IsKeyDown(KeyMap.ByKey[i]);
            // A key tapped between polls gets true here and false on the next line; a key still
            // held needs only the one call.
            if (_pressedThisPoll[i] && !down) input.SetKey((Key)i, true);
            input.SetKey((Key)i, down);
        }
    }

    private static void PollGamepad(InputState input)
    {
        bool connected = IsGamepadAvailable(Pad);
        input.SetGamepad(connected);
        if (!connected)
        {
            // Zeroes everything, or a stick or button held while the pad was unplugged would stay
            // held in the engine.
            foreach ((GamepadAxis axis, _) in Sticks) input.SetAxis(axis, 0f);
            input.SetAxis(GamepadAxis.LeftTrigger, 0f);
            input.SetAxis(GamepadAxis.RightTrigger, 0f);
            foreach ((GamepadButton button, _) in Buttons) input.SetButton(button, false);
            return;
        }
        foreach ((GamepadAxis axis, RlAxis raylibAxis) in Sticks) input.SetAxis(axis, GetGamepadAxisMovement(Pad, raylibAxis));
        // raylib reports triggers from −1 (released) to 1; the engine wants 0 to 1.
        input.SetAxis(GamepadAxis.LeftTrigger, TriggerValue(GetGamepadAxisMovement(Pad, RlAxis.LeftTrigger)));
        input.SetAxis(GamepadAxis.RightTrigger, TriggerValue(GetGamepadAxisMovement(Pad, RlAxis.RightTrigger)));
        foreach ((GamepadButton button, RlButton raylibButton) in Buttons) input.SetButton(button, IsGamepadButtonDown(Pad, raylibButton));
    }

    /// <summary>
    /// Maps −1 to 0, 0 to 0.5 and 1 to 1; the clamp catches readings slightly outside that range.
    /// </summary>
    internal static float TriggerValue(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}
