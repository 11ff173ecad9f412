using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// The player's controls, written into the vehicle's <see cref="VehicleController.Input"/> every frame: the keys
/// and gamepad controls of its <see cref="Bindings"/> (by default W/S or Up/Down for gas, brake and reverse, A/D or
/// Left/Right steering, Space handbrake, Shift boost; right trigger gas, left trigger brake and reverse, left stick
/// steering, A boost, B handbrake) and the on-screen <see cref="TouchButton"/>s. Key and touch steering ramps in
/// over <see cref="SteerRampSeconds"/> and centres itself; the stick loses the bindings' deadzone; all steering is
/// scaled by their sensitivity. While disabled it leaves the input alone, so an autopilot or a script can drive.
/// </summary>
public sealed class DrivingInput : Component
{
    public const float SteerRampSeconds = 0.25f;
    public const float SteerCentreSeconds = 0.15f;

    /// <summary>A trigger or stick past this lights its on-screen button.</summary>
    public const float LitThreshold = DrivingBindings.InUseThreshold;

    private readonly List<TouchButton> _touchButtons = new();
    private bool _touchButtonsAssigned;
    private int _scannedHierarchyVersion = -1;
    private float _digitalSteer;
    private bool _warnedNoVehicle;

    /// <summary>The vehicle driven; unless set, the controller on this object.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>The keys and gamepad controls read; the defaults unless the game hands in the player's own.</summary>
    public DrivingBindings Bindings { get; set; } = new();

    /// <summary>The touch buttons read; unless some are added, every touch button in the scene.</summary>
    public IReadOnlyList<TouchButton> TouchButtons => _touchButtons;

    /// <summary>The keyboard and touch steering after its ramp, −1..1.</summary>
    public float DigitalSteer => _digitalSteer;

    public void AddTouchButton(TouchButton button)
    {
        if (!_touchButtonsAssigned) _touchButtons.Clear();
        _touchButtonsAssigned = true;
        if (!_touchButtons.Contains(button)) _touchButtons.Add(button);
    }

    protected override void OnCreated() => Vehicle ??= GetComponent<VehicleController>();

    protected override void OnUpdate()
    {
        Vehicle ??= GetComponent<VehicleController>();
        if (Vehicle == null)
        {
            if (!_warnedNoVehicle) Scene.Log.Warning($"DrivingInput on '{Owner.Name}' has no VehicleController to drive");
            _warnedNoVehicle = true;
            return;
        }
        FindTouchButtons();
        InputState input = Scene.Input;
        DrivingBindings bindings = Bindings;

        float keyThrottle = KeyAxis(bindings, input, DrivingAction.Gas, DrivingAction.Brake);
        float padThrottle = bindings.PadValue(DrivingAction.Gas, input) - bindings.PadValue(DrivingAction.Brake, input);
        float throttle = keyThrottle + padThrottle + TouchAxis(TouchButtonKind.Gas, TouchButtonKind.Brake);

        float keySteer = KeyAxis(bindings, input, DrivingAction.Right, DrivingAction.Left);
        float padSteer = bindings.PadValue(DrivingAction.Right, input) - bindings.PadValue(DrivingAction.Left, input);
        float steerTarget = Math.Clamp(keySteer + TouchAxis(TouchButtonKind.Right, TouchButtonKind.Left), -1f, 1f);
        _digitalSteer = RampSteer(_digitalSteer, steerTarget, Scene.Time.DeltaTime);
        float steer = (_digitalSteer + padSteer) * bindings.Sensitivity;

        bool handbrake = Held(bindings, input, DrivingAction.Handbrake);
        bool boostKey = Held(bindings, input, DrivingAction.Boost);
        bool boost = boostKey || BoostButtonHeld();
        LightTouchButtons(keyThrottle + padThrottle, keySteer + padSteer, boostKey);

        Vehicle.Input = new VehicleInput
        {
            Throttle = Math.Clamp(throttle, -1f, 1f),
            Steer = Math.Clamp(steer, -1f, 1f),
            Handbrake = handbrake,
            Boost = boost,
        };
    }

    protected override void OnDisabled() => LightTouchButtons(0f, 0f, false);

    /// <summary>Lights each on-screen button whose action a key or the gamepad drives this frame.</summary>
    private void LightTouchButtons(float throttle, float steer, bool boost)
    {
        foreach (TouchButton button in _touchButtons)
        {
            if (button.IsDestroyed) continue;
            button.SetLit(button.Kind switch
            {
                TouchButtonKind.Gas => throttle > LitThreshold || (boost && button.IsBoostButton),
                TouchButtonKind.Brake => throttle < -LitThreshold,
                TouchButtonKind.Right => steer > LitThreshold,
                TouchButtonKind.Left => steer < -LitThreshold,
                _ => boost,
            });
        }
    }

    /// <summary>Towards the keys' direction at the ramp rate; back to the centre (or through it) faster.</summary>
    private static float RampSteer(float current, float target, float dt)
    {
        bool building = target != 0f && (current == 0f || MathF.Sign(current) == MathF.Sign(target));
        float seconds = building ? SteerRampSeconds : SteerCentreSeconds;
        return VehicleMath.MoveTowards(current, target, dt / seconds);
    }

    private static float KeyAxis(DrivingBindings bindings, InputState input, DrivingAction positive, DrivingAction negative)
    {
        float value = 0f;
        if (bindings.IsKeyDown(positive, input)) value += 1f;
        if (bindings.IsKeyDown(negative, input)) value -= 1f;
        return value;
    }

    private static bool Held(DrivingBindings bindings, InputState input, DrivingAction action) =>
        bindings.Value(action, input) >= PadControl.PressThreshold;

    private float TouchAxis(TouchButtonKind positive, TouchButtonKind negative)
    {
        float value = 0f;
        bool positiveHeld = false, negativeHeld = false;
        foreach (TouchButton button in _touchButtons)
        {
            if (!button.IsHeld || button.IsDestroyed) continue;
            positiveHeld |= button.Kind == positive;
            negativeHeld |= button.Kind == negative;
        }
        if (positiveHeld) value += 1f;
        if (negativeHeld) value -= 1f;
        return value;
    }

    private bool BoostButtonHeld()
    {
        foreach (TouchButton button in _touchButtons)
            if (button.IsHeld && !button.IsDestroyed && button.IsBoostButton) return true;
        return false;
    }

    /// <summary>Looks for touch buttons again only when objects were added or removed.</summary>
    private void FindTouchButtons()
    {
        if (_touchButtonsAssigned || Scene.HierarchyVersion == _scannedHierarchyVersion) return;
        _scannedHierarchyVersion = Scene.HierarchyVersion;
        _touchButtons.Clear();
        IReadOnlyList<SceneObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++) objects[i].GetComponents(_touchButtons);
    }
}
