/*
 * Builds the table, sliders and live tracks for the driving controls, and leaves their behaviour
 * to one ControlRebinder component. Build creates that component first, because Table and Sliders
 * store the labels, plates, meters, sliders and markers they make in its fields. Presses then
 * travel from a button through Click, which plays the sound, to a method of the rebinder.
 * Positions are measured from the centre of the section's root, with y growing upwards. The table
 * fills x from −500 to 190 and the panel from 230 to 500.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The settings screen's controls: a row per action with its key, alternate key and gamepad control (each a
/// button that waits for the new one) and a bar of what it reads now; beside it the deadzone and sensitivity
/// sliders with the live stick and steering, and the reset. Laid out on a content area of about 1000 × 480.
/// </summary>
public static class ControlsSection
{
    public const string RootName = "Controls Section";
    public const string ResetName = "Reset Controls";
    public const int RowTextSize = 18;

    /// <summary>
    /// Indexed by slot, like SlotX and SlotWidth, so all three need an entry for every slot below
    /// ControlRebinder.SlotCount. The words become part of the button names.
    /// </summary>
    private static readonly string[] SlotWords = { "key", "alt", "pad" };
    /// <summary>
    /// The first three headings stand over the slot columns in slot order; the last one stands over
    /// the meters.
    /// </summary>
    private static readonly string[] Headings = { "KEY", "ALT KEY", "GAMEPAD", "NOW" };

    // Column centres and widths of the table, then the right-hand panel's centre and width.
    private static readonly float[] SlotX = { -260f, -130f, 20f };
    private static readonly float[] SlotWidth = { 120f, 120f, 160f };
    /// <summary>
    /// The action names span −500 to −330, which leaves 10 units before the first key column at
    /// −320.
    /// </summary>
    private const float ActionX = -415f;
    private const float ActionWidth = 170f;
    private const float MeterX = 150f;
    private const float MeterWidth = 80f;
    private const float HeadingY = 220f;
    private const float FirstRowY = 180f;
    /// <summary>
    /// The step is 4 units more than RowHeight, and that difference is the gap between rows. Action
    /// values 0 to 7 stay above the prompt, whose top edge is at −164: row 7 ends at −133, while a
    /// row 8 would reach −175.
    /// </summary>
    private const float RowStep = 42f;
    private const float RowHeight = 38f;
    private const float PanelX = 365f;
    private const float PanelWidth = 270f;
    /// <summary>
    /// Build hands this to the rebinder too, so that the tracks drawn here and the markers it moves
    /// share one scale.
    /// </summary>
    private const float TrackHalfWidth = 80f;

    /// <summary>The name of a slot's button, as scripts and tests press it: "Bind gas key", "Bind gas alt", "Bind gas pad".</summary>
    public static string SlotName(DrivingAction action, int slot) => $"Bind {ControlSettings.ActionName(action)} {SlotWords[slot]}";

    /// <summary>
    /// Adds the section under the given area. Table and Sliders only fill the rebinder's fields, so
    /// they may run in either order, but both need the component to exist.
    /// </summary>
    public static void Build(Scene scene, SceneObject area)
    {
        SceneObject root = HudKit.Layer(scene, RootName, area, active: true);
        ControlRebinder rebinder = root.AddComponent<ControlRebinder>();
        rebinder.TrackHalfWidth = TrackHalfWidth;
        Table(scene, root, rebinder);
        Sliders(scene, root, rebinder);
        HudKit.SecondaryButton(scene, ResetName, root, "RESET TO DEFAULTS", new Vector2(PanelX, -120), new Vector2(PanelWidth, 54),
            () => Click(scene, rebinder.ResetToDefaults));
        // Starts with the idle hint, and the rebinder keeps the label so that it can change the
        // text later.
        rebinder.Prompt = UiKit.Label(scene, "Controls Prompt", root, ControlRebinder.IdleHint, HudKit.Centre, new Vector2(0, -180),
            new Vector2(1000, 32), 20, UiTextures.Accent);
        rebinder.Prompt.Bold = true;
        UiKit.Label(scene, "Controls Hint", root, "A key or button already in use swaps places with the one it replaces.",
            HudKit.Centre, new Vector2(0, -214), new Vector2(1000, 28), 16, UiTextures.Paper);
    }

    /// <summary>
    /// Lays out the headings, then a row per action: name, slot buttons and meter. What the
    /// rebinder must update goes into arrays indexed by the action's numeric value, and by slot
    /// where there are several.
    /// </summary>
    private static void Table(Scene scene, SceneObject root, ControlRebinder rebinder)
    {
        for (int i = 0; i < Headings.Length; i++)
        {
            // Headings beyond the slot columns take the meter's place: index 3, "NOW", gets x 150
            // and width 80.
            float x = i < SlotX.Length ? SlotX[i] : MeterX;
            float width = i < SlotWidth.Length ? SlotWidth[i] : MeterWidth;
            Caption(scene, root, "Heading", Headings[i], new Vector2(x, HeadingY), width, 16, UiTextures.Accent, TextAlignment.MiddleCenter);
        }
        foreach (DrivingAction action in DrivingBindings.Actions)
        {
            // The row follows from the action's numeric value and not from its place in the list,
            // so it agrees with the array indexes below. Value 2 gives 180 − 2 × 42 = 96.
            float y = FirstRowY - (int)action * RowStep;
            Caption(scene, root, "Action", ControlNames.Of(action), new Vector2(ActionX, y), ActionWidth, RowTextSize, UiTextures.Paper, TextAlignment.MiddleLeft);
            for (int slot = 0; slot < ControlRebinder.SlotCount; slot++)
            {
                Button button = SlotButton(scene, root, rebinder, action, slot, y, out Text label);
                rebinder.SlotLabels[(int)action, slot] = label;
                // The plate is the button's own background image, kept beside its label so that
                // the rebinder can reach both.
                rebinder.SlotPlates[(int)action, slot] = button.GetComponent<Image>();
            }
            rebinder.Meters[(int)action] = Meter(scene, root, new Vector2(MeterX, y));
        }
    }

    /// <summary>
    /// Makes one binding button with an empty caption and returns its label for the rebinder to
    /// fill. Action and slot are parameters here, so each click handler captures its own pair; a
    /// handler written inside Table's for loop would share the one slot variable and see its final
    /// value.
    /// </summary>
    private static Button SlotButton(Scene scene, SceneObject root, ControlRebinder rebinder, DrivingAction action, int slot, float y, out Text label)
    {
        Button button = HudKit.SecondaryButton(scene, SlotName(action, slot), root, "", new Vector2(SlotX[slot], y),
            new Vector2(SlotWidth[slot], RowHeight), () => Click(scene, () => rebinder.Listen(action, slot)));
        // Relies on the button helper naming its text child "Label"; without that child this line
        // throws.
        label = button.Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!;
        label.FontSize = RowTextSize;
        // A long key name stays on one line, since the row is only 38 units high.
        label.Wrap = false;
        return button;
    }

    /// <summary>A dark track with an orange fill from its left end.</summary>
    private static Image Meter(Scene scene, SceneObject root, Vector2 position) =>
        UiKit.FillBar(scene, "Meter", "Meter Fill", root, HudKit.Centre, position, new Vector2(MeterWidth, 16), 4f, UiTextures.Ink, UiTextures.Accent, 0f);

    /// <summary>
    /// Fills the right-hand panel from top to bottom: each setting has a heading with its value, a
    /// slider row and a live track.
    /// </summary>
    private static void Sliders(Scene scene, SceneObject root, ControlRebinder rebinder)
    {
        rebinder.DeadzoneValue = Heading(scene, root, "STICK DEADZONE", 215);
        // The slider counts in whole steps, so the limits are multiplied by the steps per unit.
        // Its own changes go straight to the rebinder without the click sound; only the "–" and
        // "+" buttons pass through Click.
        rebinder.DeadzoneSlider = SliderRow(scene, root, "Deadzone", 180, DrivingBindings.MinDeadzone * ControlRebinder.DeadzoneSteps,
            DrivingBindings.MaxDeadzone * ControlRebinder.DeadzoneSteps, rebinder.OnDeadzoneSlider, direction => Click(scene, () => rebinder.StepDeadzone(direction)));
        rebinder.StickMarker = Track(scene, root, "Stick", "STICK", 130, out RectTransform band);
        // Kept by the rebinder because the band's width depends on the deadzone, which can change;
        // it starts at zero width.
        rebinder.DeadzoneBand = band;

        rebinder.SensitivityValue = Heading(scene, root, "STEERING SENSITIVITY", 70);
        rebinder.SensitivitySlider = SliderRow(scene, root, "Sensitivity", 35, DrivingBindings.MinSensitivity * ControlRebinder.SensitivitySteps,
            DrivingBindings.MaxSensitivity * ControlRebinder.SensitivitySteps, rebinder.OnSensitivitySlider, direction => Click(scene, () => rebinder.StepSensitivity(direction)));
        rebinder.SteerMarker = Track(scene, root, "Steering", "STEERING", -15, out RectTransform centre);
        centre.SizeDelta = centre.SizeDelta with { X = 2f };
    }

    /// <summary>A caption on the left of the panel and, on its right, the value text it returns.</summary>
    private static Text Heading(Scene scene, SceneObject root, string caption, float y)
    {
        Caption(scene, root, caption + " Caption", caption, new Vector2(PanelX - 30, y), PanelWidth - 60, RowTextSize, UiTextures.Paper, TextAlignment.MiddleLeft);
        // The value box spans 420 to 500 and the caption box 230 to 440. They overlap by 20 units,
        // so a longer caption could run into the value.
        return Caption(scene, root, caption + " Value", "", new Vector2(PanelX + PanelWidth / 2 - 40, y), 80, RowTextSize, UiTextures.Accent, TextAlignment.MiddleRight);
    }

    /// <summary>"–", a slider of whole steps, "+": the buttons make the slider usable from the keys and the gamepad.</summary>
    private static Slider SliderRow(Scene scene, SceneObject root, string name, float y, float min, float max, Action<float> changed, Action<int> step)
    {
        HudKit.SecondaryButton(scene, name + " Down", root, "–", new Vector2(PanelX - PanelWidth / 2 + 20, y), new Vector2(40, 36), () => step(-1));
        HudKit.SecondaryButton(scene, name + " Up", root, "+", new Vector2(PanelX + PanelWidth / 2 - 20, y), new Vector2(40, 36), () => step(1));
        // The slider is 160 units wide, from 285 to 445, which leaves 15 units to the button on
        // either side.
        Image track = UiKit.Panel(scene, name + " Slider", root, HudKit.Centre, new Vector2(PanelX, y), new Vector2(PanelWidth - 110, 18), HudTextures.Secondary);
        Slider slider = track.Owner.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.Colors = HudKit.ButtonColors;
        slider.WholeNumbers = true;
        slider.MinValue = min;
        slider.MaxValue = max;
        RectTransform fill = UiKit.Element(scene, "Fill", track.Owner, HudKit.Centre, Vector2.Zero, Vector2.Zero);
        Filled(fill, UiTextures.Accent);
        RectTransform handle = UiKit.Element(scene, "Handle", track.Owner, HudKit.Centre, Vector2.Zero, new Vector2(14, 12));
        Filled(handle, UiTextures.Paper);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Attached last, so that setting the range above can't call the rebinder while the slider
        // is still being built.
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>A track from −1 to 1 with a centre band and a marker; returns the marker.</summary>
    private static RectTransform Track(Scene scene, SceneObject root, string name, string caption, float y, out RectTransform band)
    {
        Caption(scene, root, name + " Caption", caption, new Vector2(PanelX - PanelWidth / 2 + 50, y), 100, 16, UiTextures.Paper, TextAlignment.MiddleLeft);
        // Puts the right end of the track on the panel's edge: the centre is 365 + 135 − 80 = 420,
        // so it spans 340 to 500, 10 units after its caption.
        Image track = UiKit.Panel(scene, name + " Track", root, HudKit.Centre, new Vector2(PanelX + PanelWidth / 2 - TrackHalfWidth, y),
            new Vector2(2 * TrackHalfWidth, 14), UiTextures.Ink);
        // The track only displays a reading, so it doesn't take the pointer.
        track.RaycastTarget = false;
        band = UiKit.Element(scene, "Band", track.Owner, HudKit.Centre, Vector2.Zero, new Vector2(0, 14));
        Filled(band, HudTextures.Secondary);
        RectTransform marker = UiKit.Element(scene, "Marker", track.Owner, HudKit.Centre, Vector2.Zero, new Vector2(6, 20));
        Filled(marker, UiTextures.Accent);
        return marker;
    }

    /// <summary>
    /// Gives an element a plain white sprite tinted with the colour. It ignores the pointer, so a
    /// press on a slider's fill or handle reaches the slider's track beneath.
    /// </summary>
    private static void Filled(RectTransform rect, Color color)
    {
        Image image = rect.Owner.AddComponent<Image>();
        image.Sprite = new Sprite(UiTextures.White);
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static Text Caption(Scene scene, SceneObject root, string name, string value, Vector2 position, float width, int size, Color color,
        TextAlignment alignment)
    {
        // The box is 12 units taller than the font size, which leaves room around the line of
        // text.
        Text text = UiKit.Label(scene, name, root, value, HudKit.Centre, position, new Vector2(width, size + 12), size, color, alignment);
        text.Bold = true;
        return text;
    }

    /// <summary>Every press in the section clicks like the menu's buttons.</summary>
    private static void Click(Scene scene, Action action)
    {
        // The null checks let the action run in a scene without a sound manager; only the sound is
        // lost.
        scene.FindWithTag(Tags.Sound)?.GetComponent<SoundManager>()?.PlaySound(0);
        action();
    }
}
