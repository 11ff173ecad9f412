/*
 * Checks how RectTransform turns anchors, pivot, position, size and scale into rectangles, and
 * that those results follow later changes. The tests set the properties, then compare CanvasRect
 * (canvas units, y up), ScreenRect (window pixels, y down) or the local Rect with values worked
 * out by hand. Several read a rect before changing something it depends on, so that a cached
 * result which is not refreshed fails the next comparison.
 */
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class RectTransformLayoutTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;

    public RectTransformLayoutTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    // Laid out in the whole 1280 x 720 canvas; the expected rect is in canvas space (y up).
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1f, 540f, 310f, 200f, 100f)]
    [InlineData("bottom-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 1f, 10f, 20f, 100f, 50f)]
    [InlineData("top-right corner, inset", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1f, 1170f, 660f, 100f, 50f)]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 1f, 10f, 20f, 1260f, 680f)]
    [InlineData("top bar stretched across", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 1f, 0f, 640f, 1280f, 80f)]
    [InlineData("off-centre pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.75f, 0f, 0f, 100f, 100f, 1f, 615f, 285f, 100f, 100f)]
    [InlineData("scaled about a centre pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 2f, 540f, 310f, 200f, 100f)]
    [InlineData("scaled about a corner pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 2f, 640f, 360f, 200f, 100f)]
    [InlineData("mirrored", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -1f, 590f, 335f, 100f, 50f)]
    public void Anchors_pivot_size_and_scale_place_the_rect(string name,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float scale, float x, float y, float width, float height)
    {
        SceneObject obj = _ui.Scene.CreateObject(name, _canvas.Transform);
        var rt = obj.AddComponent<RectTransform>();
        // Size is the anchor span plus SizeDelta: stretched with margins gives 1280 - 20 = 1260.
        // The pivot then sits on the anchor point: for the off-centre pivot, x = 640 - 0.25 * 100
        // = 615 and y = 360 - 0.75 * 100 = 285.
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        // A negative scale mirrors x only. The expected rect for it still has a positive width,
        // 590 to 690.
        rt.Scale = new Vector2(scale, MathF.Abs(scale));

        UiScene.Near(new Rect(x, y, width, height), rt.CanvasRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_scaled_parent_and_stretches_inside_it()
    {
        RectTransform panel = _ui.Element("panel", _canvas, new Vector2(100, 50), new Vector2(400, 200));
        panel.Scale = new Vector2(0.5f, 0.5f);
        RectTransform child = _ui.Element("child", panel.Owner, new Vector2(-10, -10), new Vector2(100, 40), anchor: Vector2.One);
        // Changing the pivot keeps AnchoredPosition, so the rect moves until its top-right corner
        // is at the inset point.
        child.Pivot = Vector2.One;

        UiScene.Near(new Rect(640, 360, 200, 100), panel.CanvasRect);
        // Top-right corner of the panel, inset by 10 reference pixels of the panel, which is scaled by half.
        UiScene.Near(new Rect(785, 435, 50, 20), child.CanvasRect);
        UiScene.Near(new Vector2(835, 455), child.CanvasPivot);

        // The margins are in the panel's own units: 10 at scale 0.5 takes 5 canvas units off each
        // side, leaving 190 x 90. Rect, OffsetMin and OffsetMax below stay unscaled, hence 380 x
        // 180 and 10.
        child.StretchToParent(10, 10, 10, 10);
        UiScene.Near(new Rect(645, 365, 190, 90), child.CanvasRect);
        UiScene.Near(new Rect(-380, -180, 380, 180), child.Rect); // relative to its top-right pivot
        UiScene.Near(new Vector2(10, 10), child.OffsetMin);
        UiScene.Near(new Vector2(-10, -10), child.OffsetMax);
    }

    [Fact]
    public void Cached_rects_follow_changes_of_parents_scale_and_hierarchy()
    {
        RectTransform panel = _ui.Element("panel", _canvas, Vector2.Zero, new Vector2(400, 200));
        SceneObject plain = _ui.Scene.CreateObject("plain group", panel.Transform);
        RectTransform child = _ui.Element("child", plain, Vector2.Zero, new Vector2(50, 50), anchor: Vector2.Zero);
        child.Pivot = Vector2.Zero;
        // An object without a rect transform in between is skipped: the child hangs from the panel.
        UiScene.Near(new Rect(440, 260, 50, 50), child.CanvasRect);

        // The panel grows about its centre, so its left edge goes from 640 - 200 = 440 to 640 -
        // 300 = 340 and takes the child along.
        panel.SizeDelta = new Vector2(600, 200);
        UiScene.Near(new Rect(340, 260, 50, 50), child.CanvasRect);

        // The panel now covers 1200 x 400, which puts its bottom-left corner at (40, 160), and the
        // child doubles to 100 x 100.
        panel.Scale = new Vector2(2, 2);
        UiScene.Near(new Rect(40, 160, 100, 100), child.CanvasRect);

        panel.AnchoredPosition = new Vector2(10, 0);
        UiScene.Near(new Rect(50, 160, 100, 100), child.CanvasRect);

        // With keepWorld false the local values are kept, so under the canvas the child returns to
        // its corner at its plain size of 50 x 50.
        child.Transform.SetParent(_canvas.Transform, keepWorld: false);
        UiScene.Near(new Rect(0, 0, 50, 50), child.CanvasRect);

        child.Transform.SetParent(panel.Transform, keepWorld: false);
        UiScene.Near(new Rect(50, 160, 100, 100), child.CanvasRect);
    }

    [Fact]
    public void Set_size_gives_that_size_whatever_the_anchors()
    {
        RectTransform rt = _ui.Element("bar", _canvas, Vector2.Zero, Vector2.Zero);
        // These anchors span 1280 x 360 of the canvas, so SetSize has to store the difference: 300
        // - 1280 = -980 and 100 - 360 = -260.
        rt.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0.5f));

        rt.SetSize(300, 100);

        UiScene.Near(new Vector2(300, 100), rt.CanvasRect.Size);
        UiScene.Near(new Vector2(300 - 1280, 100 - 360), rt.SizeDelta);
    }

    [Fact]
    public void The_canvas_objects_own_rect_is_the_whole_canvas_and_screen_rects_are_y_down()
    {
        var canvasRect = _canvas.AddComponent<RectTransform>();
        // The anchor and size given to the canvas object itself must have no effect on its rect,
        // which stays the full canvas.
        canvasRect.SetAnchor(Vector2.Zero);
        canvasRect.SizeDelta = new Vector2(10, 10);
        RectTransform box = _ui.Element("box", _canvas, Vector2.Zero, new Vector2(200, 100));
        _ui.Host.SetScreenSize(960, 640);

        // 960 x 640 is scaled by 0.75 (its width limits), so the canvas is 1280 x 853.3 and the box is centred in it.
        UiScene.Near(new Rect(0, 0, 1280, 853.333f), canvasRect.CanvasRect);
        UiScene.Near(new Rect(540, 376.667f, 200, 100), box.CanvasRect);
        UiScene.Near(new Rect(405, 282.5f, 150, 75), box.ScreenRect);
    }

    [Fact]
    public void Cached_rects_follow_the_window_to_another_shape_down_to_the_children()
    {
        RectTransform corner = _ui.Element("corner", _canvas, new Vector2(-10, -10), new Vector2(100, 50), anchor: Vector2.One);
        corner.Pivot = Vector2.One;
        RectTransform child = _ui.Element("child", corner.Owner, Vector2.Zero, new Vector2(20, 20), anchor: Vector2.One);
        child.Pivot = Vector2.One;
        // Reading the rect here fills the cache before the window changes shape.
        UiScene.Near(new Rect(1250, 690, 20, 20), child.CanvasRect);

        _ui.Host.SetScreenSize(2560, 1080);
        // 2560 x 1080 scales by min(2, 1.5) = 1.5, so the canvas is about 1706.7 x 720. Insets are
        // multiplied by 1.5 on screen: 30 units from the right become 45 px and 10 from the top
        // become 15.
        float wide = 2560f / 1.5f;
        UiScene.Near(new Rect(wide - 110, 660, 100, 50), corner.CanvasRect);
        UiScene.Near(new Rect(wide - 30, 690, 20, 20), child.CanvasRect);
        UiScene.Near(new Rect(2560 - 45, 15, 30, 30), child.ScreenRect, 1e-2f);

        // The scale is now 500 / 1280 = 0.390625 and the canvas 700 / 0.390625 = 1792 units high,
        // which puts the child's lower edge at 1792 - 30 = 1762.
        _ui.Host.SetScreenSize(500, 700);
        UiScene.Near(new Rect(1250, 1762, 20, 20), child.CanvasRect, 1e-2f);
        Assert.Equal(new Vector2(1280, 1792), corner.ParentSize);
    }

    [Fact]
    public void Rotation_is_kept_for_drawing_without_moving_the_rect()
    {
        RectTransform box = _ui.Element("box", _canvas, Vector2.Zero, new Vector2(200, 100));
        Rect before = box.CanvasRect;

        box.Rotation = 30f;

        Assert.Equal(30f, box.Rotation, 3);
        // The sign flips because screen y runs down, which reverses the sense of a turn.
        Assert.Equal(-30f, box.ScreenRotation, 3);
        UiScene.Near(before, box.CanvasRect);
    }

    [Fact]
    public void A_non_finite_value_is_refused_with_a_log_line()
    {
        RectTransform box = _ui.Element("box", _canvas, new Vector2(5, 5), new Vector2(200, 100));

        // One bad component refuses the whole assignment: the finite 3 is not taken either, and
        // the old value stays.
        box.AnchoredPosition = new Vector2(float.NaN, 3);
        box.SizeDelta = new Vector2(float.PositiveInfinity, 1);

        Assert.Equal(new Vector2(5, 5), box.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), box.SizeDelta);
        Assert.True(_ui.Logged(LogLevel.Warning, "RectTransform.AnchoredPosition of 'box'"));
        Assert.True(_ui.Logged(LogLevel.Warning, "RectTransform.SizeDelta of 'box'"));
    }
}
