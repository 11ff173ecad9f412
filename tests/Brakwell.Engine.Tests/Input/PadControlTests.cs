/*
 * Checks PadControl, a value naming one gamepad button or one direction of an axis. It converts to
 * and from an integer code for storage, and it reads the input state as a strength from 0 to 1 or
 * as a single press. Reads need a connected gamepad, which the tests switch on with SetGamepad.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Input;

namespace Brakwell.Engine.Tests.InputChecks;

public sealed class PadControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Scene.Input;

    public static TheoryData<PadControl> EveryControl()
    {
        var data = new TheoryData<PadControl> { PadControl.None };
        foreach (GamepadButton button in Enum.GetValues<GamepadButton>()) data.Add(PadControl.Of(button));
        foreach (GamepadAxis axis in Enum.GetValues<GamepadAxis>())
        {
            data.Add(PadControl.Positive(axis));
            // A trigger has no negative direction, so that half is added for sticks only.
            if (PadControl.Negative(axis).IsStick) data.Add(PadControl.Negative(axis));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryControl))]
    public void Every_control_survives_its_stored_number(PadControl control)
    {
        Assert.True(PadControl.TryFromCode(control.Code, out PadControl back));
        Assert.Equal(control, back);
    }

    /// <summary>
    /// Each axis takes two codes from AxisCodeBase on, with the odd offset for the negative
    /// direction. The code built from LeftTrigger is therefore refused although it lies among the
    /// axis codes.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(15)]
    [InlineData(63)]
    [InlineData(PadControl.AxisCodeBase + 2 * (int)GamepadAxis.LeftTrigger + 1)]
    [InlineData(PadControl.AxisCodeBase + 12)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_number_that_names_no_control_is_refused(int code)
    {
        Assert.False(PadControl.TryFromCode(code, out PadControl control));
        // A refused code also hands back the empty control, so the out value is defined on
        // failure.
        Assert.True(control.IsNone);
    }

    // A stick direction loses the deadzone it is read with; a trigger keeps the input's own.
    [Theory]
    [InlineData(GamepadAxis.LeftX, false, 0.6f, 0.15f, 0.5294f)]
    [InlineData(GamepadAxis.LeftX, true, 0.6f, 0.15f, 0f)]
    [InlineData(GamepadAxis.LeftX, true, -0.6f, 0.15f, 0.5294f)]
    [InlineData(GamepadAxis.LeftX, false, 0.3f, 0.3f, 0f)]
    [InlineData(GamepadAxis.LeftX, false, 0.65f, 0.3f, 0.5f)]
    [InlineData(GamepadAxis.LeftX, false, 0.05f, 0f, 0.05f)]
    [InlineData(GamepadAxis.RightTrigger, false, 0.5f, 0.5f, 0.4118f)]
    public void An_axis_direction_reads_zero_to_one(GamepadAxis axis, bool negative, float raw, float deadzone, float expected)
    {
        // Without a connected gamepad the read would give 0 whatever the axis holds.
        Input.SetGamepad(true);
        Input.SetAxis(axis, raw);
        PadControl control = negative ? PadControl.Negative(axis) : PadControl.Positive(axis);
        // At 0.65 with a deadzone of 0.3 the result is (0.65 - 0.3) / 0.7 = 0.5. The given
        // deadzone replaces the input's 0.15 for sticks, so 0.05 with none stays 0.05. For the
        // trigger the given 0.5 is ignored: (0.5 - 0.15) / 0.85 = 0.4118.
        Assert.Equal(expected, control.Read(Input, deadzone), 3);
    }

    [Fact]
    public void Nothing_reads_without_a_gamepad()
    {
        // Button and axis are both set, so the zeros below come from the missing gamepad and not
        // from missing input.
        Input.SetButton(GamepadButton.A, true);
        Input.SetAxis(GamepadAxis.LeftX, 1f);
        _host.Step();
        Assert.Equal(0f, PadControl.Of(GamepadButton.A).Read(Input, 0.15f));
        Assert.Equal(0f, PadControl.Positive(GamepadAxis.LeftX).Read(Input, 0.15f));
        Assert.False(PadControl.Of(GamepadButton.A).WasPressed(Input));
    }

    [Fact]
    public void A_stick_pushed_past_half_way_is_pressed_once_until_it_comes_back()
    {
        PadControl down = PadControl.Positive(GamepadAxis.RightY);
        Input.SetGamepad(true);
        var pressed = new List<bool>();
        foreach (float raw in new[] { 0f, 0.3f, 0.7f, 1f, 0.8f, 0.2f, 0.9f })
        {
            Input.SetAxis(GamepadAxis.RightY, raw);
            // One step per value, since a press is the change from one frame to the next.
            _host.Step();
            pressed.Add(down.WasPressed(Input));
        }
        // The move from 0.3 to 0.7 counts, while 1 and 0.8 are the same push still held. Falling
        // to 0.2 ends it, so 0.9 is a second press.
        Assert.Equal(new[] { false, false, true, false, false, false, true }, pressed);
    }
}
