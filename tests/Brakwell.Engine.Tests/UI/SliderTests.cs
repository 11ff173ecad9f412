/*
 * Checks how a slider turns pointer drags and direct assignments into a value, change notices, and
 * a drawn fill and handle. The constructor builds one track on a headless UiScene and records the
 * notices in _changes, which tests compare beside Value. Hold and Release each set the pointer and
 * run one frame, so a press lasts across Hold calls until a Release. xUnit makes a new instance
 * per test, so no value or notice carries over.
 */
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Slider _slider;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        SceneObject canvas = _ui.Canvas();
        // Canvas rect (340, 340, 600, 40): 0% at x = 340, 100% at x = 940.
        Image track = _ui.Panel("volume", canvas, Vector2.Zero, new Vector2(600, 40));
        _slider = track.Owner.AddComponent<Slider>();
        _slider.MaxValue = 100f;
        // Added after MaxValue is set, so the list holds only changes made by the test itself.
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _ui.Dispose();

    // Window position of a fraction along the track at 1280 x 720.
    private static Vector2 At(float fraction) => new(340 + 600 * fraction, 360);

    /// <summary>
    /// A drag goes on outside the track and clamps there: x = 1250 is past 940 and gives 100, x =
    /// 10 is before 340 and gives 0.
    /// </summary>
    [Fact]
    public void Dragging_sets_the_value_and_stops_at_the_ends()
    {
        _ui.Hold(At(0.25f));
        Assert.Equal(25f, _slider.Value, 3);
        _ui.Hold(At(0.75f));
        _ui.Hold(new Vector2(1250, 100));
        Assert.Equal(100f, _slider.Value);
        _ui.Hold(new Vector2(10, 700));
        _ui.Release(new Vector2(10, 700));
        _ui.Hold(new Vector2(10, 700)); // a press off the slider moves nothing

        Assert.Equal(new[] { 25f, 75f, 100f, 0f }, _changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_ui.Clicks);
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(500, 700)]
    [InlineData(2560, 1080)]
    public void Dragging_works_in_a_window_of_another_shape(int width, int height)
    {
        _ui.Host.SetScreenSize(width, height);
        var mapping = new CanvasMapping(width, height);
        // The track stays centred in the canvas: 40 % along is 60 reference pixels left of the middle.
        float x = (mapping.Width / 2f - 60f) * mapping.Scale;

        _ui.Hold(new Vector2(x, height / 2f));

        Assert.Equal(40f, _slider.Value, 2);
    }

    /// <summary>
    /// 33.3 rounds to 33. Right to left, the fraction counts from the other end: 1 - 0.25 = 0.75,
    /// so the fill is 0.75 * 600 = 450 wide and starts at 940 - 450 = 490.
    /// </summary>
    [Fact]
    public void Whole_numbers_and_direction_shape_the_value_and_the_fill()
    {
        _slider.WholeNumbers = true;
        _ui.Hold(At(0.333f));
        Assert.Equal(33f, _slider.Value);

        _slider.Direction = SliderDirection.RightToLeft;
        _ui.Hold(At(0.25f));
        Assert.Equal(75f, _slider.Value);
        // Right to left: the fill runs from the right end (x = 940) back to the value.
        UiScene.Near(new Rect(490, 340, 450, 40), _slider.FillScreenRect);
    }

    [Fact]
    public void Fill_and_handle_elements_are_anchored_at_the_value()
    {
        RectTransform fill = _ui.Element("fill", _slider.Owner, Vector2.Zero, Vector2.Zero);
        RectTransform handle = _ui.Element("handle", _slider.Owner, Vector2.Zero, new Vector2(20, 0));
        _slider.FillRect = fill;
        _slider.HandleRect = handle;

        _slider.Value = 30f;

        // A fill of zero size covers just the area between its anchors, 0.3 * 600 = 180 wide. The
        // handle is centred at 340 + 180 = 520, so its left edge is at 510.
        Assert.Equal(new Vector2(0f, 0f), fill.AnchorMin);
        Assert.Equal(new Vector2(0.3f, 1f), fill.AnchorMax);
        UiScene.Near(new Rect(340, 340, 180, 40), fill.CanvasRect);
        UiScene.Near(new Rect(510, 340, 20, 40), handle.CanvasRect);
        Assert.Equal(0.3f, _slider.NormalizedValue, 5);
    }

    [Fact]
    public void Values_are_clamped_nan_is_refused_and_silent_sets_do_not_notify()
    {
        _slider.Value = 250f;
        _slider.Value = -3f;
        _slider.Value = float.NaN;
        _slider.SetValueWithoutNotify(42f);
        _slider.Value = 42f;

        // NaN leaves the 0 in place, the silent set stores 42, and assigning 42 again is no
        // change, so only the two clamped sets notify.
        Assert.Equal(new[] { 100f, 0f }, _changes);
        Assert.Equal(42f, _slider.Value);
        Assert.True(_ui.Logged(LogLevel.Warning, "Slider.Value of 'volume'"));

        _slider.MaxValue = 10f;
        Assert.Equal(10f, _slider.Value);
        _slider.MinValue = 20f; // the wrong way round: still kept between the two
        Assert.InRange(_slider.Value, 10f, 20f);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        _slider.Interactable = false;
        _ui.Hold(At(0.5f));
        _ui.Hold(At(0.9f));
        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);

        // Control: the same drag on a usable slider moves it.
        _ui.Release(At(0.9f));
        // The release above ended the ignored press, so the next Hold begins a new one.
        _slider.Interactable = true;
        _ui.Hold(At(0.5f));
        Assert.Equal(50f, _slider.Value, 3);
    }
}
