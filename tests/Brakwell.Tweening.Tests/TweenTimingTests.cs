/*
 * Checks tween timing by stepping a headless scene a known number of frames and reading the
 * rectangle's position at moments worked out by hand. Nearly all tests build on one linear slide
 * of X from its current value to 10 in one second, so the expected value follows directly from the
 * elapsed time. The frame counts rest on 60 frames to the second, and time passes only through the
 * fixture's stepping calls. A test can therefore stop on the very frame before a start or an end
 * and then cross it with a single step.
 */
using System.Numerics;

namespace Brakwell.Tweening.Tests;

public class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// Linear easing keeps the sums simple: from 0, X moves 10 units per second, so 0.25 s is worth
    /// 2.5.
    /// </summary>
    private Tween SlideXToTen() => Tweens.AnchorPosX(Rect, 10f, 1f).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_starts_on_the_next_frame_and_lands_exactly_on_its_duration()
    {
        // Y starts at 7 so that the last assertion also shows that an X tween leaves Y alone.
        Rect.AnchoredPosition = new Vector2(0f, 7f);
        Tween slide = SlideXToTen();

        Seconds(0.5);
        Assert.Equal(5f, Rect.AnchoredPosition.X, 3);
        // The half second was 30 frames, so this reaches frame 59 of 60 with the tween still
        // active; the next single step must end it.
        Host.Step(29);
        Assert.True(slide.IsActive);
        Host.Step(1);
        Assert.False(slide.IsActive);
        Assert.Equal(new Vector2(10f, 7f), Rect.AnchoredPosition);
    }

    /// <summary>
    /// At 1.25 s the second cycle is a quarter done: Restart gives 2.5, Yoyo is on its way back at
    /// 10 - 2.5 = 7.5, and Incremental has added a full cycle, 10 + 2.5 = 12.5. After three cycles
    /// Yoyo ends on a forward pass at 10, while Incremental has added 10 three times.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 1.25, 12.5f, 30f)]
    public void Three_cycles_of_each_loop_type(LoopType loopType, double at, float expectedThen, float expectedAtEnd)
    {
        int completions = 0;
        SlideXToTen().SetLoops(3, loopType).OnComplete(() => completions++);

        Seconds(at);
        Assert.Equal(expectedThen, Rect.AnchoredPosition.X, 2);
        Seconds(3.0 - at);
        Assert.Equal(expectedAtEnd, Rect.AnchoredPosition.X, 3);
        // The callback belongs to the whole tween, not to each cycle, so three cycles still count
        // one completion.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_with_an_even_count_comes_home()
    {
        SlideXToTen().SetLoops(2, LoopType.Yoyo);
        Seconds(2);
        Assert.Equal(0f, Rect.AnchoredPosition.X, 3);
        Assert.Equal(0, Runner.RunningCount);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_never_completes()
    {
        bool completed = false;
        Tween swing = SlideXToTen().SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // Eleven full cycles leave the twelfth, a backward one, a quarter done: 10 - 2.5 = 7.5.
        Seconds(11.25);
        Assert.Equal(7.5f, Rect.AnchoredPosition.X, 2);
        Assert.True(swing.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_after_it()
    {
        var log = new List<string>();
        SlideXToTen().SetDelay(0.5f).OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));

        Seconds(0.25);
        Rect.AnchoredPosition = new Vector2(4f, 0f); // moved while the tween still waits
        // 15 frames have passed, so this makes 29, one short of the 0.5 s delay; the next step
        // fires the start callback.
        Host.Step(14);
        Assert.Empty(log);
        Assert.Equal(4f, Rect.AnchoredPosition.X);
        Host.Step(1);
        Assert.Equal(new[] { "start" }, log);
        Seconds(0.5);
        // Half way from 4, the value read when the delay ended, to 10 is 7. Had the start been
        // read at creation, when X was 0, this would be 5.
        Assert.Equal(7f, Rect.AnchoredPosition.X, 2);
        Seconds(0.5);
        Assert.Equal(new[] { "start", "complete" }, log);
    }

    [Fact]
    public void Real_time_tweens_and_calls_run_while_the_time_scale_is_0_and_game_time_ones_wait()
    {
        var other = Scene.CreateObject("Other").AddComponent<Brakwell.Engine.UI.RectTransform>();
        bool called = false;
        bool gameCallCalled = false;
        // Each kind, tween and delayed call, is made once on real time and once on game time, so
        // the frozen clock must hold back exactly one of each pair.
        Scene.Time.TimeScale = 0f;
        SlideXToTen().SetUpdate(realTime: true);
        Tweens.AnchorPosX(other, 10f, 1f);
        Tweens.DelayedCall(Rect, 0.5f, () => called = true, ignoreTimeScale: true);
        Tweens.DelayedCall(Rect, 0.5f, () => gameCallCalled = true);

        Seconds(1);
        Assert.Equal(10f, Rect.AnchoredPosition.X);
        Assert.True(called);
        Assert.Equal(0f, other.AnchoredPosition.X);
        Assert.False(gameCallCalled);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_time()
    {
        int calls = 0;
        Tweens.DelayedCall(Rect, 0.5f, () => calls++);
        Host.Step(29);
        Assert.Equal(0, calls);
        Host.Step(1);
        Assert.Equal(1, calls);
        // Runs well past the due time to show that the call does not repeat.
        Seconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_value_on_the_next_frame_and_completes()
    {
        bool completed = false;
        Tweens.AnchorPosY(Rect, -50f, 0f).OnComplete(() => completed = true);
        // Even with no duration nothing is written at creation; the value waits for the next step.
        Assert.Equal(0f, Rect.AnchoredPosition.Y);
        Host.Step();
        Assert.Equal(-50f, Rect.AnchoredPosition.Y);
        Assert.True(completed);
    }
}
