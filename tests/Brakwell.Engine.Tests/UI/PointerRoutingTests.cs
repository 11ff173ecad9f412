/*
 * Checks which UI element receives a press at a given window position, across window shapes,
 * overlaps, sort orders, groups and labels, and how button listeners run once a click is made. The
 * constructor gives the test a scene with one canvas; the test adds elements, moves the pointer or
 * presses keys, then compares the names gathered in Clicks or the state held by Ui. Clicks grows
 * through the whole test, so a later assertion lists the earlier clicks as well. Positions passed
 * to the host are window pixels with y down, while element offsets are canvas units with y up.
 */
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;

    /// <summary>
    /// xUnit builds a new instance for a test case, so the scene, canvas and click list are not
    /// shared between cases, not even between the rows of one theory.
    /// </summary>
    public PointerRoutingTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    // A 160 x 60 button whose centre is 100 px left of and 60 px below the canvas's top-right corner.
    // The canvas covers the window at every shape, so the window centre is (width - 100 s, 60 s), s = min(width / 1280, height / 720).
    [Theory]
    [InlineData(1280, 720, 1180f, 60f)]
    [InlineData(960, 640, 885f, 45f)]
    [InlineData(1920, 1080, 1770f, 90f)]
    [InlineData(1000, 1000, 921.875f, 46.875f)]
    [InlineData(1024, 768, 944f, 48f)]
    [InlineData(1280, 800, 1180f, 60f)]
    [InlineData(2560, 1080, 2410f, 90f)]
    [InlineData(1280, 400, 1224.4444f, 33.3333f)]
    [InlineData(500, 700, 460.9375f, 23.4375f)]
    public void A_click_at_the_window_position_of_a_button_centre_lands_on_it(int width, int height, float centerX, float centerY)
    {
        // For 1000 x 1000, s = min(0.78125, 1.389) = 0.78125, so the centre is at x = 1000 -
        // 78.125 = 921.875 and y = 60 * 0.78125 = 46.875.
        _ui.Host.SetScreenSize(width, height);
        Button play = _ui.Button("Play", _canvas, new Vector2(-100, -60), new Vector2(160, 60), anchor: Vector2.One);
        // A second button in the middle of the canvas gives a wrongly mapped click something else
        // to land on, which would show up in Clicks under the other name.
        _ui.Button("Elsewhere", _canvas, Vector2.Zero, new Vector2(160, 60));

        // The layout is compared first, to within 0.002 px, so a failure here points at the
        // scaling and not at the routing of the click.
        UiScene.Near(new Vector2(centerX, centerY), _ui.CenterOf(play), 2e-3f);
        _ui.Host.ClickAt(new Vector2(centerX, centerY));
        // Clicking by name adds the second "Play"; the first came from the click by position.
        Assert.True(_ui.Host.Click("Play"));

        Assert.Equal(new[] { "Play", "Play" }, _ui.Clicks);
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 400)]
    [InlineData(500, 700)]
    public void Each_button_of_a_grid_anchored_across_the_canvas_gets_the_click_at_its_own_window_position_and_the_gaps_get_none(int width, int height)
    {
        _ui.Host.SetScreenSize(width, height);
        var centres = new Dictionary<string, Vector2>();
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                // The name carries row and column, so the last entry in Clicks tells exactly which
                // cell was hit.
                string name = $"b{row}{column}";
                // Anchored at quarters of the canvas, so the window centre is the same fraction of the window (y down).
                var anchor = new Vector2(0.25f + column * 0.25f, 0.25f + row * 0.25f);
                _ui.Button(name, _canvas, Vector2.Zero, new Vector2(120, 80), anchor);
                // Canvas y runs up and window y runs down, hence 1 - anchor.Y. At 960 x 640, b00
                // has anchor (0.25, 0.25) and its centre is at window (240, 480).
                centres[name] = new Vector2(anchor.X * width, (1f - anchor.Y) * height);
            }

        foreach ((string name, Vector2 centre) in centres)
        {
            _ui.Host.ClickAt(centre);
            Assert.Equal(name, _ui.Clicks[^1]);
        }
        // The loop looks at the last entry alone; the total of nine also rules out a click that
        // was delivered twice.
        Assert.Equal(9, _ui.Clicks.Count);

        // 0.375 is halfway between the anchors 0.25 and 0.5. The canvas is at least 1280 x 720
        // units, so neighbouring centres are at least 320 apart across and 180 apart down, which
        // leaves gaps of at least 200 and 100 units between the buttons.
        _ui.Host.ClickAt(new Vector2(width * 0.375f, height * 0.5f));   // between two columns
        _ui.Host.ClickAt(new Vector2(width * 0.5f, height * 0.375f));   // between two rows
        _ui.Host.ClickAt(new Vector2(2, height - 2));                    // the bottom-left corner
        Assert.Equal(9, _ui.Clicks.Count);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_gets_the_click_and_sibling_order_decides_which_is_on_top()
    {
        Button first = _ui.Button("first", _canvas, Vector2.Zero, new Vector2(200, 100));
        _ui.Button("second", _canvas, new Vector2(50, 0), new Vector2(200, 100));
        // Measured from the canvas centre, the first button spans x -100..100 and the second
        // -50..150, so an offset of 60 lies inside both.
        Vector2 overlap = _ui.CenterOf(first) + new Vector2(60, 0);

        _ui.Host.ClickAt(overlap);
        // No rect changes here, only the sibling order, so the different result of the second
        // click comes from the order alone: the later sibling is on top.
        first.Transform.SetAsLastSibling();
        _ui.Host.ClickAt(overlap);

        Assert.Equal(new[] { "second", "first" }, _ui.Clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        SceneObject top = _ui.Canvas("top", sortOrder: 5);
        SceneObject later = _ui.Canvas("later", sortOrder: 0);
        _ui.Button("on top canvas", top, Vector2.Zero, new Vector2(200, 100));
        // Both buttons fill the same spot on their canvases. ClickOn(below) therefore only chooses
        // the position; the sort order chooses who gets the click.
        Button below = _ui.Button("on later canvas", later, Vector2.Zero, new Vector2(200, 100));

        _ui.ClickOn(below);
        // 9 now beats the 5 of the other canvas, which shows that a sort order changed after
        // creation counts for the next click.
        later.GetComponent<Canvas>()!.SortOrder = 9;
        _ui.ClickOn(below);

        Assert.Equal(new[] { "on top canvas", "on later canvas" }, _ui.Clicks);
    }

    [Fact]
    public void A_non_interactable_button_takes_no_click_and_blocks_the_button_below()
    {
        Button below = _ui.Button("below", _canvas, Vector2.Zero, new Vector2(200, 100));
        Button above = _ui.Button("above", _canvas, Vector2.Zero, new Vector2(200, 100));
        // The button stays a target for the pointer, so it swallows the click instead of passing
        // it on to the one below.
        above.Interactable = false;

        _ui.ClickOn(below);
        Assert.Empty(_ui.Clicks);
        // Hovered stays null over an unusable button, while PointerOverUi still reports that
        // something in the UI is under the pointer.
        Assert.Null(_ui.Ui.Hovered);
        Assert.True(_ui.Ui.PointerOverUi);

        above.Interactable = true;
        _ui.ClickOn(below);
        Assert.Equal(new[] { "above" }, _ui.Clicks);
    }

    [Fact]
    public void A_canvas_group_can_make_a_branch_unusable_or_let_the_pointer_through_it()
    {
        Button below = _ui.Button("below", _canvas, Vector2.Zero, new Vector2(200, 100));
        RectTransform popup = _ui.Element("popup", _canvas, Vector2.Zero, new Vector2(400, 300));
        var group = popup.Owner.AddComponent<CanvasGroup>();
        Button inside = _ui.Button("inside", popup.Owner, Vector2.Zero, new Vector2(200, 100));

        // The group reaches down to the button inside it: that button's own Interactable is
        // untouched, yet it reports itself unusable and still blocks the one below.
        group.Interactable = false;
        _ui.ClickOn(below);
        Assert.Empty(_ui.Clicks);
        Assert.False(inside.IsInteractable);
        Assert.Equal(SelectableState.Disabled, inside.State);

        // The group is still not interactable at this point, so letting the pointer through
        // depends on BlocksRaycasts alone.
        group.BlocksRaycasts = false;
        _ui.ClickOn(below);
        Assert.Equal(new[] { "below" }, _ui.Clicks);

        group.Interactable = true;
        group.BlocksRaycasts = true;
        _ui.ClickOn(below);
        Assert.Equal(new[] { "below", "inside" }, _ui.Clicks);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_neither_hit_nor_clicked()
    {
        Button below = _ui.Button("below", _canvas, Vector2.Zero, new Vector2(200, 100));
        Button above = _ui.Button("above", _canvas, Vector2.Zero, new Vector2(200, 100));

        above.Owner.SetActive(false);
        _ui.ClickOn(below);
        // An inactive object has no screen centre to report, and a click by name fails with false
        // instead of throwing.
        Assert.False(_ui.Ui.TryGetScreenCenter(above.Owner, out _));
        Assert.False(_ui.Host.Click("above"));

        above.Owner.SetActive(true);
        _ui.ClickOn(below);

        // The object and its Button stay active, but with the Image off there is nothing to hit,
        // so the click falls through to the button below.
        above.Owner.GetComponent<Image>()!.Enabled = false;
        _ui.ClickOn(below);

        Assert.Equal(new[] { "below", "above", "below" }, _ui.Clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        Button a = _ui.Button("a", _canvas, new Vector2(-200, 0), new Vector2(150, 80));
        Button b = _ui.Button("b", _canvas, new Vector2(200, 0), new Vector2(150, 80));

        _ui.Hold(_ui.CenterOf(a));
        _ui.Release(_ui.CenterOf(b));
        Assert.Empty(_ui.Clicks);
        // The release ends the press even though no click came of it; a press left over would
        // disturb the control that follows.
        Assert.Null(_ui.Ui.Pressed);

        // Control: the same press with the release on the same button is a click.
        _ui.Hold(_ui.CenterOf(a));
        Assert.Same(a, _ui.Ui.Pressed);
        _ui.Release(_ui.CenterOf(a));
        Assert.Equal(new[] { "a" }, _ui.Clicks);
    }

    [Fact]
    public void A_hit_on_a_label_inside_a_button_clicks_the_button_and_a_plain_label_does_not_block()
    {
        Button button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));
        RectTransform labelRect = _ui.Element("label", button.Owner, Vector2.Zero, new Vector2(180, 80));
        var label = labelRect.Owner.AddComponent<Text>();
        label.Value = "Play";
        // Text does not take the pointer unless asked to, which is why the caption below can cover
        // the button without blocking it.
        Assert.False(label.RaycastTarget);

        // A caption drawn over the button but not inside it passes the pointer through.
        RectTransform captionRect = _ui.Element("caption", _canvas, Vector2.Zero, new Vector2(300, 150));
        captionRect.Owner.AddComponent<Text>().Value = "Caption";
        _ui.ClickOn(button);

        captionRect.Owner.SetActive(false);
        label.RaycastTarget = true;
        // With RaycastTarget on, the label itself is the element hit, and the click then goes up
        // the hierarchy to the button that holds it.
        Assert.Same(label, _ui.Ui.ElementAt(_ui.CenterOf(button)));
        _ui.ClickOn(button);

        Assert.Equal(new[] { "button", "button" }, _ui.Clicks);
    }

    [Fact]
    public void Pointer_over_ui_and_element_at_report_plain_panels_without_a_selectable()
    {
        Image panel = _ui.Panel("panel", _canvas, Vector2.Zero, new Vector2(300, 200));

        _ui.Hover(_ui.CenterOf(panel));
        Assert.True(_ui.Ui.PointerOverUi);
        // PointerTarget names the graphic that was hit, whereas Hovered needs a selectable and so
        // stays null over a bare panel.
        Assert.Same(panel, _ui.Ui.PointerTarget);
        Assert.Null(_ui.Ui.Hovered);

        _ui.Hover(new Vector2(5, 5));
        Assert.False(_ui.Ui.PointerOverUi);
        Assert.Null(_ui.Ui.ElementAt(new Vector2(5, 5)));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_later_listeners_still_run()
    {
        Button button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));
        // Start from an empty list, so that the count at the end covers just the three listeners
        // added here.
        button.OnClick.RemoveAllListeners();
        var heard = new List<string>();
        button.OnClick.AddListener(() => heard.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => heard.Add("third"));

        _ui.ClickOn(button);
        _ui.Host.Step();

        Assert.Equal(new[] { "first", "third" }, heard);
        // The log must hold both the place that caught the exception and the message of the
        // exception itself.
        Assert.True(_ui.Logged(LogLevel.Error, "OnClick handler"));
        Assert.True(_ui.Logged(LogLevel.Error, "boom"));
        // Throwing does not unsubscribe a listener, so all three are still registered.
        Assert.Equal(3, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Listeners_changed_while_firing_take_effect_from_the_next_click()
    {
        Button button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));
        button.OnClick.RemoveAllListeners();
        int once = 0, added = 0;
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Action onceHandler = null!;
        onceHandler = () =>
        {
            once++;
            button.OnClick.RemoveListener(onceHandler);
            button.OnClick.AddListener(() => added++);
        };
        button.OnClick.AddListener(onceHandler);

        _ui.ClickOn(button);
        // The listener added during the first click must not run in that same click, so added is
        // still 0. On the second click the removed one stays silent and the new one runs, giving
        // (1, 1).
        Assert.Equal((1, 0), (once, added));
        _ui.ClickOn(button);
        Assert.Equal((1, 1), (once, added));
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_until_a_press_lands_on_nothing()
    {
        Button button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));

        // Enter does nothing before the first press, so the focus used further down comes from the
        // click on the button.
        _ui.Host.PressKey(Input.Key.Enter);
        Assert.Empty(_ui.Clicks);

        _ui.ClickOn(button);
        Assert.Same(button, _ui.Ui.Focused);
        _ui.Host.PressKey(Input.Key.Enter);
        Assert.Equal(new[] { "button", "button" }, _ui.Clicks);

        // (5, 5) is clear of the button. The press there drops the focus, so the next Enter adds
        // nothing and the count stays at two.
        _ui.Host.ClickAt(new Vector2(5, 5));
        _ui.Host.PressKey(Input.Key.Enter);
        Assert.Null(_ui.Ui.Focused);
        Assert.Equal(2, _ui.Clicks.Count);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        Button button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));
        Vector2 center = _ui.CenterOf(button);
        _ui.Host.Step();

        // A touchpad tap: both edges arrive before the next frame.
        _ui.Scene.Input.SetPointer(center, true);
        // Reading only the latest pointer state at the next frame would find it up and miss the
        // tap, so the down edge has to be remembered. The extra frames show that it is not clicked
        // twice.
        _ui.Scene.Input.SetPointer(center, false);
        _ui.Host.Step(3);

        Assert.Equal(new[] { "button" }, _ui.Clicks);
        Assert.Null(_ui.Ui.Pressed);
    }

    [Fact]
    public void A_queued_tap_clicks_where_it_was_aimed_while_the_real_pointer_rests_elsewhere()
    {
        Button target = _ui.Button("target", _canvas, new Vector2(-300, 0), new Vector2(200, 100));
        Button other = _ui.Button("other", _canvas, new Vector2(300, 0), new Vector2(200, 100));
        Vector2 resting = _ui.CenterOf(other);

        _ui.Scene.Input.QueueTap(_ui.CenterOf(target));
        // Four frames are enough for the queued tap to play to its end, after which TapPending is
        // false and the host's own position shows again.
        for (int frame = 0; frame < 4; frame++)
        {
            // The host writes its own pointer before every frame; the tap must win while it plays.
            _ui.Scene.Input.SetPointer(resting, false);
            _ui.Host.Step();
        }

        Assert.Equal(new[] { "target" }, _ui.Clicks);
        Assert.False(_ui.Scene.Input.TapPending);
        Assert.Equal(resting, _ui.Scene.Input.PointerPosition);
    }

    [Fact]
    public void A_click_handler_runs_before_the_frames_updates()
    {
        Button button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));
        var probe = _ui.Scene.CreateObject("probe").AddComponent<UpdateCounter>();
        // -1 stands for a click that never came; it can't equal before + 1, so a missing click
        // fails the test.
        long updatesAtClick = -1;
        button.OnClick.AddListener(() => updatesAtClick = probe.Updates);
        _ui.Host.Step();

        long before = probe.Updates;
        _ui.ClickOn(button);

        // Down frame and up frame: the click fires in the up frame's UI step, before that frame's update.
        Assert.Equal(before + 1, updatesAtClick);
    }

    /// <summary>
    /// Counts its own updates, which lets the click handler read how far the frame loop has come.
    /// </summary>
    private sealed class UpdateCounter : Component
    {
        public long Updates { get; private set; }
        protected internal override void OnUpdate() => Updates++;
    }
}
