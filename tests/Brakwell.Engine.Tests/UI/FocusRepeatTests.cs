/*
 * Times how a held direction repeats its focus step. The constructor fills a row from left to
 * right, marks the first button and connects a gamepad, so index 0 has the focus when a test
 * begins. Tests hold a stick or key across counted frames, at 60 per second, and compare the
 * focused index.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

/// <summary>Holding a direction on a row of six buttons: one step at once, a pause, then steady steps.</summary>
public sealed class FocusRepeatTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Button[] _row = new Button[6];

    public FocusRepeatTests()
    {
        SceneObject canvas = _ui.Canvas();
        for (int i = 0; i < _row.Length; i++)
            _row[i] = _ui.Button("b" + i, canvas, new Vector2(-500 + 200 * i, 0), new Vector2(160, 60));
        _row[0].Owner.AddComponent<DefaultFocus>();
        _ui.Scene.Input.SetGamepad(true);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Gives -1 when nothing, or something outside the row, has the focus.
    /// </summary>
    private int FocusedIndex => Array.IndexOf(_row, _ui.Ui.Focused);

    [Fact]
    public void A_held_stick_steps_once_then_repeats_after_a_pause()
    {
        _ui.Scene.Input.SetAxis(GamepadAxis.LeftX, 1f);
        _ui.Host.Step();
        Assert.Equal(1, FocusedIndex);

        // 0.4 s to the first repeat: frame 24 after the first step is still short of it, frame 25 is past it.
        _ui.Host.Step(23);
        Assert.Equal(1, FocusedIndex);
        // 23 frames are 0.383 s and 25 are 0.417 s, either side of the pause.
        _ui.Host.Step(2);
        Assert.Equal(2, FocusedIndex);

        // Then one step each 0.12 s (7.2 frames).
        _ui.Host.Step(8);
        Assert.Equal(3, FocusedIndex);

        _ui.Scene.Input.SetAxis(GamepadAxis.LeftX, 0f);
        _ui.Host.Step(60);
        Assert.Equal(3, FocusedIndex);
    }

    /// <summary>
    /// A full lean to the left passes the threshold too, but index 0 has no neighbour there.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.8f, 1)]
    public void A_stick_must_lean_past_the_threshold_to_step(float lean, int expected)
    {
        _ui.Scene.Input.SetAxis(GamepadAxis.LeftX, lean);
        _ui.Host.Step();
        Assert.Equal(expected, FocusedIndex);
    }

    [Fact]
    public void A_direction_already_held_when_a_panel_opens_does_not_move_its_focus_until_let_go()
    {
        _row[0].Owner.GetComponent<DefaultFocus>()!.Enabled = false;
        _ui.Host.HoldKey(Key.Right, true);
        _ui.Host.Step(5);

        _row[0].Owner.GetComponent<DefaultFocus>()!.Enabled = true;
        // 60 frames outlast the 0.4 s pause, so a repeat would have shown by now; it takes a
        // release and a new press to move the focus.
        _ui.Host.Step(60);
        Assert.Equal(0, FocusedIndex);

        _ui.Host.HoldKey(Key.Right, false);
        _ui.Host.Step();
        _ui.Host.PressKey(Key.Right);
        Assert.Equal(1, FocusedIndex);
    }
}
