/*
 * Checks what a TweenManager does to a menu element once its object is enabled: slide, scale pop,
 * shake, fade and sounds. Each test configures the component through Preset, calls Show to
 * activate the element, then steps the headless host and compares position, scale, alpha or
 * recorded card sounds with the expected values. The order matters, because the element is kept
 * inactive until its settings are in place.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Tweening;

namespace Brakwell.Game.Tests.Menu;

public sealed class TweenManagerTests : IDisposable
{
    private readonly MenuMotionStage _stage = new();
    private readonly RectTransform _element;

    /// <summary>
    /// The start (33, 77) has two distinct non-zero coordinates, so a test can tell which axis was
    /// moved.
    /// </summary>
    public TweenManagerTests()
    {
        _element = _stage.Card("Panel", new Vector2(33f, 77f));
        _element.Owner.SetActive(false);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Must come before Show: the component is added to an inactive object, so the settings are
    /// written before it is first enabled.
    /// </summary>
    private TweenManager Preset(Action<TweenManager> settings)
    {
        var preset = _element.Owner.AddComponent<TweenManager>();
        settings(preset);
        return preset;
    }

    private void Show() => _element.Owner.SetActive(true);

    private Image AddImage(string name, Transform parent)
    {
        var image = _stage.Card(name, Vector2.Zero, parent).Owner.AddComponent<Image>();
        return image;
    }

    [Fact]
    public void A_new_preset_puts_the_element_at_y_0_and_does_nothing_else()
    {
        // The image is there only to show that the default settings do not fade it. Of the
        // position, y goes from 77 to 0 at once while x keeps its 33.
        var image = _element.Owner.AddComponent<Image>();
        Preset(_ => { });
        Show();
        Assert.Equal(new Vector2(33f, 0f), _element.AnchoredPosition);

        _stage.Host.AdvanceSeconds(1.5);
        Assert.Equal(new Vector2(33f, 0f), _element.AnchoredPosition);
        Assert.Equal(Vector3.One, _element.Transform.LocalScale);
        Assert.Equal(1f, image.Color.A);
        Assert.Empty(_stage.CardSoundTimes());
    }

    [Fact]
    public void The_slide_runs_on_real_time_with_its_delay_and_its_sounds()
    {
        // With the time scale at zero, scaled time stands still, so the slide can only move if it
        // runs on real time.
        _stage.Scene.Time.TimeScale = 0f;
        Preset(p => (p.startY, p.endY, p.positionDelay, p.playSoundOnStart, p.playSound) = (-300f, 100f, 0.5f, true, true));
        double shown = _stage.Scene.Time.RealTime;
        Show();
        Assert.Equal(-300f, _element.AnchoredPosition.Y);

        // After the 0.5 s delay, 0.5 s of the default one-second slide has run, so y is halfway:
        // -300 + 400 / 2 = -100. The next half second brings it to 100.
        _stage.Host.AdvanceSeconds(1.0);
        Assert.Equal(-100f, _element.AnchoredPosition.Y, 2);
        _stage.Host.AdvanceSeconds(0.5);
        Assert.Equal(100f, _element.AnchoredPosition.Y, 3);
        // Times are taken relative to the moment of showing: the first sound falls at the end of
        // the delay, the second at 0.5 + 1.0 = 1.5 s. The tolerance of 0.02 is a little more than
        // one frame at 60 per second.
        List<double> sounds = _stage.CardSoundTimes().Select(t => t - shown).ToList();
        Assert.Equal(2, sounds.Count);
        Assert.Equal(0.5, sounds[0], 0.02);
        Assert.Equal(1.5, sounds[1], 0.02);
    }

    [Fact]
    public void A_slide_of_x_alone_never_touches_y()
    {
        Preset(p => (p.isX, p.isY, p.startX, p.endX) = (true, false, -200f, 200f));
        Show();
        // Seventy frames outlast the one-second slide. Y is checked after each of them, so even a
        // passing write to it would fail the test.
        for (int i = 0; i < 70; i++)
        {
            _stage.Host.Step();
            Assert.Equal(77f, _element.AnchoredPosition.Y);
        }
        Assert.Equal(200f, _element.AnchoredPosition.X);
    }

    [Fact]
    public void The_scale_pop_shrinks_from_double_size_then_shakes_and_settles_where_it_started()
    {
        Preset(p => (p.isPosition, p.isScale, p.isShake, p.strength, p.shakeDuration) = (false, true, true, 15f, 0.5f));
        Show();
        Assert.Equal(new Vector3(2f), _element.Transform.LocalScale);

        // The pop takes the first second, from scale 2 to 1. The element must not have moved yet,
        // because the shake only follows the pop.
        _stage.Host.AdvanceSeconds(1.0);
        Assert.Equal(new Vector3(1f), _element.Transform.LocalScale);
        Assert.Equal(new Vector2(33f, 77f), _element.AnchoredPosition);

        // The 0.5 s shake lasts 30 frames, and one more lets it settle. The greatest distance
        // proves that it moved at all, since the last position alone would also fit an element
        // that never shook.
        float farthest = 0f;
        for (int i = 0; i < 31; i++)
        {
            _stage.Host.Step();
            farthest = MathF.Max(farthest, Vector2.Distance(_element.AnchoredPosition, new Vector2(33f, 77f)));
        }
        Assert.True(farthest > 3f, $"no shake ({farthest})");
        Assert.Equal(new Vector2(33f, 77f), _element.AnchoredPosition);
    }

    [Fact]
    public void An_endless_yoyo_pop_swings_between_the_scales_and_never_shakes()
    {
        Preset(p => (p.isPosition, p.isScale, p.isScaleLoop, p.isShake, p.strength, p.shakeDuration) = (false, true, true, true, 15f, 0.5f));
        Show();
        // One swing takes a second, so the scale is 1 after the first and back at 2 after the
        // second.
        _stage.Host.AdvanceSeconds(1.0);
        Assert.Equal(1f, _element.Transform.LocalScale.X, 2);
        _stage.Host.AdvanceSeconds(1.0);
        Assert.Equal(2f, _element.Transform.LocalScale.X, 2);

        // Five more seconds are watched frame by frame: isShake is set, yet the endless pop must
        // never give way to a shake.
        for (int i = 0; i < 300; i++)
        {
            _stage.Host.Step();
            Assert.Equal(new Vector2(33f, 77f), _element.AnchoredPosition);
        }
    }

    [Fact]
    public void The_fade_takes_the_own_image_twice_and_every_active_image_and_text_below()
    {
        var own = _element.Owner.AddComponent<Image>();
        Image child = AddImage("Icon", _element.Transform);
        Image hidden = AddImage("Hidden", _element.Transform);
        hidden.Owner.SetActive(false);
        // An alpha of 0.3 is neither the fade's start of 1 nor its end of 0, so a fade that
        // touched the inactive image would show.
        hidden.Color = hidden.Color.WithAlpha(0.3f);
        // The label sits below the icon, not directly below the panel, so the fade has to reach
        // deeper than the first level.
        var label = _stage.Card("Label", Vector2.Zero, child.Transform).Owner.AddComponent<Text>();
        Preset(p => (p.isPosition, p.isFade) = (false, true));
        Show();

        Assert.All(new Graphic[] { own, child, label }, g => Assert.Equal(1f, g.Color.A));
        _stage.Host.AdvanceSeconds(0.5);
        Assert.Equal(0.5f, child.Color.A, 2);
        // Kill returns how many tweens it ended, here two fades on the panel's own image.
        // Completing them takes that image to its end value at once, while the others need the
        // remaining half second.
        Assert.Equal(2, Tweens.Kill(own, complete: true));
        _stage.Host.AdvanceSeconds(0.5);

        Assert.All(new Graphic[] { own, child, label }, g => Assert.Equal(0f, g.Color.A));
        Assert.Equal(0.3f, hidden.Color.A);
    }

    [Fact]
    public void Enabling_again_restarts_the_slide_and_the_pop_but_leaves_the_earlier_child_fades()
    {
        Image child = AddImage("Icon", _element.Transform);
        Preset(p => (p.startY, p.endY, p.isScale, p.isFade) = (-100f, 0f, true, true));
        Show();
        _stage.Host.AdvanceSeconds(0.5);
        Assert.Equal(-50f, _element.AnchoredPosition.Y, 2);

        // The slide is interrupted halfway, at -50, so a restart can be told from a resumed slide
        // by y being back at -100.
        _element.Owner.SetActive(false);
        Show();
        Assert.Equal(-100f, _element.AnchoredPosition.Y);
        Assert.Equal(new Vector3(2f), _element.Transform.LocalScale);
        // The counts show what was running per target: one slide on the RectTransform and one pop
        // on the Transform, so the earlier ones are gone, but two fades on the child image, one
        // from each enabling.
        Assert.Equal(1, Tweens.Kill(_element));
        Assert.Equal(1, Tweens.Kill(_element.Transform));
        Assert.Equal(2, Tweens.Kill(child));
    }

    [Fact]
    public void Without_a_loaded_animation_handler_the_sounds_are_skipped()
    {
        // The handler is destroyed and a frame is run before the preset exists. Both sounds are
        // asked for, yet the 0.2 s slide must still reach its end with none recorded.
        _stage.Scene.Destroy(_stage.Handler.Owner);
        _stage.Host.Step();
        Preset(p => (p.endY, p.duration, p.playSoundOnStart, p.playSound) = (10f, 0.2f, true, true));
        Show();
        _stage.Host.AdvanceSeconds(0.5);
        Assert.Equal(10f, _element.AnchoredPosition.Y);
        Assert.Empty(_stage.CardSoundTimes());
    }
}
