using Brakwell.Content;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Menu;

/// <summary>
/// The controls section at work: press a key or a gamepad control to bind it to the chosen slot of an action
/// (Escape, gamepad Back or a click elsewhere cancels), reset to the defaults, the deadzone and sensitivity
/// steps, and the live reading of every action, the stick and the steering it gives.
/// </summary>
public sealed class ControlRebinder : Component
{
    public const int PadSlot = DrivingBindings.KeySlots;
    public const int SlotCount = PadSlot + 1;
    /// <summary>Slider steps per unit: the deadzone moves by 0.05, the sensitivity by 0.1.</summary>
    public const float DeadzoneSteps = 20f;
    public const float SensitivitySteps = 10f;
    public const string IdleHint = "Click a binding, or press Enter on it, to change it.";
    public const string ListeningLabel = "…";

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly PadControl[] AxisDirections = BuildAxisDirections();

    /// <summary>The caption of each slot's button, by action and slot (key, alternate key, gamepad).</summary>
    public Text?[,] SlotLabels = new Text?[DrivingBindings.Actions.Length, SlotCount];

    /// <summary>The plate of each slot's button; the slot that listens turns orange.</summary>
    public Image?[,] SlotPlates = new Image?[DrivingBindings.Actions.Length, SlotCount];

    /// <summary>A bar per action, filled to what it reads now.</summary>
    public Image?[] Meters = new Image?[DrivingBindings.Actions.Length];

    public Text? Prompt;
    public Slider? DeadzoneSlider;
    public Slider? SensitivitySlider;
    public Text? DeadzoneValue;
    public Text? SensitivityValue;

    /// <summary>The stick's raw left-right position, over a band as wide as the deadzone.</summary>
    public RectTransform? StickMarker;
    public RectTransform? DeadzoneBand;

    /// <summary>The steering the car gets from what is held now, with deadzone and sensitivity.</summary>
    public RectTransform? SteerMarker;

    /// <summary>Half the width of the stick and steering tracks, reference pixels.</summary>
    public float TrackHalfWidth = 100f;

    private ControlSettings? _settings;
    private int _shownVersion = -1;
    private bool _shownListening;
    private long _listenFrame;

    public bool Listening { get; private set; }
    public DrivingAction ListeningAction { get; private set; }
    public int ListeningSlot { get; private set; }

    private ControlSettings Settings => _settings ??= ControlSettings.Of(Scene);
    private DrivingBindings Bindings => Settings.Bindings;

    /// <summary>Waits for the next key (slots 0 and 1) or gamepad control (<see cref="PadSlot"/>) to bind to the action.</summary>
    public void Listen(DrivingAction action, int slot)
    {
        ListeningAction = action;
        ListeningSlot = Math.Clamp(slot, 0, PadSlot);
        Listening = true;
        // The key or click that chose the slot is not the one to bind.
        _listenFrame = Scene.Time.FrameCount;
        Scene.Input.BeginCapture();
        SetPrompt(ListeningSlot == PadSlot
            ? $"Press a button or move a stick for {ControlNames.Of(action)} — Escape or Back cancels"
            : $"Press a key for {ControlNames.Of(action)} — Escape cancels");
        Refresh(force: true);
    }

    public void Cancel()
    {
        if (!Listening) return;
        StopListening();
        SetPrompt(IdleHint);
    }

    public void ResetToDefaults()
    {
        StopListening();
        Settings.ResetToDefaults();
        SetPrompt("Every control is back to its default.");
    }

    public void StepDeadzone(int direction)
    {
        Cancel();
        Settings.SetDeadzone(Snapped(Bindings.Deadzone + direction / DeadzoneSteps, DeadzoneSteps));
    }

    public void StepSensitivity(int direction)
    {
        Cancel();
        Settings.SetSensitivity(Snapped(Bindings.Sensitivity + direction / SensitivitySteps, SensitivitySteps));
    }

    /// <summary>The deadzone slider counts whole steps (see <see cref="DeadzoneSteps"/>).</summary>
    public void OnDeadzoneSlider(float steps) => Settings.SetDeadzone(MathF.Round(steps) / DeadzoneSteps);

    /// <summary>The sensitivity slider counts whole steps (see <see cref="SensitivitySteps"/>).</summary>
    public void OnSensitivitySlider(float steps) => Settings.SetSensitivity(MathF.Round(steps) / SensitivitySteps);

    protected override void OnCreated() => SetPrompt(IdleHint);

    protected override void OnUpdate()
    {
        if (Listening) ListenForControl(Scene.Input);
        Refresh(force: false);
        ShowLive(Scene.Input);
    }

    // A section closed while it listens must give the keys back.
    protected override void OnDisabled() => Cancel();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!Listening) return;
        Listening = false;
        Scene.Input.EndCapture();
    }

    private void ListenForControl(InputState input)
    {
        if (Scene.Time.FrameCount == _listenFrame) return;
        if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.Back) || input.WasPointerPressed)
        {
            Cancel();
            return;
        }
        if (ListeningSlot == PadSlot)
        {
            PadControl control = PressedControl(input);
            if (!control.IsNone) BindPad(control);
            return;
        }
        Key key = PressedKey(input);
        if (key != Key.None) BindKey(key);
    }

    private void BindKey(Key key)
    {
        DrivingAction action = ListeningAction;
        Key replaced = Bindings.GetKey(action, ListeningSlot);
        bool moves = Bindings.TryFindKey(key, out DrivingAction holder, out int holderSlot) && (holder != action || holderSlot != ListeningSlot);
        StopListening();
        Settings.BindKey(action, ListeningSlot, key);
        SetPrompt(BoundMessage(action, ControlNames.Of(key), moves, holder, ControlNames.Of(replaced), replaced == Key.None));
    }

    private void BindPad(PadControl control)
    {
        DrivingAction action = ListeningAction;
        PadControl replaced = Bindings.GetPad(action);
        bool moves = Bindings.TryFindPad(control, out DrivingAction holder) && holder != action;
        StopListening();
        Settings.BindPad(action, control);
        SetPrompt(BoundMessage(action, ControlNames.Of(control), moves, holder, ControlNames.Of(replaced), replaced.IsNone));
    }

    private static string BoundMessage(DrivingAction action, string bound, bool moves, DrivingAction holder, string replaced, bool replacedNothing)
    {
        string message = $"{ControlNames.Of(action)} is now {bound}.";
        if (!moves) return message;
        if (holder == action) return message + $" Its other key is {replaced}.";
        return replacedNothing
            ? message + $" {ControlNames.Of(holder)} gave it up."
            : message + $" {ControlNames.Of(holder)} takes {replaced}.";
    }

    /// <summary>Escape cancels, and the window's own F11 and F12 stay the window's.</summary>
    private static Key PressedKey(InputState input)
    {
        for (int i = 1; i < Keys.Length; i++)
        {
            Key key = Keys[i];
            if (key is Key.Escape or Key.F11 or Key.F12) continue;
            if (input.WasKeyPressed(key)) return key;
        }
        return Key.None;
    }

    /// <summary>Back cancels; any other button, or a stick or trigger pushed past half way.</summary>
    private static PadControl PressedControl(InputState input)
    {
        if (!input.GamepadConnected) return PadControl.None;
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i] != GamepadButton.Back && input.WasButtonPressed(Buttons[i])) return PadControl.Of(Buttons[i]);
        for (int i = 0; i < AxisDirections.Length; i++)
            if (AxisDirections[i].WasPressed(input)) return AxisDirections[i];
        return PadControl.None;
    }

    private void Refresh(bool force)
    {
        if (!force && Bindings.Version == _shownVersion && Listening == _shownListening) return;
        _shownVersion = Bindings.Version;
        _shownListening = Listening;
        foreach (DrivingAction action in DrivingBindings.Actions)
            for (int slot = 0; slot < SlotCount; slot++)
                ShowSlot(action, slot);
        DeadzoneSlider?.SetValueWithoutNotify(MathF.Round(Bindings.Deadzone * DeadzoneSteps));
        SensitivitySlider?.SetValueWithoutNotify(MathF.Round(Bindings.Sensitivity * SensitivitySteps));
        SetText(DeadzoneValue, $"{MathF.Round(Bindings.Deadzone * 100f):0} %");
        SetText(SensitivityValue, $"{Bindings.Sensitivity:0.0}×");
        if (DeadzoneBand != null) DeadzoneBand.SizeDelta = DeadzoneBand.SizeDelta with { X = 2f * TrackHalfWidth * Bindings.Deadzone };
    }

    private void ShowSlot(DrivingAction action, int slot)
    {
        bool listening = Listening && action == ListeningAction && slot == ListeningSlot;
        Text? label = SlotLabels[(int)action, slot];
        if (label != null)
        {
            label.Value = listening ? ListeningLabel
                : slot == PadSlot ? ControlNames.Of(Bindings.GetPad(action)) : ControlNames.Of(Bindings.GetKey(action, slot));
            label.Color = listening ? UiTextures.Ink : UiTextures.Paper;
        }
        Image? plate = SlotPlates[(int)action, slot];
        if (plate != null) plate.Color = listening ? UiTextures.Accent : HudTextures.Secondary;
    }

    private void ShowLive(InputState input)
    {
        DrivingBindings bindings = Bindings;
        for (int i = 0; i < Meters.Length; i++)
            if (Meters[i] != null) Meters[i]!.FillAmount = bindings.Value(DrivingBindings.Actions[i], input);
        float stick = input.GamepadConnected ? input.GetRawAxis(GamepadAxis.LeftX) : 0f;
        Place(StickMarker, stick);
        float steer = bindings.Value(DrivingAction.Right, input) - bindings.Value(DrivingAction.Left, input);
        Place(SteerMarker, Math.Clamp(steer * bindings.Sensitivity, -1f, 1f));
    }

    private void Place(RectTransform? marker, float value)
    {
        if (marker == null) return;
        marker.AnchoredPosition = marker.AnchoredPosition with { X = value * TrackHalfWidth };
    }

    private void SetPrompt(string value) => SetText(Prompt, value);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    // Dividing whole steps keeps the default (0.15, 1) exact, so it is not stored as a change.
    private static float Snapped(float value, float stepsPerUnit) => MathF.Round(value * stepsPerUnit) / stepsPerUnit;

    private static PadControl[] BuildAxisDirections()
    {
        var list = new List<PadControl>();
        foreach (GamepadAxis axis in Enum.GetValues<GamepadAxis>())
        {
            list.Add(PadControl.Positive(axis));
            if (PadControl.Negative(axis).IsStick) list.Add(PadControl.Negative(axis));
        }
        return list.ToArray();
    }
}
