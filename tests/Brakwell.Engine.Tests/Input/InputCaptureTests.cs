/*
 * Checks that input capture keeps a pressed key from the user interface while the capturing code
 * can still read it. Two buttons stand one above the other with focus on the upper, so a leaked
 * key would show as a back press, a moved focus or a recorded click.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Tests.UI;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.InputChecks;

/// <summary>While a control is being rebound, its key means nothing else: not back, not a focus move, not a press.</summary>
public sealed class InputCaptureTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Button _first, _second;

    public InputCaptureTests()
    {
        var canvas = _ui.Canvas();
        _first = _ui.Button("first", canvas, new Vector2(0, 60), new Vector2(200, 60));
        _second = _ui.Button("second", canvas, new Vector2(0, -60), new Vector2(200, 60));
        _first.Owner.AddComponent<DefaultFocus>();
        // The first frame lets the default focus settle on the upper button, which the tests take
        // as their starting point.
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private InputState Input => _ui.Scene.Input;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Down)]
    [InlineData(Key.Tab)]
    public void A_key_pressed_while_capturing_reaches_only_the_capture(Key key)
    {
        Input.BeginCapture();
        _ui.Host.PressKey(key);

        // Capture leaves the raw key state alone; what it holds off is the meaning the key has
        // elsewhere.
        Assert.True(Input.WasKeyPressed(key), "the capture itself still sees the key");
        Assert.False(Input.BackPressed);
        Assert.Equal("first", _ui.Ui.Focused?.Name);
        Assert.Empty(_ui.Clicks);
    }

    [Fact]
    public void The_frame_a_capture_ends_in_still_holds_the_keys_off_and_the_next_one_does_not()
    {
        Input.BeginCapture();
        _ui.Host.Step();
        Input.SetKey(Key.Escape, true);
        _ui.Host.Step();
        // Ends the capture in the same frame that shows Escape as pressed. Capturing therefore
        // stays true until the next step, or that Escape would count as back too.
        Input.EndCapture();
        Assert.True(Input.Capturing, "the key that ended the capture is not back as well");
        Assert.False(Input.BackPressed);

        // Escape is let go and a frame passes, so the press below is a new one and not the old key
        // still held.
        Input.SetKey(Key.Escape, false);
        _ui.Host.Step();
        Assert.False(Input.Capturing);
        _ui.Host.PressKey(Key.Escape);
        Assert.True(Input.BackPressed);
        _ui.Host.PressKey(Key.Down);
        Assert.Equal("second", _ui.Ui.Focused?.Name);
    }
}
