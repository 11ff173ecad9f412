namespace Brakwell.Engine.Input;

/// <summary>
/// One gamepad control a player can bind: a button, or one direction of a stick or trigger axis. Read as 0..1.
/// <see cref="Code"/> is the number a binding is stored by: 0 none, 1 + button for a button,
/// <see cref="AxisCodeBase"/> + 2 × axis (+ 1 for the negative direction) for an axis.
/// </summary>
public readonly record struct PadControl(PadControlKind Kind, int Index)
{
    public const int AxisCodeBase = 64;

    /// <summary>How far a button-like reading of an axis must go to count as pressed.</summary>
    public const float PressThreshold = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public static PadControl None => default;

    public static PadControl Of(GamepadButton button) => new(PadControlKind.Button, (int)button);

    public static PadControl Positive(GamepadAxis axis) => new(PadControlKind.AxisPositive, (int)axis);

    public static PadControl Negative(GamepadAxis axis) => new(PadControlKind.AxisNegative, (int)axis);

    public bool IsNone => Kind == PadControlKind.None;

    public bool IsAxis => Kind is PadControlKind.AxisPositive or PadControlKind.AxisNegative;

    public GamepadButton Button => (GamepadButton)Index;

    public GamepadAxis Axis => (GamepadAxis)Index;

    /// <summary>A trigger rests at 0 and only goes one way; a stick centres.</summary>
    public bool IsStick => IsAxis && Axis is not (GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger);

    public int Code => Kind switch
    {
        PadControlKind.Button => 1 + Index,
        PadControlKind.AxisPositive => AxisCodeBase + 2 * Index,
        PadControlKind.AxisNegative => AxisCodeBase + 2 * Index + 1,
        _ => 0,
    };

    /// <summary>The control a stored number names; false for a number that names none (a trigger pulled below rest, say).</summary>
    public static bool TryFromCode(int code, out PadControl control)
    {
        control = None;
        if (code == 0) return true;
        if (code >= 1 && code <= ButtonCount)
        {
            control = Of((GamepadButton)(code - 1));
            return true;
        }
        int axis = (code - AxisCodeBase) / 2;
        if (code < AxisCodeBase || axis >= AxisCount) return false;
        bool negative = (code - AxisCodeBase) % 2 == 1;
        control = negative ? Negative((GamepadAxis)axis) : Positive((GamepadAxis)axis);
        if (!negative || control.IsStick) return true;
        control = None;
        return false;
    }

    /// <summary>
    /// 0..1 now: a button is 0 or 1; a stick direction loses <paramref name="stickDeadzone"/> and is rescaled; a
    /// trigger loses the input's own deadzone. 0 while no gamepad is connected.
    /// </summary>
    public float Read(InputState input, float stickDeadzone)
    {
        if (!input.GamepadConnected || IsNone) return 0f;
        if (Kind == PadControlKind.Button) return input.IsButtonDown(Button) ? 1f : 0f;
        return AxisValue(input.GetRawAxis(Axis), IsStick ? stickDeadzone : input.Deadzone);
    }

    /// <summary>Went down this frame: a button pressed, or an axis pushed past <see cref="PressThreshold"/>.</summary>
    public bool WasPressed(InputState input)
    {
        if (!input.GamepadConnected || IsNone) return false;
        if (Kind == PadControlKind.Button) return input.WasButtonPressed(Button);
        return Direction(input.GetRawAxis(Axis)) >= PressThreshold && Direction(input.GetPreviousRawAxis(Axis)) < PressThreshold;
    }

    private float AxisValue(float raw, float deadzone)
    {
        float along = Direction(raw);
        deadzone = Math.Clamp(deadzone, 0f, 0.95f);
        if (along <= deadzone) return 0f;
        return MathF.Min(1f, (along - deadzone) / (1f - deadzone));
    }

    private float Direction(float raw) => MathF.Max(0f, Kind == PadControlKind.AxisNegative ? -raw : raw);
}
