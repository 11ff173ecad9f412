using Brakwell.Engine.Input;

namespace Brakwell.Vehicles;

/// <summary>
/// The keys and gamepad controls of every <see cref="DrivingAction"/>: two keys each (a primary and an
/// alternate) and one gamepad control, with the stick deadzone and the steering sensitivity. A key or control
/// bound where it is already in use swaps places with the one it replaces, so nothing ends up on two actions.
/// <see cref="Version"/> changes with every change, for readers that show or store the bindings.
/// </summary>
public sealed class DrivingBindings
{
    public const int KeySlots = 2;
    public const float DefaultDeadzone = 0.15f;
    public const float MinDeadzone = 0f;
    public const float MaxDeadzone = 0.5f;
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;

    /// <summary>A trigger or stick past this counts as in use (it lights its on-screen button).</summary>
    public const float InUseThreshold = 0.2f;

    public static readonly DrivingAction[] Actions = Enum.GetValues<DrivingAction>();

    private static readonly Key[,] DefaultKeys =
    {
        { Key.W, Key.Up },
        { Key.S, Key.Down },
        { Key.A, Key.Left },
        { Key.D, Key.Right },
        { Key.Space, Key.None },
        { Key.LeftShift, Key.RightShift },
        { Key.R, Key.None },
        { Key.Escape, Key.None },
    };

    private static readonly PadControl[] DefaultPads =
    {
        PadControl.Positive(GamepadAxis.RightTrigger),
        PadControl.Positive(GamepadAxis.LeftTrigger),
        PadControl.Negative(GamepadAxis.LeftX),
        PadControl.Positive(GamepadAxis.LeftX),
        PadControl.Of(GamepadButton.B),
        PadControl.Of(GamepadButton.A),
        PadControl.Of(GamepadButton.Y),
        PadControl.Of(GamepadButton.Start),
    };

    private readonly Key[,] _keys = new Key[Actions.Length, KeySlots];
    private readonly PadControl[] _pads = new PadControl[Actions.Length];
    private float _deadzone = DefaultDeadzone;
    private float _sensitivity = DefaultSensitivity;

    public DrivingBindings() => ResetToDefaults();

    public int Version { get; private set; }

    /// <summary>Of the steering stick (and any stick bound), <see cref="MinDeadzone"/>..<see cref="MaxDeadzone"/>.</summary>
    public float Deadzone
    {
        get => _deadzone;
        set => Change(ref _deadzone, Clamped(value, MinDeadzone, MaxDeadzone, DefaultDeadzone));
    }

    /// <summary>Scales the steering the keys, the stick and the touch buttons ask for, <see cref="MinSensitivity"/>..<see cref="MaxSensitivity"/>.</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set => Change(ref _sensitivity, Clamped(value, MinSensitivity, MaxSensitivity, DefaultSensitivity));
    }

    public static Key DefaultKey(DrivingAction action, int slot) => DefaultKeys[(int)action, slot];

    public static PadControl DefaultPad(DrivingAction action) => DefaultPads[(int)action];

    /// <summary>True for the actions that drive the car (not the rear view or pause).</summary>
    public static bool Drives(DrivingAction action) => action < DrivingAction.RearView;

    public Key GetKey(DrivingAction action, int slot) => _keys[(int)action, slot];

    public PadControl GetPad(DrivingAction action) => _pads[(int)action];

    /// <summary>Binds a key to one of an action's slots; where the key was bound already, that slot takes the key it replaces.</summary>
    public void SetKey(DrivingAction action, int slot, Key key)
    {
        Key replaced = _keys[(int)action, slot];
        if (replaced == key) return;
        if (key != Key.None && TryFindKey(key, out int otherAction, out int otherSlot)) _keys[otherAction, otherSlot] = replaced;
        _keys[(int)action, slot] = key;
        Version++;
    }

    /// <summary>Binds a gamepad control to an action; where it was bound already, that action takes the control it replaces.</summary>
    public void SetPad(DrivingAction action, PadControl control)
    {
        PadControl replaced = _pads[(int)action];
        if (replaced == control) return;
        if (!control.IsNone)
        {
            int other = Array.IndexOf(_pads, control);
            if (other >= 0) _pads[other] = replaced;
        }
        _pads[(int)action] = control;
        Version++;
    }

    /// <summary>Puts a stored key back as it was, with no swapping (loading saved bindings).</summary>
    public void RestoreKey(DrivingAction action, int slot, Key key)
    {
        if (_keys[(int)action, slot] == key) return;
        _keys[(int)action, slot] = key;
        Version++;
    }

    /// <summary>Puts a stored gamepad control back as it was, with no swapping.</summary>
    public void RestorePad(DrivingAction action, PadControl control)
    {
        if (_pads[(int)action] == control) return;
        _pads[(int)action] = control;
        Version++;
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, _keys, DefaultKeys.Length);
        Array.Copy(DefaultPads, _pads, DefaultPads.Length);
        _deadzone = DefaultDeadzone;
        _sensitivity = DefaultSensitivity;
        Version++;
    }

    // Reading -------------------------------------------------------------------------------------------

    public bool IsKeyDown(DrivingAction action, InputState input)
    {
        for (int slot = 0; slot < KeySlots; slot++)
        {
            Key key = _keys[(int)action, slot];
            if (key != Key.None && input.IsKeyDown(key)) return true;
        }
        return false;
    }

    /// <summary>The action's gamepad control, 0..1, sticks with the <see cref="Deadzone"/> removed.</summary>
    public float PadValue(DrivingAction action, InputState input) => _pads[(int)action].Read(input, _deadzone);

    /// <summary>What the action reads now, 0..1: 1 while a key of it is held, else its gamepad control.</summary>
    public float Value(DrivingAction action, InputState input) => IsKeyDown(action, input) ? 1f : PadValue(action, input);

    /// <summary>A key or the gamepad control of the action went down this frame; never while a control is being rebound.</summary>
    public bool WasPressed(DrivingAction action, InputState input)
    {
        if (input.Capturing) return false;
        for (int slot = 0; slot < KeySlots; slot++)
        {
            Key key = _keys[(int)action, slot];
            if (key != Key.None && input.WasKeyPressed(key)) return true;
        }
        return _pads[(int)action].WasPressed(input);
    }

    /// <summary>A key or the gamepad drives the car or turns the rear view this frame (pause does not count).</summary>
    public bool KeyOrPadInUse(InputState input)
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            DrivingAction action = Actions[i];
            if (action == DrivingAction.Pause) continue;
            if (IsKeyDown(action, input) || PadValue(action, input) > InUseThreshold) return true;
        }
        return false;
    }

    /// <summary>The action and slot a key is bound to; false when it is bound nowhere.</summary>
    public bool TryFindKey(Key key, out DrivingAction action, out int slot)
    {
        bool found = TryFindKey(key, out int index, out slot);
        action = found ? (DrivingAction)index : default;
        return found;
    }

    /// <summary>The action a gamepad control is bound to; false when it is bound nowhere.</summary>
    public bool TryFindPad(PadControl control, out DrivingAction action)
    {
        int index = control.IsNone ? -1 : Array.IndexOf(_pads, control);
        action = index >= 0 ? (DrivingAction)index : default;
        return index >= 0;
    }

    private bool TryFindKey(Key key, out int action, out int slot)
    {
        for (action = 0; action < Actions.Length; action++)
            for (slot = 0; slot < KeySlots; slot++)
                if (_keys[action, slot] == key) return true;
        action = slot = -1;
        return false;
    }

    private void Change(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }

    private static float Clamped(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
