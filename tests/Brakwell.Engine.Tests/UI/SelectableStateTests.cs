/*
 * Checks how a button's state follows the pointer and how state tint and group alpha reach the
 * colour that is drawn. The constructor prepares one button in the middle of a canvas, with a
 * point on it and a point off it, and the tests move, hold and release the pointer between them.
 * The image's own Color stays as set, while the tint and the inherited alpha show up in DrawColor.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

public sealed class SelectableStateTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;
    private readonly Button _button;
    private readonly Image _image;
    private readonly Vector2 _on;
    private readonly Vector2 _off = new(5, 5);

    public SelectableStateTests()
    {
        _canvas = _ui.Canvas();
        _button = _ui.Button("button", _canvas, Vector2.Zero, new Vector2(200, 100));
        _image = _button.Owner.GetComponent<Image>()!;
        // A colour that is neither white nor opaque, so a tint that replaced it instead of
        // multiplying it would be noticed.
        _image.Color = new Color(0.5f, 1f, 1f, 0.8f);
        _on = _ui.CenterOf(_button);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Compares the state and the drawn colour together, so a state that changes without its tint
    /// also fails.
    /// </summary>
    private void AssertLook(SelectableState state)
    {
        Assert.Equal(state, _button.State);
        Assert.Equal(_image.Color * _button.Colors.For(state), _image.DrawColor);
    }

    [Fact]
    public void The_look_follows_hover_press_drag_off_and_release()
    {
        _ui.Host.Step();
        AssertLook(SelectableState.Normal);

        _ui.Hover(_on);
        AssertLook(SelectableState.Highlighted);
        Assert.True(_button.IsHovered);

        _ui.Hold(_on);
        AssertLook(SelectableState.Pressed);
        Assert.True(_button.IsPressed);

        // Dragging off gives back the normal look but keeps the press, so coming back shows
        // Pressed again and a release there still clicks.
        _ui.Hold(_off);
        AssertLook(SelectableState.Normal);
        Assert.True(_button.IsPressed);

        _ui.Hold(_on);
        AssertLook(SelectableState.Pressed);

        _ui.Release(_on);
        // The pointer is still over the button after the release, hence Highlighted and not
        // Normal.
        AssertLook(SelectableState.Highlighted);
        Assert.Equal(new[] { "button" }, _ui.Clicks);

        _ui.Hover(_off);
        AssertLook(SelectableState.Normal);

        _button.Interactable = false;
        _ui.Hover(_on);
        AssertLook(SelectableState.Disabled);
    }

    [Fact]
    public void Holding_a_press_from_elsewhere_does_not_highlight_the_button_under_the_pointer()
    {
        Button other = _ui.Button("other", _canvas, new Vector2(300, 0), new Vector2(100, 100));

        _ui.Hold(_ui.CenterOf(other));
        // The press belongs to the other button until release. This one must not light up under
        // the pointer, and the other looks normal because the pointer has left it.
        _ui.Hold(_on);

        Assert.Equal(SelectableState.Normal, _button.State);
        Assert.Equal(SelectableState.Normal, other.State);
        Assert.Same(other, _ui.Ui.Pressed);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_into_the_draw_colour()
    {
        RectTransform outer = _ui.Element("outer", _canvas, Vector2.Zero, new Vector2(400, 400));
        outer.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        RectTransform inner = _ui.Element("inner", outer.Owner, Vector2.Zero, new Vector2(300, 300));
        var innerGroup = inner.Owner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        Image leaf = _ui.Panel("leaf", inner.Owner, Vector2.Zero, new Vector2(10, 10));
        leaf.Color = new Color(1f, 0f, 0f, 0.8f);

        // 0.5 * 0.5 = 0.25 from the two groups, times the leaf's own 0.8 gives 0.2. Only alpha is
        // affected; red stays 1.
        Assert.Equal(0.25f, leaf.InheritedAlpha, 5);
        Assert.Equal(0.2f, leaf.DrawColor.A, 5);
        Assert.Equal(1f, leaf.DrawColor.R);

        // A disabled group drops out of the product, leaving 0.5 * 0.8 = 0.4.
        innerGroup.Enabled = false;
        Assert.Equal(0.4f, leaf.DrawColor.A, 5);

        innerGroup.Enabled = true;
        // Alpha is limited at the top: 7 is stored as 1.
        innerGroup.Alpha = 7f;
        Assert.Equal(1f, innerGroup.Alpha);
    }

    [Fact]
    public void An_explicit_target_graphic_takes_the_tint_and_the_own_image_stays_untinted()
    {
        Image icon = _ui.Panel("icon", _button.Owner, Vector2.Zero, new Vector2(40, 40));
        _button.TargetGraphic = icon;

        _ui.Hold(_on);

        Assert.Equal(_button.Colors.Pressed, icon.CurrentTint);
        // White is the neutral tint, since multiplying by it leaves a colour unchanged.
        Assert.Equal(Color.White, _image.CurrentTint);
    }
}
