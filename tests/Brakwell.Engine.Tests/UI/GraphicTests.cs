/*
 * Checks the values an Image or Text works out for drawing: fill amount, filled and aspect-fitted
 * rects, radial angles, font size and alignment. The constructor places one image at a known
 * window rect; the image tests set a few properties on it and read the result at once, without
 * stepping the host. Canvas coordinates run upward and window coordinates downward, so expected y
 * values are flipped, as 720 - 200 = 520 for the image's top edge.
 */
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;
    private readonly Image _image;

    public GraphicTests()
    {
        _canvas = _ui.Canvas();
        // Canvas rect (100, 100, 200, 100); at 1280 x 720 that is window (100, 520, 200, 100).
        _image = _ui.Panel("image", _canvas, new Vector2(200, 150), new Vector2(200, 100), anchor: Vector2.Zero);
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_held_within_0_and_1(float given, float expected)
    {
        // A start value of 0.6 tells a result of 0 for NaN or a negative number apart from an
        // assignment that was ignored.
        _image.FillAmount = 0.6f;
        _image.FillAmount = given;
        Assert.Equal(expected, _image.FillAmount);
    }

    [Fact]
    public void A_nan_fill_amount_is_logged_once()
    {
        _image.FillAmount = float.NaN;
        _image.FillAmount = float.NaN;

        // Two assignments, one line: the message is not repeated for the same image.
        Assert.Single(_ui.Host.Log.Lines, l => l.Message.Contains("FillAmount of 'image' was NaN"));
    }

    // Screen rects are y down: a vertical fill from the bottom keeps the lower (larger y) part.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100f, 520f, 50f, 100f, 0f, 0f, 16f, 32f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 250f, 520f, 50f, 100f, 48f, 0f, 16f, 32f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100f, 595f, 200f, 25f, 0f, 24f, 64f, 8f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100f, 520f, 200f, 25f, 0f, 0f, 64f, 8f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 100f, 520f, 50f, 100f, 0f, 0f, 16f, 32f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 100f, 520f, 200f, 100f, 0f, 0f, 64f, 32f)]
    public void A_strip_fill_cuts_the_screen_rect_and_the_sprite_region_alike(FillMethod method, FillOrigin origin,
        float x, float y, float width, float height, float sx, float sy, float sw, float sh)
    {
        // A quarter of the 64 x 32 texture is 16 across or 8 down, and a quarter of the 200 x 100
        // rect is 50 or 25. From the right, the strip starts at 300 - 50 = 250 and the region at
        // 64 - 16 = 48.
        _image.Sprite = new Sprite(new Texture("bar", 64, 32));
        _image.FillMethod = method;
        // An origin that does not fit the method, Top with a horizontal fill, acts as Left; with
        // None the amount has no effect.
        _image.FillOrigin = origin;
        _image.FillAmount = 0.25f;

        UiScene.Near(new Rect(x, y, width, height), _image.FilledScreenRect);
        UiScene.Near(new Rect(sx, sy, sw, sh), _image.FilledSourceRegion);
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 270f, 90f)]
    [InlineData(FillOrigin.Top, false, 270f, -90f)]
    [InlineData(FillOrigin.Right, true, 0f, 90f)]
    [InlineData(FillOrigin.Bottom, true, 90f, 90f)]
    [InlineData(FillOrigin.Left, false, 180f, -90f)]
    public void A_radial_fill_gives_start_and_sweep_in_screen_degrees(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        _image.FillMethod = FillMethod.Radial360;
        _image.FillOrigin = origin;
        _image.FillClockwise = clockwise;
        _image.FillAmount = 0.25f;

        // Degrees count clockwise from the right, so Bottom is 90 and Top 270. The sweep is 360 *
        // 0.25 = 90, negative for counter-clockwise, and the start does not depend on the
        // direction.
        Assert.Equal(start, _image.RadialStartDegrees);
        Assert.Equal(sweep, _image.RadialSweepDegrees);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 100f, 545f, 200f, 50f)]
    [InlineData(0f, 0f, 100f, 570f, 200f, 50f)]
    [InlineData(1f, 1f, 100f, 520f, 200f, 50f)]
    public void Preserve_aspect_fits_the_sprite_by_the_pivot(float pivotX, float pivotY, float x, float y, float width, float height)
    {
        // At 4:1 the sprite fills the width of 200 and needs a height of 50. The spare 50 is
        // shared out by pivot y: 0 sets the sprite at the bottom (570), 0.5 in the middle (545), 1
        // at the top (520).
        _image.Sprite = new Sprite(new Texture("wide", 80, 20));
        _image.PreserveAspect = true;
        RectTransform rt = _image.RectTransform!;
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(100 + 200 * pivotX, 100 + 100 * pivotY); // keep the rect at (100, 100, 200, 100)

        UiScene.Near(new Rect(100, 520, 200, 100), rt.ScreenRect);
        UiScene.Near(new Rect(x, y, width, height), _image.DrawScreenRect);
    }

    [Fact]
    public void Font_size_stays_at_least_12_and_scales_with_the_window_and_the_element()
    {
        var text = _image.Owner.Scene.CreateObject("label", _canvas.Transform).AddComponent<Text>();
        text.Owner.AddComponent<RectTransform>();

        text.FontSize = 8f;
        Assert.Equal(12f, text.FontSize);
        Assert.True(_ui.Logged(LogLevel.Warning, "Text.FontSize of 'label'"));
        text.FontSize = float.NaN;
        Assert.Equal(12f, text.FontSize);

        text.FontSize = 20f;
        _ui.Host.SetScreenSize(1920, 1080);
        // At 1920 x 1080 the canvas scale is 1.5, so 20 becomes 30; doubling the element's own
        // scale gives 60.
        Assert.Equal(30f, text.ScreenFontSize, 3);
        text.RectTransform!.Scale = new Vector2(2f, 2f);
        Assert.Equal(60f, text.ScreenFontSize, 3);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperRight, 1f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAlignment.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAlignment.LowerRight, 1f, 1f)]
    public void Alignment_reads_as_fractions_across_and_down_the_rect(TextAlignment alignment, float across, float down)
    {
        // Needs no scene object. The vertical fraction counts from the top, so Upper is 0 and
        // Lower 1.
        var text = new Text { Alignment = alignment };
        Assert.Equal(across, text.HorizontalAlignment);
        Assert.Equal(down, text.VerticalAlignmentFromTop);
    }
}
