/*
 * Tests how open layers on a scene share the screen: which is on top, who holds time and sound,
 * and where clicks, Enter, Escape and focus go. The constructor builds one canvas with an opener
 * button, and the tests add hidden dialogs that become layers when their object is set active.
 * Input is then driven through the headless host frame by frame, and results are read from the
 * scene's layer stack, the recorded clicks and the focused element. Two small components at the
 * end act as scene objects that read the keyboard during update.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

/// <summary>One owner for what is on screen: order, holds, input, the back key and focus.</summary>
public sealed class LayerStackTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly SceneObject _canvas;
    private readonly Button _opener;

    public LayerStackTests()
    {
        _canvas = _ui.Canvas();
        _opener = _ui.Button("opener", _canvas, new Vector2(-300, 0), new Vector2(200, 60));
        // A frame runs with the opener in place before a test body starts.
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private LayerStack Layers => _ui.Scene.Layers;

    /// <summary>A hidden dialog with one button in the middle; shown, it opens as a layer.</summary>
    private (ScreenLayer Layer, Button Button) Dialog(string name, SceneObject? canvas = null)
    {
        // The root spans 1280 by 720, the canvas reference size, so it also lies over the opener.
        RectTransform root = _ui.Element(name, canvas ?? _canvas, Vector2.Zero, new Vector2(1280, 720));
        ScreenLayer layer = root.Owner.AddComponent<ScreenLayer>();
        Button button = _ui.Button(name + " button", root.Owner, Vector2.Zero, new Vector2(200, 60));
        // Hidden only after the layer and button are attached; a test decides the opening order by
        // activating the owners.
        root.Owner.SetActive(false);
        return (layer, button);
    }

    [Fact]
    public void The_newest_layer_is_on_top_but_a_layer_on_a_higher_canvas_stays_above_later_ones()
    {
        var (low, _) = Dialog("low");
        // Sort order 100 beats the default 0 of the shared canvas, whatever the opening order.
        var (ad, _) = Dialog("ad", _ui.Canvas("ads", sortOrder: 100));
        var (later, _) = Dialog("later");
        low.Owner.SetActive(true);
        Assert.Same(low, Layers.Top);
        ad.Owner.SetActive(true);
        later.Owner.SetActive(true);
        Assert.Same(ad, Layers.Top);
        // The list runs from bottom to top: "later" opened last, yet sits under "ad".
        Assert.Equal(new[] { low, later, ad }, Layers.OpenLayers);
        ad.Owner.SetActive(false);
        Assert.Same(later, Layers.Top);
        later.Owner.SetActive(false);
        low.Owner.SetActive(false);
        Assert.Null(Layers.Top);
        Assert.True(Layers.BaseTakesInput);
    }

    [Fact]
    public void A_hold_stops_game_time_and_closing_one_layer_never_releases_what_another_still_holds()
    {
        var (pause, _) = Dialog("pause");
        var (ad, _) = Dialog("ad", _ui.Canvas("ads", sortOrder: 100));
        pause.HoldsMatch = true;
        ad.HoldsMatch = true;
        ad.HoldsSound = true;
        // Differs from the 1 set during the hold, so the end of the test can tell whether a
        // release puts an old scale back.
        _ui.Scene.Time.TimeScale = 0.5f;

        pause.Owner.SetActive(true);
        ad.Owner.SetActive(true);
        // The game sets its own scale beneath the ad, as a resume in progress would.
        _ui.Scene.Time.TimeScale = 1f;
        ad.Owner.SetActive(false);
        _ui.Host.Step();
        // The scale is 1 here, so only the pause's hold can keep the delta near zero; an unheld
        // frame would give about 0.0167.
        Assert.True(_ui.Scene.Time.DeltaTime < 1e-5f, "the pause stopped holding when the ad above it closed");
        // The ad alone held the sound, so its closing gives sound back while time stays stopped.
        Assert.False(_ui.Scene.Audio.IsSilent);

        pause.Owner.SetActive(false);
        _ui.Host.Step();
        // A restored scale of 0.5 would give 1/120 here instead of 1/60.
        Assert.Equal(1f / 60f, _ui.Scene.Time.DeltaTime, 5);
        Assert.Equal(1f, _ui.Scene.Time.TimeScale);
    }

    [Fact]
    public void Only_the_top_layer_can_be_clicked_and_a_press_begun_beneath_never_clicks_in_it()
    {
        var (dialog, inside) = Dialog("dialog");
        Vector2 openerAt = _ui.CenterOf(_opener);
        _ui.Hold(openerAt);
        dialog.Owner.SetActive(true);
        // Let go over the dialog's own button: the press began beneath, so nothing is clicked.
        _ui.Release(_ui.CenterOf(inside));
        // A complete click beneath the dialog is refused too. The opener spans x -400 to -200 and
        // the dialog's button -100 to 100, so this cannot hit the wrong button.
        _ui.ClickOn(_opener);
        Assert.Empty(_ui.Clicks);

        _ui.ClickOn(inside);
        Assert.Equal(new[] { "dialog button" }, _ui.Clicks);
    }

    [Fact]
    public void An_enter_in_the_frame_a_layer_opens_does_not_press_its_focused_button()
    {
        var (dialog, inside) = Dialog("dialog");
        inside.Owner.AddComponent<DefaultFocus>();
        // Opened from a frame's update, as a video offer opens at its end of countdown.
        _ui.Scene.CreateObject("opener of the dialog").AddComponent<OpenOnEnter>().Target = dialog.Owner;
        _ui.Host.PressKey(Key.Enter);
        Assert.True(dialog.IsOpen);
        Assert.Same(inside, _ui.Ui.Focused);
        Assert.Empty(_ui.Clicks);
        // A frame between the two presses makes the second Enter a new press on a dialog that is
        // already open.
        _ui.Host.Step();
        _ui.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "dialog button" }, _ui.Clicks);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_layer_alone_once()
    {
        var (lower, _) = Dialog("lower");
        var (upper, _) = Dialog("upper");
        var backs = new List<string>();
        lower.Back = () => backs.Add("lower");
        // Closing itself here makes "lower" the top layer during the same press, so a second
        // delivery would show up in the list.
        upper.Back = () => { backs.Add("upper"); upper.Owner.SetActive(false); };
        SeenEscape seen = _ui.Scene.CreateObject("reader").AddComponent<SeenEscape>();
        lower.Owner.SetActive(true);
        upper.Owner.SetActive(true);
        _ui.Host.Step();

        _ui.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "upper" }, backs);
        Assert.Equal(0, seen.Count); // handled: nothing beneath reads the same press
        Assert.Same(lower, Layers.Top);

        lower.Owner.SetActive(false);
        _ui.Host.Step();
        _ui.Host.PressKey(Key.Escape);
        Assert.Equal(1, seen.Count); // with no layer open the press reaches the screen beneath
    }

    [Fact]
    public void Closing_a_layer_gives_the_focus_back_to_what_had_it()
    {
        var (dialog, inside) = Dialog("dialog");
        inside.Owner.AddComponent<DefaultFocus>();
        // The focus must be set before the dialog opens, since that is the element expected back.
        _ui.Ui.Focus(_opener);
        dialog.Owner.SetActive(true);
        Assert.Same(inside, _ui.Ui.Focused);
        dialog.Owner.SetActive(false);
        Assert.Same(_opener, _ui.Ui.Focused);
    }

    private sealed class OpenOnEnter : Component
    {
        public SceneObject? Target;

        protected internal override void OnUpdate()
        {
            // The ActiveSelf test makes this react to the first Enter only; later ones are left to
            // the dialog's focused button.
            if (Scene.Input.WasKeyPressed(Key.Enter) && Target is { ActiveSelf: false }) Target.SetActive(true);
        }
    }

    private sealed class SeenEscape : Component
    {
        public int Count;

        protected internal override void OnUpdate()
        {
            // Counts frames in which an ordinary component can still see the press, so a consumed
            // Escape leaves it at zero.
            if (Scene.Input.WasKeyPressed(Key.Escape)) Count++;
        }
    }
}
