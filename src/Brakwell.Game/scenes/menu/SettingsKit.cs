using System.Globalization;
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The settings screen's rows: a faint plate across the section with the setting's name on the left and its
/// control on the right (a slider with its value, a choice, or a switch), each control with its explanation.
/// </summary>
public static class SettingsKit
{
    public const float RowWidth = 1000f;
    public const float RowHeight = 62f;
    public const float RowSpacing = 80f;
    public const float FirstRowY = 160f;

    /// <summary>A section of more rows than <see cref="RowsAtFullSpacing"/> packs them closer to stay inside its area.</summary>
    public const int RowsAtFullSpacing = 5;
    public const float CompactRowSpacing = 72f;
    public const int CaptionSize = 26;
    public const float ControlX = 250f;
    public static readonly Vector2 ControlSize = new(440, 56);
    public static readonly Color RowColor = HudTextures.Secondary.WithAlpha(0.35f);

    private const float SliderWidth = 330f;
    private const float SliderHeight = 22f;
    private const float ReadoutWidth = 90f;

    /// <summary>The height of row <paramref name="index"/> (0 at the top) in a section of <paramref name="rows"/> rows, centred on the area.</summary>
    public static float RowY(int index, int rows = RowsAtFullSpacing)
    {
        float spacing = rows <= RowsAtFullSpacing ? RowSpacing : CompactRowSpacing;
        float first = rows <= RowsAtFullSpacing ? FirstRowY : spacing * (rows - 1) / 2f;
        return first - index * spacing;
    }

    /// <summary>The plate and caption of row <paramref name="index"/> (0 at the top) of a section of <paramref name="rows"/> rows.</summary>
    public static SceneObject Row(Scene scene, SceneObject area, string name, int index, string caption, int rows = RowsAtFullSpacing)
    {
        Image plate = UiKit.Panel(scene, name + "Row", area, HudKit.Centre, new Vector2(0, RowY(index, rows)), new Vector2(RowWidth, RowHeight), RowColor);
        plate.RaycastTarget = false;
        Text label = UiKit.Label(scene, "Caption", plate.Owner, caption, HudKit.Centre, new Vector2(-250, 0), new Vector2(440, RowHeight),
            CaptionSize, UiTextures.Paper, TextAlignment.MiddleLeft);
        label.Bold = true;
        return plate.Owner;
    }

    /// <summary>A choice among <paramref name="options"/>; <paramref name="chosen"/> hears the player's steps.</summary>
    public static ChoiceBox Choice(Scene scene, SceneObject area, string name, int index, string caption, string hint,
        string[] options, Action<int> chosen, int rows = RowsAtFullSpacing)
    {
        SceneObject row = Row(scene, area, name, index, caption, rows);
        Image plate = UiKit.Panel(scene, name, row, HudKit.Centre, new Vector2(ControlX, 0), ControlSize, HudTextures.Secondary);
        ChoiceBox box = plate.Owner.AddComponent<ChoiceBox>();
        box.TargetGraphic = plate;
        box.Colors = HudKit.ButtonColors;
        Arrow(scene, plate.Owner, HudTextures.ArrowLeft, -ControlSize.X / 2 + 24);
        Arrow(scene, plate.Owner, HudTextures.ArrowRight, ControlSize.X / 2 - 24);
        box.Label = UiKit.Label(scene, "Value", plate.Owner, "", HudKit.Centre, Vector2.Zero, new Vector2(ControlSize.X - 100, ControlSize.Y),
            HudKit.ButtonTextSize, UiTextures.Paper);
        box.Label.Bold = true;
        box.SetOptions(options, 0);
        box.Chosen = chosen;
        Explain(plate.Owner, hint);
        return box;
    }

    /// <summary>A 0..1 slider with its value as a percentage beside it; <paramref name="changed"/> hears every change.</summary>
    public static Slider Volume(Scene scene, SceneObject area, string name, int index, string caption, string hint, Action<float> changed)
    {
        SceneObject row = Row(scene, area, name, index, caption);
        float left = ControlX - ControlSize.X / 2;
        Image track = UiKit.Panel(scene, name, row, HudKit.Centre, new Vector2(left + SliderWidth / 2 + 8, 0), new Vector2(SliderWidth, SliderHeight), HudTextures.CardInk);
        Slider slider = track.Owner.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.Colors = HudKit.ButtonColors;
        slider.KeyboardStep = 0.05f;
        slider.FillRect = Stretched(scene, "Fill", track.Owner, UiTextures.Accent, Vector2.Zero);
        slider.HandleRect = Stretched(scene, "Handle", track.Owner, UiTextures.Paper, new Vector2(20, 18));
        Text readout = UiKit.Label(scene, "Readout", row, "", HudKit.Centre, new Vector2(ControlX + ControlSize.X / 2 - ReadoutWidth / 2, 0),
            new Vector2(ReadoutWidth, RowHeight), HudKit.ButtonTextSize, UiTextures.Paper, TextAlignment.MiddleRight);
        readout.Bold = true;
        slider.OnValueChanged.AddListener(value => readout.Value = Percent(value));
        slider.OnValueChanged.AddListener(changed);
        readout.Value = Percent(slider.Value);
        Explain(track.Owner, hint);
        return slider;
    }

    /// <summary>Shows a stored value on a slider and its readout, without calling the slider's handlers.</summary>
    public static void ShowVolume(Slider slider, float value)
    {
        slider.SetValueWithoutNotify(value);
        Text? readout = slider.Owner.Transform.Parent?.Find("Readout")?.Owner.GetComponent<Text>();
        if (readout != null) readout.Value = Percent(slider.Value);
    }

    /// <summary>The explanation shown while the control has the focus.</summary>
    public static void Explain(SceneObject control, string hint) => control.AddComponent<SettingHint>().Text = hint;

    public static string Percent(float value) => ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Arrow(Scene scene, SceneObject plate, Texture texture, float x) =>
        HudKit.Icon(scene, "Arrow", plate, texture, HudKit.Centre, new Vector2(x, 0), new Vector2(22, 22), UiTextures.Accent);

    // Stretched over the track's height (the handle a little beyond it); the slider moves its anchors.
    private static RectTransform Stretched(Scene scene, string name, SceneObject track, Color color, Vector2 grow)
    {
        SceneObject obj = scene.CreateObject(name, track.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = grow;
        Image image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(UiTextures.Panel);
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }
}
