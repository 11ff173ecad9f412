using Brakwell.Engine.Input;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>Copies the keyboard, mouse and first gamepad into the engine's input state once a frame, before the frame runs.</summary>
internal sealed class RaylibInput
{
    private const int Pad = 0;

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

    private static readonly (GamepadAxis Engine, RlAxis Raylib)[] Sticks =
    {
        (GamepadAxis.LeftX, RlAxis.LeftX),
        (GamepadAxis.LeftY, RlAxis.LeftY),
        (GamepadAxis.RightX, RlAxis.RightX),
        (GamepadAxis.RightY, RlAxis.RightY),
    };

    private readonly bool[] _pressedThisPoll = new bool[KeyMap.ByKey.Length];

    public void Poll(InputState input)
    {
        PollKeys(input);
        bool onScreen = IsCursorOnScreen();
        input.SetPointer(GetMousePosition(), IsMouseButtonDown(Raylib_cs.MouseButton.Left), onScreen);
        PollGamepad(input);
    }

    private void PollKeys(InputState input)
    {
        // The key queue keeps presses that were released again before this poll; SetKey latches them.
        Array.Clear(_pressedThisPoll);
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            int index = KeyMap.IndexOfRaylibCode(code);
            if (index > 0) _pressedThisPoll[index] = true;
        }
        for (int i = 1; i < KeyMap.ByKey.Length; i++)
        {
            bool down = IsKeyDown(KeyMap.ByKey[i]);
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

    internal static float TriggerValue(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}
