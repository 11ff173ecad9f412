using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class CanvasMappingTests
{
    // width, height, expected scale min(width / 1280, height / 720), expected canvas width and height in reference pixels
    public static readonly TheoryData<int, int, float, float, float> Aspects = new()
    {
        { 1280, 720, 1f, 1280f, 720f },
        { 1920, 1080, 1.5f, 1280f, 720f },
        { 960, 640, 0.75f, 1280f, 853.333f },
        { 1024, 768, 0.8f, 1280f, 960f },                // 4:3
        { 1280, 800, 1f, 1280f, 800f },                  // 16:10
        { 2560, 1080, 1.5f, 1706.667f, 720f },           // 21:9
        { 1280, 400, 400f / 720f, 2304f, 720f },         // a low strip
        { 500, 700, 0.390625f, 1280f, 1792f },           // tall
        { 1000, 1000, 0.78125f, 1280f, 1280f },
    };

    [Theory]
    [MemberData(nameof(Aspects))]
    public void The_canvas_takes_the_windows_shape_and_is_never_smaller_than_the_reference(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var mapping = new CanvasMapping(width, height);

        Assert.Equal(scale, mapping.Scale, 5);
        Assert.Equal(canvasWidth, mapping.Width, 2);
        Assert.Equal(canvasHeight, mapping.Height, 2);
        UiScene.Near(new Rect(0, 0, canvasWidth, canvasHeight), mapping.CanvasRect, 1e-2f);
        // No bars: the canvas corners are the window corners (canvas y up, window y down).
        UiScene.Near(new Vector2(0, height), mapping.CanvasToScreen(Vector2.Zero));
        UiScene.Near(new Vector2(width, 0), mapping.CanvasToScreen(new Vector2(canvasWidth, canvasHeight)));
        UiScene.Near(new Rect(0, 0, width, height), mapping.CanvasToScreen(mapping.CanvasRect), 1e-2f);
        // A point 100 left of and 60 below the top-right corner lies that many scaled pixels from the window's corner.
        UiScene.Near(new Vector2(width - 100 * scale, 60 * scale), mapping.CanvasToScreen(new Vector2(canvasWidth - 100, canvasHeight - 60)), 1e-2f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 640)]
    [InlineData(1920, 1080)]
    [InlineData(801, 333)]
    [InlineData(640, 1136)]
    [InlineData(2560, 1080)]
    [InlineData(500, 700)]
    public void Points_and_rects_round_trip(int width, int height)
    {
        var mapping = new CanvasMapping(width, height);
        Vector2[] points = { new(0, 0), new(1280, 720), new(17.5f, 603.25f), new(-40, 900), new(mapping.Width, mapping.Height) };
        foreach (Vector2 p in points)
            UiScene.Near(p, mapping.ScreenToCanvas(mapping.CanvasToScreen(p)), 1e-2f);

        var rect = new Rect(100, 50, 300, 120);
        Rect onScreen = mapping.CanvasToScreen(rect);
        UiScene.Near(rect, mapping.ScreenToCanvas(onScreen), 1e-2f);
        // The rect's top edge on the canvas is its top edge in the window.
        UiScene.Near(mapping.CanvasToScreen(new Vector2(rect.X, rect.YMax)), onScreen.Min);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(-5, 300)]
    public void A_window_without_size_maps_like_the_reference_size_instead_of_dividing_by_zero(int width, int height)
    {
        var mapping = new CanvasMapping(width, height);

        Assert.Equal(1f, mapping.Scale);
        Assert.Equal(1280f, mapping.Width);
        UiScene.Near(new Vector2(640, 360), mapping.ScreenToCanvas(new Vector2(640, 360)));
    }
}
