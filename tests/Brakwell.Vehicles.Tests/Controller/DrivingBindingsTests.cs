/*
 * Tests DrivingBindings mostly on its own, without a car: each test changes bindings and reads
 * them back. The central rule is that a key or gamepad control belongs to one place only, so
 * binding one that is in use hands the replaced one to its former holder. The last test adds a
 * host, because WasPressed reads the scene's input state.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Input;

namespace Brakwell.Vehicles.Tests.Controller;

/// <summary>Binding keys and gamepad controls to the actions: swaps, resets and the limits of the two sliders.</summary>
public class DrivingBindingsTests
{
    /// <summary>
    /// Joins both slots as "first/second", so one string comparison also catches keys that landed
    /// in the wrong slot.
    /// </summary>
    private static string KeysOf(DrivingBindings bindings, DrivingAction action) =>
        $"{bindings.GetKey(action, 0)}/{bindings.GetKey(action, 1)}";

    // After binding `key` to `slot` of `action`: the keys of the action and of the one it swapped with.
    [Theory]
    [InlineData(DrivingAction.Gas, 0, Key.I, "I/Up", DrivingAction.Brake, "S/Down")]
    [InlineData(DrivingAction.Gas, 0, Key.S, "S/Up", DrivingAction.Brake, "W/Down")]
    [InlineData(DrivingAction.Gas, 1, Key.Down, "W/Down", DrivingAction.Brake, "S/Up")]
    [InlineData(DrivingAction.Gas, 0, Key.Up, "Up/W", DrivingAction.Gas, "Up/W")]
    [InlineData(DrivingAction.Handbrake, 1, Key.R, "Space/R", DrivingAction.RearView, "None/None")]
    [InlineData(DrivingAction.Pause, 0, Key.LeftShift, "LeftShift/None", DrivingAction.Boost, "Escape/RightShift")]
    public void A_key_in_use_swaps_with_the_one_it_replaces(DrivingAction action, int slot, Key key, string keys,
        DrivingAction other, string otherKeys)
    {
        var bindings = new DrivingBindings();
        int version = bindings.Version;

        bindings.SetKey(action, slot, key);

        Assert.Equal(keys, KeysOf(bindings, action));
        Assert.Equal(otherKeys, KeysOf(bindings, other));
        // The version has to change with a binding, so that a reader can notice the change without
        // comparing keys.
        Assert.NotEqual(version, bindings.Version);
        AssertNoKeyTwice(bindings);
    }

    [Fact]
    public void A_gamepad_control_in_use_swaps_with_the_one_it_replaces()
    {
        var bindings = new DrivingBindings();

        bindings.SetPad(DrivingAction.Gas, PadControl.Of(GamepadButton.A));

        Assert.Equal(PadControl.Of(GamepadButton.A), bindings.GetPad(DrivingAction.Gas));
        Assert.Equal(PadControl.Positive(GamepadAxis.RightTrigger), bindings.GetPad(DrivingAction.Boost));
        // As many distinct controls as actions means that no two actions share one.
        Assert.Equal(DrivingBindings.Actions.Length, DrivingBindings.Actions.Select(bindings.GetPad).Distinct().Count());
    }

    [Fact]
    public void Reset_brings_back_every_default()
    {
        var bindings = new DrivingBindings();
        bindings.SetKey(DrivingAction.Gas, 0, Key.I);
        // This key is in use for steering right, so the swap alters two actions and the reset has
        // to restore both.
        bindings.SetKey(DrivingAction.Left, 1, Key.Right);
        bindings.SetPad(DrivingAction.Pause, PadControl.Of(GamepadButton.X));
        // Both values lie inside their allowed ranges, so they are really stored and the reset has
        // something to undo.
        bindings.Deadzone = 0.4f;
        bindings.Sensitivity = 1.7f;

        bindings.ResetToDefaults();

        foreach (DrivingAction action in DrivingBindings.Actions)
        {
            for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
                Assert.Equal(DrivingBindings.DefaultKey(action, slot), bindings.GetKey(action, slot));
            Assert.Equal(DrivingBindings.DefaultPad(action), bindings.GetPad(action));
        }
        Assert.Equal(DrivingBindings.DefaultDeadzone, bindings.Deadzone);
        Assert.Equal(DrivingBindings.DefaultSensitivity, bindings.Sensitivity);
    }

    [Theory]
    [InlineData(0.3f, 0.3f, 1.5f, 1.5f)]
    [InlineData(-1f, 0f, 0.1f, 0.5f)]
    [InlineData(0.9f, 0.5f, 9f, 2f)]
    [InlineData(float.NaN, DrivingBindings.DefaultDeadzone, float.PositiveInfinity, DrivingBindings.DefaultSensitivity)]
    public void Deadzone_and_sensitivity_stay_in_their_ranges(float deadzone, float keptDeadzone, float sensitivity, float keptSensitivity)
    {
        var bindings = new DrivingBindings { Deadzone = deadzone, Sensitivity = sensitivity };
        // Finite values are clamped, the deadzone to 0 to 0.5 and the sensitivity to 0.5 to 2. NaN
        // and infinity fall back to the defaults instead: positive infinity gives the default
        // sensitivity, not 2.
        Assert.Equal(keptDeadzone, bindings.Deadzone);
        Assert.Equal(keptSensitivity, bindings.Sensitivity);
    }

    [Fact]
    public void An_action_is_pressed_once_by_its_key_or_its_control_and_never_while_a_rebinding_listens()
    {
        using var host = new HeadlessHost();
        InputState input = host.Scene.Input;
        var bindings = new DrivingBindings();
        bindings.SetPad(DrivingAction.RearView, PadControl.Positive(GamepadAxis.RightY));

        host.PressKey(Key.R);
        Assert.True(bindings.WasPressed(DrivingAction.RearView, input));
        host.Step();
        // One frame later the same press must not be reported again, or a toggle would flip twice.
        Assert.False(bindings.WasPressed(DrivingAction.RearView, input));

        input.SetGamepad(true);
        // An axis has no press of its own; being pushed far enough in the bound direction has to
        // count as one.
        input.SetAxis(GamepadAxis.RightY, 0.9f);
        host.Step();
        Assert.True(bindings.WasPressed(DrivingAction.RearView, input));
        // Returning the stick to rest leaves the key as the only possible source of a press in the
        // last check.
        input.SetAxis(GamepadAxis.RightY, 0f);
        host.Step();

        // While input is being captured for a rebinding, the key must not also trigger the action
        // it is bound to.
        input.BeginCapture();
        host.PressKey(Key.R);
        Assert.False(bindings.WasPressed(DrivingAction.RearView, input));
    }

    private static void AssertNoKeyTwice(DrivingBindings bindings)
    {
        var keys = new List<Key>();
        foreach (DrivingAction action in DrivingBindings.Actions)
            for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
                if (bindings.GetKey(action, slot) != Key.None) keys.Add(bindings.GetKey(action, slot));
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
