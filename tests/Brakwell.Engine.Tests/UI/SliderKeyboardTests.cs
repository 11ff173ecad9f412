/*
 * Checks how the arrow keys are shared between a focused slider and focus navigation. The keys
 * along the slider's direction change its value, and the others are left to navigation. The
 * constructor builds the column and runs a frame, and the tests then send keys through Tap and
 * read the slider's value or the focused name.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

/// <summary>A settings-like column: a slider with a button below it, the slider marked as the panel's main control.</summary>
public sealed class SliderKeyboardTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Slider _slider;

    public SliderKeyboardTests()
    {
        SceneObject canvas = _ui.Canvas();
        _slider = _ui.Panel("volume", canvas, new Vector2(0, 60), new Vector2(400, 30)).Owner.AddComponent<Slider>();
        _slider.Value = 0.5f;
        _slider.Owner.AddComponent<DefaultFocus>();
        _ui.Button("back", canvas, new Vector2(0, -60), new Vector2(200, 60));
        // The tests send keys without clicking first, so the slider has to hold the default focus
        // by the end of this frame.
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Runs one more frame after the key, so its effect on value or focus is in place before the
    /// next key or assertion.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Host.PressKey(key);
        _ui.Host.Step();
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 0f, 0.6f)]
    [InlineData(new[] { Key.Left, Key.Left }, 0f, 0.3f)]
    [InlineData(new[] { Key.Right, Key.Right }, 0.25f, 1f)]
    [InlineData(new[] { Key.Left, Key.Left, Key.Left }, 0.25f, 0f)]
    public void Left_and_right_move_the_focused_sliders_value_by_its_step_and_stop_at_the_ends(Key[] keys, float step, float expected)
    {
        // A step of 0 falls back to a tenth: 0.5 becomes 0.6. With 0.25, two presses right give
        // 0.75 and then 1, and the third press left stays at 0.
        _slider.KeyboardStep = step;
        foreach (Key key in keys) Tap(key);

        Assert.Equal(expected, _slider.Value, 4);
        Assert.Equal("volume", _ui.Ui.Focused?.Name);
    }

    [Fact]
    public void Up_and_down_still_move_the_focus_off_a_level_slider()
    {
        Tap(Key.Down);
        Assert.Equal("back", _ui.Ui.Focused?.Name);
        Tap(Key.Up);
        Assert.Equal("volume", _ui.Ui.Focused?.Name);
        // The keys that moved the focus away and back must not have nudged the value on the way.
        Assert.Equal(0.5f, _slider.Value);
    }

    [Fact]
    public void An_upright_slider_takes_up_and_down_and_leaves_left_and_right_alone()
    {
        // Turning the slider upright swaps the roles of the keys: Up now adds the step of 0.1, and
        // Right leaves the value at 0.6.
        _slider.Direction = SliderDirection.BottomToTop;
        Tap(Key.Up);
        Assert.Equal(0.6f, _slider.Value, 4);
        Tap(Key.Right);
        Assert.Equal(0.6f, _slider.Value, 4);
    }

    [Fact]
    public void A_slider_that_cannot_be_used_lets_the_keys_move_the_focus()
    {
        _slider.Interactable = false;
        // Focus is requested directly on the unusable slider before the key is sent; a step taken
        // in spite of that would give 0.6.
        _ui.Ui.Focus(_slider);
        Tap(Key.Right);
        Assert.Equal(0.5f, _slider.Value);
    }
}
