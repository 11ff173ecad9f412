/*
 * Exercises focus movement and activation by keyboard, gamepad and mouse. The constructor lays out
 * the buttons, marks the top left one with DefaultFocus and steps once, so tests begin with the
 * focus there. From then on a test feeds input through the host or the input state, lets frames
 * pass, and reads the focused name, the button states or the names collected in Clicks. An enabled
 * DefaultFocus is what makes navigation active; some tests switch it off to imitate play without a
 * menu.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

/// <summary>
/// A menu of four buttons in a 2 x 2 grid on the canvas (top left is the marked main button), as a player with
/// a keyboard or a gamepad sees it.
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;
    private readonly Button _topLeft, _topRight, _bottomLeft, _bottomRight;

    public FocusNavigationTests()
    {
        _canvas = _ui.Canvas();
        Vector2 size = new(200, 60);
        _topLeft = _ui.Button("top left", _canvas, new Vector2(-150, 60), size);
        _topRight = _ui.Button("top right", _canvas, new Vector2(150, 60), size);
        _bottomLeft = _ui.Button("bottom left", _canvas, new Vector2(-150, -60), size);
        _bottomRight = _ui.Button("bottom right", _canvas, new Vector2(150, -60), size);
        _topLeft.Owner.AddComponent<DefaultFocus>();
        // The focus is handed to the marked button during a frame, hence one step before a test
        // reads it.
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private InputState Input => _ui.Scene.Input;

    private string? FocusedName => _ui.Ui.Focused?.Name;

    // One frame down and one up, so the same key can be pressed again straight after.
    private void Tap(Key key)
    {
        _ui.Host.PressKey(key);
        _ui.Host.Step();
    }

    private void PressButton(GamepadButton button)
    {
        // Connected first, then one frame down and one up, so the press is a fresh one and the
        // button ends released.
        Input.SetGamepad(true);
        Input.SetButton(button, true);
        _ui.Host.Step();
        Input.SetButton(button, false);
        _ui.Host.Step();
    }

    /// <summary>
    /// There is no wrapping: Left or Up from the top left stays put. Down, Right, Up walks bottom
    /// left, bottom right, top right.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "top right")]
    [InlineData(new[] { Key.Down }, "bottom left")]
    [InlineData(new[] { Key.Right, Key.Down }, "bottom right")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Up }, "top right")]
    [InlineData(new[] { Key.Left }, "top left")]
    [InlineData(new[] { Key.Up, Key.Up }, "top left")]
    public void Arrow_keys_move_the_focus_to_the_neighbour_on_that_side_and_stop_at_the_edge(Key[] keys, string expected)
    {
        Assert.Equal("top left", FocusedName);
        foreach (Key key in keys) Tap(key);
        Assert.Equal(expected, FocusedName);
        Assert.Empty(_ui.Clicks);
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, "top right")]
    [InlineData(GamepadButton.DpadDown, "bottom left")]
    public void The_dpad_moves_the_focus(GamepadButton button, string expected)
    {
        PressButton(button);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void Tab_cycles_in_reading_order_and_shift_tab_goes_back()
    {
        // Reading order is left to right, then the next row down. The fourth Tab wraps back to the
        // start, and Shift+Tab from there wraps to the last button.
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            seen.Add(FocusedName);
        }
        Assert.Equal(new[] { "top right", "bottom left", "bottom right", "top left" }, seen);

        _ui.Host.HoldKey(Key.LeftShift, true);
        _ui.Host.PressKey(Key.Tab);
        Assert.Equal("bottom right", FocusedName);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("space")]
    [InlineData("pad a")]
    public void Enter_space_and_gamepad_a_press_the_focused_button(string how)
    {
        _ui.Host.PressKey(Key.Right);
        Press(how);
        Assert.Equal(new[] { "top right" }, _ui.Clicks);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("pad a")]
    public void Space_and_gamepad_a_press_nothing_without_a_marked_panel_in_front(string how)
    {
        // Driving: the focus is the last button clicked, but Space is the handbrake and A the boost.
        _topLeft.Owner.GetComponent<DefaultFocus>()!.Enabled = false;
        // The click leaves the focus on the top right button, the hover takes the pointer off it,
        // and clearing comes last because the click itself was recorded.
        _ui.ClickOn(_topRight);
        _ui.Hover(new Vector2(5, 5));
        _ui.Clicks.Clear();
        Assert.False(_ui.Ui.NavigationActive);

        Press(how);
        _ui.Host.PressKey(Key.Down);

        // The focus is remembered but dormant: it is not shown, does not move on Down and takes no
        // press.
        Assert.Empty(_ui.Clicks);
        Assert.Equal("top right", FocusedName);
        Assert.False(_ui.Ui.FocusVisible);
        Assert.Equal(SelectableState.Normal, _topRight.State);
    }

    /// <summary>
    /// Enter and Space go through the keyboard; any other word means gamepad A, including the frame
    /// that releases it.
    /// </summary>
    private void Press(string how)
    {
        if (how == "enter") _ui.Host.PressKey(Key.Enter);
        else if (how == "space") _ui.Host.PressKey(Key.Space);
        else PressButton(GamepadButton.A);
    }

    [Fact]
    public void A_modal_backdrop_puts_the_buttons_behind_it_out_of_reach()
    {
        SceneObject dialogCanvas = _ui.Canvas("dialog canvas", sortOrder: 5);
        // Far larger than the 1280 x 720 canvas, and on a canvas with a higher sort order, it
        // covers the menu's buttons completely.
        Image backdrop = _ui.Panel("backdrop", dialogCanvas, Vector2.Zero, new Vector2(4000, 4000));
        Button ok = _ui.Button("ok", backdrop.Owner, new Vector2(-100, 0), new Vector2(160, 60));
        _ui.Button("cancel", backdrop.Owner, new Vector2(100, 0), new Vector2(160, 60));
        ok.Owner.AddComponent<DefaultFocus>();
        _ui.Host.Step();

        Assert.Equal("ok", FocusedName);
        var seen = new HashSet<string?>();
        foreach (Key key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Tab, Key.Tab })
        {
            Tap(key);
            seen.Add(FocusedName);
        }
        // Comparing sets demands both: the keys reach ok and cancel, and none of the seven lands
        // on a menu button.
        Assert.Equal(new HashSet<string?> { "ok", "cancel" }, seen);
        Assert.False(_ui.Ui.IsReachable(_topLeft));
    }

    [Fact]
    public void A_panel_shown_later_takes_the_focus_on_its_main_button_and_it_looks_hovered()
    {
        SceneObject dialogCanvas = _ui.Canvas("dialog canvas", sortOrder: 5);
        Image backdrop = _ui.Panel("dialog", dialogCanvas, Vector2.Zero, new Vector2(4000, 4000));
        _ui.Button("no", backdrop.Owner, new Vector2(-100, 0), new Vector2(160, 60));
        Button yes = _ui.Button("yes", backdrop.Owner, new Vector2(100, 0), new Vector2(160, 60));
        yes.Owner.AddComponent<DefaultFocus>();
        // Hidden before its first frame, so the dialog has not had the focus yet when the menu's
        // button is checked.
        backdrop.Owner.SetActive(false);
        _ui.Host.Step();
        Assert.Equal("top left", FocusedName);

        backdrop.Owner.SetActive(true);
        _ui.Host.Step();

        Assert.Equal("yes", FocusedName);
        Assert.True(_ui.Ui.FocusVisible);
        // The focus alone gives the hovered look; this test does not move the pointer.
        Assert.Equal(SelectableState.Highlighted, yes.State);
        Assert.Equal(SelectableState.Normal, _topLeft.State);

        backdrop.Owner.SetActive(false);
        _ui.Host.Step();
        Assert.Equal("top left", FocusedName);
    }

    [Fact]
    public void When_the_focused_button_is_hidden_the_focus_falls_back_to_the_main_button()
    {
        _ui.Host.PressKey(Key.Right);
        _ui.Host.PressKey(Key.Down);
        Assert.Equal("bottom right", FocusedName);

        _bottomRight.Owner.SetActive(false);
        _ui.Host.Step();

        // The fallback is the marked button, not a neighbour such as top right or bottom left.
        Assert.Equal("top left", FocusedName);
        _ui.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "top left" }, _ui.Clicks);
    }

    [Fact]
    public void Hovering_a_button_moves_the_focus_so_only_one_button_is_lit()
    {
        _ui.Hover(_ui.CenterOf(_bottomRight));

        Assert.Equal("bottom right", FocusedName);
        Assert.Equal(SelectableState.Highlighted, _bottomRight.State);
        Assert.Equal(SelectableState.Normal, _topLeft.State);

        // The keys still move on from there while the mouse rests.
        _ui.Host.PressKey(Key.Up);
        Assert.Equal("top right", FocusedName);
        // The pointer still rests on this button, yet it loses the highlight because the keys
        // moved the focus away.
        Assert.Equal(SelectableState.Normal, _bottomRight.State);
    }

    [Fact]
    public void A_panel_opening_under_a_resting_pointer_keeps_its_main_button_focused_until_the_pointer_moves()
    {
        SceneObject dialogCanvas = _ui.Canvas("dialog canvas", sortOrder: 5);
        Image backdrop = _ui.Panel("dialog", dialogCanvas, Vector2.Zero, new Vector2(4000, 4000));
        Button no = _ui.Button("no", backdrop.Owner, new Vector2(-100, 0), new Vector2(160, 60));
        Button yes = _ui.Button("yes", backdrop.Owner, new Vector2(100, 0), new Vector2(160, 60));
        yes.Owner.AddComponent<DefaultFocus>();
        _ui.Host.Step();
        // Read while the dialog is open; the pointer goes there only after it is hidden, so the
        // later opening comes with no movement.
        Vector2 overNo = _ui.CenterOf(no);
        backdrop.Owner.SetActive(false);
        _ui.Hover(overNo); // the mouse left where the dialog's other button will appear
        _ui.Host.Step();

        backdrop.Owner.SetActive(true);
        _ui.Host.Step();
        // A second frame, because a resting pointer must not claim the focus one frame late
        // either.
        _ui.Host.Step();
        Assert.Equal("yes", FocusedName);

        // Three pixels are enough to count as movement and stay well inside the 160 wide button.
        _ui.Hover(overNo + new Vector2(3, 0));
        Assert.Equal("no", FocusedName);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Gamepad_b_is_back_only_while_a_marked_panel_is_in_front(bool panelInFront, bool expectBack)
    {
        // The marker's enabled state alone decides here whether a panel counts as in front.
        _topLeft.Owner.GetComponent<DefaultFocus>()!.Enabled = panelInFront;
        Input.SetGamepad(true);
        Input.SetButton(GamepadButton.B, true);
        _ui.Host.Step();
        Assert.Equal(expectBack, Input.BackPressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gamepad_start_is_always_back(bool panelInFront)
    {
        _topLeft.Owner.GetComponent<DefaultFocus>()!.Enabled = panelInFront;
        Input.SetGamepad(true);
        Input.SetButton(GamepadButton.Start, true);
        _ui.Host.Step();
        Assert.True(Input.BackPressed);
    }
}
