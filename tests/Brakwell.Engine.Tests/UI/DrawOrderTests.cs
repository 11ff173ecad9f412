/*
 * Pins down the order in which graphics are drawn and that reading it costs no garbage. Each test
 * builds its elements through UiScene and reads the DrawOrder list back, mostly as names. One test
 * changes the tree and reads again without stepping the host, so the list has to be current at the
 * moment it is read. The last test drives input, pointer routing and the drawing reads by hand,
 * frame after frame, to measure allocation.
 */
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class DrawOrderTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private string[] Names() => _ui.Ui.DrawOrder.Select(g => g.Name).ToArray();

    [Fact]
    public void Canvases_by_sort_order_then_depth_first_in_child_order_with_nested_canvases_in_their_own_place()
    {
        // Created first but sorted after the menu, so creation order cannot produce the expected
        // list.
        SceneObject hud = _ui.Canvas("hud", sortOrder: 1);
        SceneObject menu = _ui.Canvas("menu", sortOrder: 0);
        Image panel = _ui.Panel("panel", menu, Vector2.Zero, new Vector2(400, 300));
        _ui.Panel("panel/a", panel.Owner, Vector2.Zero, new Vector2(10, 10));
        Image b = _ui.Panel("panel/b", panel.Owner, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("panel/b/inner", b.Owner, Vector2.Zero, new Vector2(5, 5));
        _ui.Panel("menu/after", menu, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("hud/score", hud, Vector2.Zero, new Vector2(10, 10));
        SceneObject popup = _ui.Scene.CreateObject("popup", panel.Transform);
        // Although it sits under panel, its own sort order of 5 places its box after both other
        // canvases instead of among panel's children.
        popup.AddComponent<Canvas>().SortOrder = 5;
        _ui.Panel("popup/box", popup, Vector2.Zero, new Vector2(10, 10));

        Assert.Equal(new[] { "panel", "panel/a", "panel/b", "panel/b/inner", "menu/after", "hud/score", "popup/box" }, Names());
        Assert.Equal(new[] { "menu", "hud", "popup" }, _ui.Ui.Canvases.Select(c => c.Name).ToArray());
    }

    [Fact]
    public void The_list_follows_activation_enabling_sibling_order_and_sort_order()
    {
        SceneObject canvas = _ui.Canvas();
        Image a = _ui.Panel("a", canvas, Vector2.Zero, new Vector2(10, 10));
        Image b = _ui.Panel("b", canvas, Vector2.Zero, new Vector2(10, 10));
        SceneObject other = _ui.Canvas("other", sortOrder: 1);
        _ui.Panel("c", other, Vector2.Zero, new Vector2(10, 10));
        Assert.Equal(new[] { "a", "b", "c" }, Names());

        a.Owner.SetActive(false);
        Assert.Equal(new[] { "b", "c" }, Names());
        a.Owner.SetActive(true);
        Assert.Equal(new[] { "a", "b", "c" }, Names());
        b.Enabled = false;
        Assert.Equal(new[] { "a", "c" }, Names());
        b.Enabled = true;
        Assert.Equal(new[] { "a", "b", "c" }, Names());
        // Later siblings are drawn later, so a moves after b in the list while c, on its own
        // canvas, stays put.
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "a", "c" }, Names());
        other.GetComponent<Canvas>()!.SortOrder = -1;
        Assert.Equal(new[] { "c", "b", "a" }, Names());
        canvas.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal(new[] { "c" }, Names());
        // The first canvas is already disabled, which takes it out of Canvases as well, so
        // removing the other leaves both lists empty.
        _ui.Scene.DestroyImmediate(other);
        Assert.Empty(_ui.Ui.DrawOrder);
        Assert.Empty(_ui.Ui.Canvases);
    }

    [Fact]
    public void A_graphic_without_a_rect_transform_is_left_out_and_reported_once()
    {
        SceneObject canvas = _ui.Canvas();
        _ui.Scene.CreateObject("loose", canvas.Transform).AddComponent<Image>();
        _ui.Panel("placed", canvas, Vector2.Zero, new Vector2(10, 10));

        // Three frames, one warning: the report must not repeat with the frames.
        _ui.Host.Step(3);

        Assert.Equal(new[] { "placed" }, Names());
        Assert.Single(_ui.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'loose' has no RectTransform"));
    }

    [Fact]
    public void A_graphic_outside_any_canvas_is_not_drawn_and_has_no_screen_centre()
    {
        SceneObject root = _ui.Scene.CreateObject("no canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Image>();
        // A canvas exists in the scene, but root is not under it, so root has no place in the draw
        // order.
        _ui.Canvas();

        Assert.Empty(_ui.Ui.DrawOrder);
        Assert.False(_ui.Ui.TryGetScreenCenter(root, out _));
    }

    [Fact]
    public void Routing_and_drawing_a_few_hundred_elements_allocates_nothing_once_warm()
    {
        SceneObject canvas = _ui.Canvas();
        var buttons = new List<Button>();
        int clicks = 0;
        // Ten rows of ten buttons, each with a label and a bar, give the 300 graphics counted at
        // the end; the strips add none.
        for (int row = 0; row < 10; row++)
        {
            RectTransform strip = _ui.Element($"row{row}", canvas, new Vector2(0, 30 + row * 70), new Vector2(1280, 60), anchor: new Vector2(0.5f, 0f));
            strip.Owner.AddComponent<CanvasGroup>();
            for (int column = 0; column < 10; column++)
            {
                Button button = _ui.Button($"b{row}{column}", strip.Owner, new Vector2(-576 + column * 128, 0), new Vector2(120, 56));
                // Leaves a counter as the only listener, so a click runs no handler that would
                // allocate.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => clicks++);
                RectTransform label = _ui.Element("label", button.Owner, Vector2.Zero, new Vector2(100, 40));
                label.Owner.AddComponent<Text>().Value = "Go";
                Image bar = _ui.Panel("bar", button.Owner, Vector2.Zero, new Vector2(100, 8));
                bar.FillMethod = FillMethod.Horizontal;
                buttons.Add(button);
            }
        }
        // Worked out beforehand because LINQ and the array would allocate inside the measured
        // frames.
        Vector2[] points = buttons.Select(b => _ui.CenterOf(b)).ToArray();
        Transform firstRow = canvas.Transform.GetChild(0);

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Four frames per button: hover, press, release (a click), hover.
                _ui.Scene.Input.SetPointer(points[i / 4 % points.Length], i % 4 == 1);
                _ui.Scene.Input.BeginFrame();
                _ui.Ui.ProcessPointer(_ui.Scene);
                // The row goes to place 9 at i = 0, 100, 200, 300 and back to 0 at i = 50, 150,
                // 250, 350, so a round of 400 ends with the order it began with.
                if (i % 50 == 0) firstRow.SetSiblingIndex(i % 100 == 0 ? 9 : 0); // forces a rebuild of the order
                float sink = 0f;
                IReadOnlyList<Graphic> order = _ui.Ui.DrawOrder;
                // Indexed rather than foreach, since an enumerator taken through the interface is
                // normally a heap object.
                for (int g = 0; g < order.Count; g++)
                {
                    Graphic graphic = order[g];
                    sink += graphic.DrawColor.A + graphic.RectTransform!.ScreenRect.Width;
                    if (graphic is Image image) sink += image.FilledScreenRect.Width;
                    else if (graphic is Text text) sink += text.ScreenFontSize;
                }
                Assert.True(sink > 0f);
            }
        }

        // Warms up first: 400 frames are four for each of the 100 buttons, so the code has been
        // compiled and its buffers have grown before measuring.
        Frames(400);
        int clicksBefore = clicks;
        // The least of three rounds: the runtime now and then allocates on the thread for itself, while code that
        // allocated would do so in every round.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(400);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(300, _ui.Ui.DrawOrder.Count);
        Assert.True(clicks > clicksBefore, "the measured frames clicked buttons");
        Assert.Equal(0, least);
    }
}
