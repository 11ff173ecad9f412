/*
 * Builds the ads' UI elements in layers. Element and Filling create an object with its rect, Fill
 * puts an image on such a rect, Label makes an element carrying text, and FocusButton and Badge
 * combine these into finished pieces. The class keeps nothing between calls: what it makes hangs
 * under the parent passed in.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>Small builders for the ads' UI elements.</summary>
internal static class AdUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Y grows upwards, so a position measured from a top anchor needs a negative y to land inside
    /// the parent.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>An element anchored at a point of its parent (0..1 from the bottom-left), centred on that point.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.Scene.CreateObject(name, parent.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element filling its parent less the margins.</summary>
    public static RectTransform Filling(SceneObject parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SceneObject obj = parent.Scene.CreateObject(name, parent.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.StretchToParent(left, bottom, right, top);
        return rect;
    }

    /// <summary>
    /// With takesPointer false the image is no target for the pointer, as suits a badge; a button's
    /// plate passes true so that it can be clicked.
    /// </summary>
    public static Image Fill(RectTransform rect, Color color, bool takesPointer)
    {
        Image image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        Text text = Element(parent, name, anchor, position, size).Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button that takes the keyboard and gamepad focus when it appears.</summary>
    public static Button FocusButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color plate, Color textColor, Action onClick)
    {
        // The plate comes first because the button, its tinted graphic, the label and the default
        // focus all hang on this one object.
        Image image = Fill(Element(parent, name, anchor, position, size), plate, takesPointer: true);
        Button button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = AdLook.ButtonColors;
        button.OnClick.AddListener(onClick);
        // Centred and given the button's own size, the label covers the plate exactly.
        Text label = Label(image.Owner, "Label", caption, Centre, Vector2.Zero, size, AdLook.BodySize, textColor);
        label.Bold = true;
        image.Owner.AddComponent<DefaultFocus>();
        return button;
    }

    /// <summary>The orange "AD" mark every ad carries.</summary>
    public static void Badge(SceneObject parent, Vector2 position)
    {
        // The position is the plate's centre: at (28, -17) a 44 by 26 plate starts 28 - 22 = 6
        // from the left edge and 17 - 13 = 4 below the top.
        Image plate = Fill(Element(parent, "AdBadge", TopLeft, position, new Vector2(44, 26)), AdLook.Accent, takesPointer: false);
        Label(plate.Owner, "Label", "AD", Centre, Vector2.Zero, new Vector2(44, 26), AdLook.SmallSize, AdLook.Ink).Bold = true;
    }
}
