/*
 * Follows the player's controls from the host's simulated devices through DrivingInput to the
 * car's Input. A typical test creates an arena and a car, adds DrivingInput to the car's object,
 * holds a control, steps the host and reads the result. Input changes take effect on a step, so
 * the order of hold, step and read matters. Touch tests also build on-screen buttons, which
 * DrivingInput reads and lights up. The expected numbers rest on 60 frames per second, a linear
 * steering ramp and a deadzone that rescales the remaining travel.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Vehicles.Tests.Controller;

/// <summary>The player's keyboard, gamepad and touch buttons, as they reach the vehicle's input.</summary>
public class DrivingInputTests
{
    /// <summary>
    /// The order sets where AddTouchButtons places each button, and the lighting test goes through
    /// this list, so a kind missing here is neither built nor checked.
    /// </summary>
    private static readonly TouchButtonKind[] AllKinds =
        { TouchButtonKind.Gas, TouchButtonKind.Brake, TouchButtonKind.Left, TouchButtonKind.Right, TouchButtonKind.Race };

    // source: "key <Key>", "pad <axis or button> [value]" or "touch <kind>"; held half a second, then the input is read.
    [Theory]
    [InlineData("key W", 1f, 0f, false, false)]
    [InlineData("key Up", 1f, 0f, false, false)]
    [InlineData("key S", -1f, 0f, false, false)]
    [InlineData("key Down", -1f, 0f, false, false)]
    [InlineData("key D", 0f, 1f, false, false)]
    [InlineData("key Right", 0f, 1f, false, false)]
    [InlineData("key A", 0f, -1f, false, false)]
    [InlineData("key Left", 0f, -1f, false, false)]
    [InlineData("key Space", 0f, 0f, true, false)]
    [InlineData("key LeftShift", 0f, 0f, false, true)]
    [InlineData("key RightShift", 0f, 0f, false, true)]
    [InlineData("pad RightTrigger 1", 1f, 0f, false, false)]
    [InlineData("pad RightTrigger 0.5", 0.4118f, 0f, false, false)]
    [InlineData("pad LeftTrigger 1", -1f, 0f, false, false)]
    [InlineData("pad LeftX -1", 0f, -1f, false, false)]
    [InlineData("pad LeftX 0.6", 0f, 0.5294f, false, false)]
    [InlineData("pad LeftX 0.1", 0f, 0f, false, false)]
    [InlineData("pad A", 0f, 0f, false, true)]
    [InlineData("pad B", 0f, 0f, true, false)]
    [InlineData("touch Gas", 1f, 0f, false, false)]
    [InlineData("touch Brake", -1f, 0f, false, false)]
    [InlineData("touch Left", 0f, -1f, false, false)]
    [InlineData("touch Right", 0f, 1f, false, false)]
    [InlineData("touch Race", 0f, 0f, false, true)]
    public void Each_control_maps_to_its_part_of_the_vehicle_input(string source, float throttle, float steer, bool handbrake, bool boost)
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        car.Owner.AddComponent<DrivingInput>();
        Dictionary<TouchButtonKind, TouchButton> buttons = AddTouchButtons(host);

        Hold(host, source, buttons);
        // Half a second is longer than the keyboard's steering ramp, so keys have reached full
        // lock when the input is read.
        host.Step(TestArena.Seconds(0.5f));

        VehicleInput input = car.Input;
        // Analogue values start from zero at the edge of the deadzone: a trigger at 0.5 with a
        // deadzone of 0.15 gives 0.35 / 0.85 = 0.4118. Brake shares this field as negative
        // throttle.
        Assert.Equal(throttle, input.Throttle, 0.001f);
        // A stick at 0.6 gives 0.45 / 0.85 = 0.5294, while 0.1 lies inside the deadzone and gives
        // 0.
        Assert.Equal(steer, input.Steer, 0.001f);
        Assert.Equal(handbrake, input.Handbrake);
        Assert.Equal(boost, input.Boost);
    }

    // lit: the kinds whose button lights while the source is held; "" for none.
    [Theory]
    [InlineData("key W", "Gas")]
    [InlineData("key Down", "Brake")]
    [InlineData("key A", "Left")]
    [InlineData("key Right", "Right")]
    [InlineData("key LeftShift", "Race")]
    [InlineData("key Space", "")]
    [InlineData("pad RightTrigger 1", "Gas")]
    [InlineData("pad LeftTrigger 1", "Brake")]
    [InlineData("pad LeftX -1", "Left")]
    [InlineData("pad LeftX 0.1", "")]
    [InlineData("pad A", "Race")]
    [InlineData("touch Gas", "")]
    public void A_key_or_the_gamepad_lights_the_button_of_its_action_until_released(string source, string lit)
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        car.Owner.AddComponent<DrivingInput>();
        Dictionary<TouchButtonKind, TouchButton> buttons = AddTouchButtons(host);
        // Each button uses its own image as the lit graphic, so the image's Enabled flag shows
        // whether the light is on.
        foreach (TouchButton button in buttons.Values) button.LitGraphic = button.GetComponent<Image>();
        host.Step();

        Hold(host, source, buttons);
        host.Step();
        foreach (TouchButtonKind kind in AllKinds)
        {
            // An empty string matches no kind, so all buttons must stay dark. That includes a
            // touched button, whose light answers only to keys and the gamepad.
            bool expected = lit == kind.ToString();
            Assert.Equal(expected, buttons[kind].IsLit);
            Assert.Equal(expected, buttons[kind].LitGraphic!.Enabled);
        }

        // Releases whatever the case was holding, so the same check fits keys, gamepad and touch.
        host.Scene.Input.ReleaseAll();
        host.Step();
        Assert.All(buttons.Values, b => Assert.False(b.IsLit));
    }

    [Fact]
    public void Keyboard_steering_ramps_in_over_a_quarter_second_and_centres_itself_when_released()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        car.Owner.AddComponent<DrivingInput>();
        host.Step();

        // 0.25 s is 15 frames at 60 Hz.
        host.HoldKey(Key.D, true);
        host.Step(6);
        // Six of the 15 ramp frames give 6 / 15 = 0.4.
        Assert.Equal(0.4f, car.Input.Steer, 0.001f);
        host.Step(8);
        // After 14 frames the ramp stands at about 0.93; the next one has to land on exactly 1.
        Assert.True(car.Input.Steer < 1f);
        host.Step();
        Assert.Equal(1f, car.Input.Steer);

        host.HoldKey(Key.D, false);
        host.Step();
        // One frame after release the steering is already on its way back but has not snapped to
        // the centre.
        Assert.InRange(car.Input.Steer, 0.5f, 0.99f);
        host.Step(TestArena.Seconds(DrivingInput.SteerCentreSeconds));
        Assert.Equal(0f, car.Input.Steer);

        // Straight from full left to the right: through the centre at the quick rate, then the ramp.
        host.HoldKey(Key.A, true);
        host.Step(TestArena.Seconds(0.5f));
        Assert.Equal(-1f, car.Input.Steer);
        // Both keys change with no step between them, so no frame sees the steering released.
        host.HoldKey(Key.A, false);
        host.HoldKey(Key.D, true);
        // Allows the centring time from -1 to 0, the ramp time from 0 to 1, and one frame for
        // rounding and the crossing itself.
        host.Step(TestArena.Seconds(DrivingInput.SteerCentreSeconds) + TestArena.Seconds(DrivingInput.SteerRampSeconds) + 1);
        Assert.Equal(1f, car.Input.Steer);
    }

    [Fact]
    public void A_touch_button_is_held_from_pointer_down_until_release_wherever_the_pointer_goes()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        car.Owner.AddComponent<DrivingInput>();
        TouchButton gas = AddTouchButtons(host)[TouchButtonKind.Gas];
        var events = new List<string>();
        gas.PointerDown += b => events.Add("down " + b.Kind);
        gas.PointerUp += b => events.Add("up " + b.Kind);
        Vector2 centre = gas.RectTransform!.ScreenRect.Center;

        host.Scene.Input.SetPointer(centre, true);
        host.Step();
        Assert.True(gas.IsHeld);
        Assert.Equal(1f, car.Input.Throttle);

        // This point lies outside the buttons, the first of which starts at 40, but the pointer is
        // still down.
        host.Scene.Input.SetPointer(new Vector2(5f, 5f), true);
        host.Step(10);
        Assert.True(gas.IsHeld, "sliding the finger off keeps the gas down");

        host.Scene.Input.SetPointer(new Vector2(5f, 5f), false);
        host.Step();
        Assert.False(gas.IsHeld);
        Assert.Equal(0f, car.Input.Throttle);
        // Compares the whole list, so a repeated event while the finger slides would fail as well
        // as a missing one.
        Assert.Equal(new[] { "down Gas", "up Gas" }, events);
    }

    [Fact]
    public void Disabling_a_held_touch_button_releases_it()
    {
        using HeadlessHost host = TestArena.Create();
        TouchButton gas = AddTouchButtons(host)[TouchButtonKind.Gas];
        int ups = 0;
        gas.PointerUp += _ => ups++;
        host.Scene.Input.SetPointer(gas.RectTransform!.ScreenRect.Center, true);
        host.Step();
        Assert.True(gas.IsHeld);

        gas.Enabled = false;

        // No step runs after disabling: the release and its event must happen at once, as a
        // disabled button may get no further update in which to do it.
        Assert.False(gas.IsHeld);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_disabled_driving_input_leaves_the_vehicle_input_to_others()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        var driving = car.Owner.AddComponent<DrivingInput>();
        host.HoldKey(Key.W, true);
        host.Step(2);
        // Shows that the component was in control, so the values kept below are due to switching
        // it off.
        Assert.Equal(1f, car.Input.Throttle);

        driving.Enabled = false;
        // W is still held; an active DrivingInput would overwrite this throttle with 1 on the next
        // step.
        car.Input = new VehicleInput { Throttle = 0.3f, Steer = -0.2f };
        host.Step(10);

        Assert.Equal(0.3f, car.Input.Throttle);
        Assert.Equal(-0.2f, car.Input.Steer);
    }

    [Fact]
    public void A_rebound_key_drives_and_the_key_it_replaced_no_longer_does()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        var driving = car.Owner.AddComponent<DrivingInput>();
        driving.Bindings.SetKey(DrivingAction.Gas, 0, Key.I);

        host.HoldKey(Key.I, true);
        host.Step(2);
        Assert.Equal(1f, car.Input.Throttle);

        host.HoldKey(Key.I, false);
        host.HoldKey(Key.W, true);
        host.Step(2);
        Assert.Equal(0f, car.Input.Throttle);
    }

    // The stick at `stick` (or D held for a second when NaN), read with the deadzone and sensitivity given.
    [Theory]
    [InlineData(0.15f, 1f, 0.6f, 0.5294f)]
    [InlineData(0.3f, 1f, 0.25f, 0f)]
    [InlineData(0.3f, 1f, 0.65f, 0.5f)]
    [InlineData(0f, 1f, 0.1f, 0.1f)]
    [InlineData(0.15f, 2f, 0.32f, 0.4f)]
    [InlineData(0.15f, 2f, 0.6f, 1f)]
    [InlineData(0.15f, 0.5f, -1f, -0.5f)]
    [InlineData(0.15f, 0.5f, float.NaN, 0.5f)]
    [InlineData(0.15f, 1.5f, float.NaN, 1f)]
    public void Deadzone_and_sensitivity_shape_the_steering(float deadzone, float sensitivity, float stick, float steer)
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        var driving = car.Owner.AddComponent<DrivingInput>();
        driving.Bindings.Deadzone = deadzone;
        driving.Bindings.Sensitivity = sensitivity;

        // NaN serves as the marker for the keyboard cases and never reaches the axis.
        if (float.IsNaN(stick)) host.HoldKey(Key.D, true);
        else
        {
            host.Scene.Input.SetGamepad(true);
            host.Scene.Input.SetAxis(GamepadAxis.LeftX, stick);
        }
        host.Step(TestArena.Seconds(1f));

        // For the stick, the travel beyond the deadzone is rescaled, multiplied by the sensitivity
        // and capped at 1. With deadzone 0.15 and sensitivity 2, a stick at 0.32 gives 0.17 / 0.85
        // * 2 = 0.4, and 0.6 would give 1.06 and is held at 1. A key has no deadzone: it reaches
        // the sensitivity itself, again capped at 1.
        Assert.Equal(steer, car.Input.Steer, 0.001f);
    }

    [Fact]
    public void Sensitivity_scales_the_keyboard_ramp_without_changing_its_length()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        var driving = car.Owner.AddComponent<DrivingInput>();
        driving.Bindings.Sensitivity = 0.5f;
        host.Step();

        host.HoldKey(Key.D, true);
        host.Step(6);
        // Six of 15 frames at half sensitivity give 0.4 * 0.5 = 0.2. If sensitivity only capped
        // the ramp, this would read 0.4.
        Assert.Equal(0.2f, car.Input.Steer, 0.001f);
        host.Step(9);
        Assert.Equal(0.5f, car.Input.Steer, 0.001f);
    }

    private static void Hold(HeadlessHost host, string source, Dictionary<TouchButtonKind, TouchButton> buttons)
    {
        // Splits a source such as "pad LeftX 0.6" into device, control and value; only axes carry
        // a value. The control stays held after the method returns, and the caller must step the
        // host for it to be seen.
        string[] parts = source.Split(' ');
        switch (parts[0])
        {
            case "key":
                host.HoldKey(Enum.Parse<Key>(parts[1]), true);
                break;
            case "pad":
                host.Scene.Input.SetGamepad(true);
                // Axis names are tried first. A name that is no axis, such as A, is parsed as a
                // button, and one that is neither throws, so a typing error in a case fails the
                // test.
                if (Enum.TryParse(parts[1], out GamepadAxis axis)) host.Scene.Input.SetAxis(axis, float.Parse(parts[2]));
                else host.Scene.Input.SetButton(Enum.Parse<GamepadButton>(parts[1]), true);
                break;
            case "touch":
                TouchButton button = buttons[Enum.Parse<TouchButtonKind>(parts[1])];
                host.Scene.Input.SetPointer(button.RectTransform!.ScreenRect.Center, true);
                break;
        }
    }

    /// <summary>One canvas with a 100 × 100 button per kind, side by side along the bottom.</summary>
    private static Dictionary<TouchButtonKind, TouchButton> AddTouchButtons(HeadlessHost host)
    {
        var buttons = new Dictionary<TouchButtonKind, TouchButton>();
        // The buttons are added to the dictionary while the scene is built, which lets callers
        // look them up by kind as soon as this method returns.
        host.Scene.Build(() =>
        {
            SceneObject canvas = host.Scene.CreateObject("Touch Controls");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < AllKinds.Length; i++)
            {
                SceneObject obj = host.Scene.CreateObject(AllKinds[i] + " Button", canvas.Transform);
                var rect = obj.AddComponent<RectTransform>();
                // With anchor and pivot both at zero, the position below is the button's own
                // corner measured from the canvas corner.
                rect.SetAnchor(Vector2.Zero);
                rect.Pivot = Vector2.Zero;
                // Corners lie at x = 40, 240, 440 and so on. At 100 wide, the buttons leave gaps
                // of 100, so a pointer at one centre touches no other button.
                rect.AnchoredPosition = new Vector2(40f + i * 200f, 40f);
                rect.SizeDelta = new Vector2(100f, 100f);
                obj.AddComponent<Image>();
                var button = obj.AddComponent<TouchButton>();
                button.Kind = AllKinds[i];
                buttons[AllKinds[i]] = button;
            }
        });
        return buttons;
    }
}
