using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes;

/// <summary>Builds the UI pieces our screens share, so every screen has the same look.</summary>
public static class UiKit
{
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        RectTransform rect = obj.AddComponent<RectTransform>();
        Stretch(rect);
        return obj;
    }

    /// <summary>An element anchored at a point of its parent (0..1 from the bottom-left), centred on that point.</summary>
    public static RectTransform Element(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = scene.CreateObject(name, parent.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Background(Scene scene, SceneObject canvas, Texture texture)
    {
        SceneObject obj = scene.CreateObject("Background", canvas.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        Stretch(rect);
        Image image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(texture);
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        RectTransform rect = Element(scene, name, parent, anchor, position, size);
        Image image = rect.Owner.AddComponent<Image>();
        image.Sprite = new Sprite(UiTextures.Panel);
        image.Color = color;
        return image;
    }

    /// <summary>A framed horizontal bar; returns its fill, drawn inset by <paramref name="inset"/> and filled to the amount given.</summary>
    public static Image FillBar(Scene scene, string frameName, string fillName, SceneObject parent, Vector2 anchor, Vector2 position,
        Vector2 size, float inset, Color frameColor, Color fillColor, float fillAmount) =>
        Bar(scene, frameName, fillName, parent, anchor, position, size, size - new Vector2(inset, inset), frameColor, fillColor, fillAmount);

    public static Text Label(Scene scene, string name, SceneObject parent, string value, Vector2 anchor, Vector2 position,
        Vector2 size, int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        RectTransform rect = Element(scene, name, parent, anchor, position, size);
        Text text = rect.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    public static Button Button(Scene scene, string name, SceneObject parent, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick)
    {
        Image plate = Panel(scene, name, parent, anchor, position, size, UiTextures.Accent);
        Button button = plate.Owner.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.OnClick.AddListener(onClick);
        Text label = Label(scene, "Label", plate.Owner, caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 26, UiTextures.Ink);
        label.Bold = true;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A bar: a frame, and inside it a fill that empties from the right as its fill amount falls.</summary>
    public static Image FillBar(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 frameSize,
        Vector2 fillSize, Color frameColor, Color fillColor, float amount) =>
        Bar(scene, name, name + "Fill", parent, anchor, position, frameSize, fillSize, frameColor, fillColor, amount);

    private static Image Bar(Scene scene, string frameName, string fillName, SceneObject parent, Vector2 anchor, Vector2 position,
        Vector2 frameSize, Vector2 fillSize, Color frameColor, Color fillColor, float amount)
    {
        Image frame = Panel(scene, frameName, parent, anchor, position, frameSize, frameColor);
        frame.RaycastTarget = false;
        RectTransform fillRect = Element(scene, fillName, frame.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, fillSize);
        Image fill = fillRect.Owner.AddComponent<Image>();
        fill.Sprite = new Sprite(UiTextures.White);
        fill.Color = fillColor;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Hangs an element placed on the canvas from another anchor point while keeping where it lies on the 1280 x 720
    /// reference canvas: at 16:9 nothing moves, and on other shapes it keeps its distance from that edge or corner.
    /// </summary>
    public static RectTransform Reanchor(RectTransform rect, Vector2 anchor)
    {
        var reference = new Vector2(Engine.UI.Canvas.ReferenceWidth, Engine.UI.Canvas.ReferenceHeight);
        Vector2 fromOld = (rect.AnchorMin - anchor) * reference;
        rect.SetAnchor(anchor);
        rect.AnchoredPosition += fromOld;
        return rect;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
