using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>The HUD's shared look: modal cards over a dimmed backdrop, titles, buttons with hover and press looks, icons.</summary>
public static class HudKit
{
    public const int TitleSize = 48;
    public const int BodySize = 24;
    public const int ButtonTextSize = 24;
    public const int CaptionSize = 18;

    /// <summary>
    /// Used as an anchor, it makes positions count from the parent's middle, with positive Y
    /// upwards.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color BackdropColor = UiTextures.Ink.WithAlpha(0.68f);

    /// <summary>Resting a touch dim so hovering can brighten; pressing is clearly darker.</summary>
    public static readonly ColorBlock ButtonColors = new(
        new Color(0.9f, 0.9f, 0.9f),
        Color.White,
        new Color(0.66f, 0.66f, 0.66f),
        new Color(0.55f, 0.55f, 0.55f, 0.5f));

    /// <summary>A full-screen element, inactive, for a panel; its children are built while it is hidden.</summary>
    public static SceneObject Layer(Scene scene, string name, SceneObject parent, bool active = false)
    {
        // Active defaults to false, so a layer that should be visible from the start, like the
        // in-play controls, has to ask for it.
        SceneObject obj = scene.CreateObject(name, parent.Transform, active);
        UiKit.Stretch(obj.AddComponent<RectTransform>());
        return obj;
    }

    /// <summary>
    /// A hidden modal panel: a dimmed backdrop that takes every click, and a card in the middle. It is a screen layer:
    /// an input dialog by default (no unasked ad over it, banners hidden); see <see cref="ScreenLayerOf"/>.
    /// </summary>
    public static SceneObject ModalCard(Scene scene, string name, SceneObject parent, Vector2 cardSize, out SceneObject card)
    {
        SceneObject panel = Layer(scene, name, parent);
        panel.AddComponent<ScreenLayer>().RefusesAds = true;
        SceneObject backdrop = scene.CreateObject("Backdrop", panel.Transform);
        UiKit.Stretch(backdrop.AddComponent<RectTransform>());
        Image dim = backdrop.AddComponent<Image>();
        dim.Color = BackdropColor;
        card = Card(scene, "Card", panel, Centre, Vector2.Zero, cardSize);
        TweenPresets.Pop(card);
        return panel;
    }

    /// <summary>The screen layer a modal panel opens as.</summary>
    public static ScreenLayer ScreenLayerOf(SceneObject panel) => panel.GetComponent<ScreenLayer>()!;

    /// <summary>A dark plate with an orange band along its top, the look of our menu boxes.</summary>
    public static SceneObject Card(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image plate = UiKit.Panel(scene, name, parent, anchor, position, size, HudTextures.CardInk);
        // Anchored to the plate's top edge, 8 high and centred 4 below it, so it lies just inside.
        // A 520-wide card gets a 512-wide band, 4 short on each side.
        RectTransform band = UiKit.Element(scene, "Accent Band", plate.Owner, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(size.X - 8, 8));
        Image bandImage = band.Owner.AddComponent<Image>();
        bandImage.Color = UiTextures.Accent;
        bandImage.RaycastTarget = false;
        return plate.Owner;
    }

    /// <summary>
    /// The y value is measured from the card's centre. The box leaves 20 units free on each side
    /// and grows with the font: size 48 on a 520-wide card gives 480 by 64.
    /// </summary>
    public static Text Title(Scene scene, SceneObject card, string value, float y, Color color, int size = TitleSize)
    {
        Text title = UiKit.Label(scene, "Title", card, value, Centre, new Vector2(0, y), new Vector2(CardWidth(card) - 40, size + 16), size, color);
        title.Bold = true;
        return title;
    }

    /// <summary>
    /// Keeps 30 units free on each side, so a 520-wide card gives 460 for text. The height comes
    /// from the caller, as it depends on how much text there is.
    /// </summary>
    public static Text Body(Scene scene, string name, SceneObject card, string value, float y, float height, int size = BodySize)
    {
        return UiKit.Label(scene, name, card, value, Centre, new Vector2(0, y), new Vector2(CardWidth(card) - 60, height), size, UiTextures.Paper);
    }

    /// <summary>The main choice: orange plate, ink caption.</summary>
    public static Button PrimaryButton(Scene scene, string name, SceneObject parent, string caption, Vector2 position, Vector2 size, Action onClick) =>
        StyledButton(scene, name, parent, caption, position, size, UiTextures.Accent, UiTextures.Ink, onClick);

    /// <summary>The other choices: slate plate, paper caption.</summary>
    public static Button SecondaryButton(Scene scene, string name, SceneObject parent, string caption, Vector2 position, Vector2 size, Action onClick) =>
        StyledButton(scene, name, parent, caption, position, size, HudTextures.Secondary, UiTextures.Paper, onClick);

    /// <summary>
    /// Shared by the primary and secondary buttons, which differ only in their two colours.
    /// </summary>
    public static Button StyledButton(Scene scene, string name, SceneObject parent, string caption, Vector2 position, Vector2 size,
        Color plateColor, Color textColor, Action onClick)
    {
        Image plate = UiKit.Panel(scene, name, parent, Centre, position, size, plateColor);
        Button button = plate.Owner.AddComponent<Button>();
        // The state colours in ButtonColors act on this graphic, so the plate changes with hover
        // and press.
        button.TargetGraphic = plate;
        button.Colors = ButtonColors;
        button.OnClick.AddListener(onClick);
        // The caption box is 16 narrower than the plate, 8 on each side, to keep long captions off
        // the edges.
        Text label = UiKit.Label(scene, "Label", plate.Owner, caption, Centre, Vector2.Zero, size - new Vector2(16, 0), ButtonTextSize, textColor);
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// Icons take no raycasts, so one placed on a button does not block its clicks, and they keep
    /// the texture's proportions within the given size.
    /// </summary>
    public static Image Icon(Scene scene, string name, SceneObject parent, Texture texture, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        RectTransform rect = UiKit.Element(scene, name, parent, anchor, position, size);
        Image image = rect.Owner.AddComponent<Image>();
        image.Sprite = new Sprite(texture);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// SizeDelta equals the width only while the card's anchors are not stretched; a stretched
    /// strip can report 0. Without a RectTransform the width counts as 400, giving a 360-wide
    /// title.
    /// </summary>
    private static float CardWidth(SceneObject card) => card.GetComponent<RectTransform>()?.SizeDelta.X ?? 400f;
}
