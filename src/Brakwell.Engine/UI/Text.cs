namespace Brakwell.Engine.UI;

/// <summary>
/// A line or block of text drawn in its element's rect. <see cref="FontSize"/> is the height in reference pixels
/// and never below 12, so every text stays readable at 1280 x 720; <see cref="ScreenFontSize"/> is the height in
/// window pixels. Texts are not pointer targets by default, so a label never takes a click from what lies below it;
/// a label inside a button passes its hits to the button anyway when <see cref="Graphic.RaycastTarget"/> is turned on.
/// </summary>
public sealed class Text : Graphic
{
    public const float MinimumFontSize = 12f;

    private string _value = "";
    private float _fontSize = 24f;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            float size = UiValues.Checked(this, nameof(FontSize), value, _fontSize);
            if (size < MinimumFontSize)
            {
                UiValues.Reject(this, nameof(FontSize), size.ToString(System.Globalization.CultureInfo.InvariantCulture), "12 (the smallest readable size)");
                size = MinimumFontSize;
            }
            _fontSize = size;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rect's width; otherwise the text runs on in one line per paragraph.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The text height in window pixels: the font size times the window scale and the element's vertical scale.</summary>
    public float ScreenFontSize
    {
        get
        {
            RectTransform? rt = RectTransform;
            float elementScale = rt == null ? 1f : MathF.Abs(rt.CanvasScale.Y);
            var mapping = new CanvasMapping(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);
            return _fontSize * mapping.Scale * elementScale;
        }
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right: where the line sits across the rect.</summary>
    public float HorizontalAlignment => (int)Alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: where the block sits down the rect, measured from the top as windows do.</summary>
    public float VerticalAlignmentFromTop => (int)Alignment / 3 * 0.5f;
}
