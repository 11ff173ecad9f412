/*
 * Checks that a RectMask limits its descendants for clicks, for navigation and in the clip
 * rectangle that a graphic reports. The tests place elements under a masked parent, partly or
 * wholly outside its rect, then click through the host or ask the graphic for its clip. Elements
 * are laid out in canvas units, while clips and click positions are in window pixels.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class RectMaskTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;

    public RectMaskTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_button_half_outside_a_mask_takes_clicks_only_on_its_inside_half(int width, int height)
    {
        _ui.Host.SetScreenSize(width, height);
        // A 400 wide band in the middle; the button straddles its right edge.
        RectTransform band = _ui.Element("band", _canvas, Vector2.Zero, new Vector2(400, 200));
        band.Owner.AddComponent<RectMask>();
        // At 1280 x 720 the band spans x 440..840 and the button 740..940, so edge is 840. Both
        // clicks, at 835 and 845, are inside the button's own rect, and only the mask tells them
        // apart.
        Button button = _ui.Button("straddling", band.Owner, new Vector2(200, 0), new Vector2(200, 100));
        Rect onScreen = button.RectTransform!.ScreenRect;
        float edge = band.ScreenRect.XMax;

        _ui.Host.ClickAt(new Vector2(edge - 5, onScreen.Center.Y));
        _ui.Host.ClickAt(new Vector2(edge + 5, onScreen.Center.Y));

        Assert.Equal(new[] { "straddling" }, _ui.Clicks);
        Assert.True(button.TargetGraphic!.TryGetScreenClip(out Rect clip));
        // The clip is the whole rect of the mask, not its overlap with the button.
        UiScene.Near(band.ScreenRect, clip);
    }

    [Fact]
    public void A_button_wholly_outside_its_mask_cannot_be_reached_by_the_pointer_or_by_navigation()
    {
        RectTransform band = _ui.Element("band", _canvas, Vector2.Zero, new Vector2(400, 200));
        band.Owner.AddComponent<RectMask>();
        Button inside = _ui.Button("inside", band.Owner, Vector2.Zero, new Vector2(100, 100));
        // It spans x 350..450 from the band's centre while the band ends at 200, so no part of it
        // shows.
        Button outside = _ui.Button("outside", band.Owner, new Vector2(400, 0), new Vector2(100, 100));

        _ui.ClickOn(outside);

        Assert.Empty(_ui.Clicks);
        Assert.True(_ui.Ui.IsReachable(inside));
        Assert.False(_ui.Ui.IsReachable(outside));
    }

    [Fact]
    public void Nested_masks_cut_to_their_overlap_and_a_disabled_mask_cuts_nothing()
    {
        RectTransform outer = _ui.Element("outer", _canvas, new Vector2(-100, 0), new Vector2(400, 200));
        RectMask outerMask = outer.Owner.AddComponent<RectMask>();
        RectTransform inner = _ui.Element("inner", outer.Owner, new Vector2(200, 0), new Vector2(400, 100));
        inner.Owner.AddComponent<RectMask>();
        Image picture = _ui.Panel("picture", inner.Owner, Vector2.Zero, new Vector2(1000, 1000));

        // The clip comes back in window pixels with y down, so the canvas top edge 410 turns into
        // y = 720 - 410 = 310.
        Assert.True(picture.TryGetScreenClip(out Rect both));
        // Outer spans canvas x 340..740, y 260..460; inner spans 540..940, 310..410: they share 540..740 x 310..410.
        UiScene.Near(new Rect(540, 720 - 410, 200, 100), both);

        // Without the outer mask the clip grows from 200 x 100 to the inner mask's full 400 x 100.
        outerMask.Enabled = false;
        Assert.True(picture.TryGetScreenClip(out Rect innerOnly));
        UiScene.Near(inner.ScreenRect, innerOnly);
        // With no mask above it a graphic reports false, not a clip the size of the window.
        Assert.False(_ui.Panel("free", _canvas, Vector2.Zero, new Vector2(10, 10)).TryGetScreenClip(out _));
    }
}
