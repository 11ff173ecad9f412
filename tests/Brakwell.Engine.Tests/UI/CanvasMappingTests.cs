using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class CanvasMappingTests
{
    // width, height, expected scale, expected left bar, expected top bar
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(960, 640, 0.75f, 0f, 50f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]
    public void The_canvas_is_scaled_uniformly_and_centred_with_bars(int width, int height, float scale, float left, float top)
    {
        var mapping = new CanvasMapping(width, height);

        Assert.Equal(scale, mapping.Scale, 5);
        UiScene.Near(new Vector2(left, top), mapping.Offset);
        UiScene.Near(new Rect(left, top, 1280 * scale, 720 * scale), mapping.Viewport);
        // Canvas y is up and window y is down: the canvas's bottom-left is the viewport's lower-left corner.
        UiScene.Near(new Vector2(left, top + 720 * scale), mapping.CanvasToScreen(Vector2.Zero));
        UiScene.Near(new Vector2(left + 1280 * scale, top), mapping.CanvasToScreen(new Vector2(1280, 720)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 640)]
    [InlineData(1920, 1080)]
    [InlineData(801, 333)]
    [InlineData(640, 1136)]
    public void Points_and_rects_round_trip(int width, int height)
    {
        var mapping = new CanvasMapping(width, height);
        Vector2[] points = { new(0, 0), new(1280, 720), new(17.5f, 603.25f), new(-40, 900) };
        foreach (Vector2 p in points)
            UiScene.Near(p, mapping.ScreenToCanvas(mapping.CanvasToScreen(p)));

        var rect = new Rect(100, 50, 300, 120);
        Rect onScreen = mapping.CanvasToScreen(rect);
        UiScene.Near(rect, mapping.ScreenToCanvas(onScreen));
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
        UiScene.Near(new Vector2(640, 360), mapping.ScreenToCanvas(new Vector2(640, 360)));
    }
}
