/*
 * Checks how tweens on a live scene answer to Kill, callbacks, reuse and their different targets.
 * The tests start tweens through Tweens, advance the fixture's host by simulated time and read the
 * element back. Most expected values follow from a linear ease, where half the time means half the
 * way. Ended tweens go back to the runner for reuse, so a handle kept from an ended tween must no
 * longer reach the tween that took its place.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Tweening.Tests;

public class TweenControlTests : TweenFixture
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_the_target_s_tweens_completing_them_only_when_asked(bool complete, float expectedX, int expectedCompletions)
    {
        // Another target with its own tween, which must run to its end although Kill is called for
        // Rect.
        var bystander = Scene.CreateObject("Bystander").AddComponent<RectTransform>();
        int completions = 0;
        Tweens.AnchorPosX(Rect, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Still waiting out its delay when Kill comes at 0.5 seconds, yet it counts as one of the
        // two, and completing it moves Y straight to 10.
        Tweens.AnchorPosY(Rect, 10f, 1f).SetEase(Ease.Linear).SetDelay(5f);
        Tweens.AnchorPosX(bystander, 10f, 1f);
        Seconds(0.5);

        Assert.Equal(2, Tweens.Kill(Rect, complete));
        Seconds(1);

        // Half of a linear second leaves X at 5, and the extra second shows that it stays there.
        Assert.Equal(expectedX, Rect.AnchoredPosition.X, 3);
        Assert.Equal(complete ? 10f : 0f, Rect.AnchoredPosition.Y, 3);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(10f, bystander.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Callbacks_run_start_then_complete_with_the_end_value_already_set()
    {
        var log = new List<string>();
        Tweens.Scale(Element.Transform, 3f, 0.5f)
            .OnStart(() => log.Add($"start {Element.Transform.LocalScale.X}"))
            .OnComplete(() => log.Add($"complete {Element.Transform.LocalScale.X}"));
        Tweens.DelayedCall(Rect, 0.25f, () => log.Add("call"));

        Seconds(1);
        // The start callback sees the untouched scale 1, the delayed call falls at 0.25 seconds,
        // and the complete callback at 0.5 already sees 3.
        Assert.Equal(new[] { "start 1", "call", "complete 3" }, log);
    }

    [Fact]
    public void A_rotation_takes_the_short_way_round()
    {
        Transform t = Element.Transform;
        t.EulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 10 the short way is 20 degrees forward through 0: a quarter of it gives 355,
        // which is -5 when signed. The long way back would stand at 265 by then.
        Tweens.Rotate(t, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        Seconds(0.25);
        Assert.Equal(-5f, Euler.Signed(t.EulerAngles.Y), 1);
        Seconds(0.25);
        Assert.Equal(0f, Euler.Signed(t.EulerAngles.Y), 1);
        Seconds(0.5);
        Assert.Equal(10f, Euler.Signed(t.EulerAngles.Y), 1);
    }

    [Fact]
    public void A_shake_moves_within_its_strength_and_ends_where_it_started()
    {
        var start = new Vector2(30f, 40f);
        Rect.AnchoredPosition = start;
        bool completed = false;
        Tweens.ShakeAnchorPos(Rect, 1f, 20f).OnComplete(() => completed = true);

        float farthest = 0f;
        // Stops one frame short of the 60 the shake lasts, so the single step after the loop must
        // both restore the position and complete it.
        for (int i = 0; i < 59; i++)
        {
            Host.Step();
            float away = Vector2.Distance(Rect.AnchoredPosition, start);
            Assert.InRange(away, 0f, 20.001f);
            farthest = MathF.Max(farthest, away);
        }
        Host.Step();
        // Without this, a shake that never moved would pass the range checks.
        Assert.True(farthest > 8f, $"the shake hardly moved ({farthest})");
        Assert.Equal(start, Rect.AnchoredPosition);
        Assert.True(completed);
    }

    [Fact]
    public void Ended_tweens_are_reused_and_their_old_handles_go_quiet()
    {
        var old = new List<Tween>();
        for (int i = 0; i < 10; i++) old.Add(Tweens.AnchorPosX(Rect, i, 0.1f));
        Seconds(0.2);
        // Taken once all ten have ended. The one fresh tween and the nine below make ten again, so
        // reuse alone must cover them.
        int made = Runner.CreatedCount;

        bool staleCallbackRan = false;
        Tween fresh = Tweens.AnchorPosX(Rect, 100f, 1f).SetEase(Ease.Linear);
        foreach (Tween handle in old)
        {
            Assert.False(handle.IsActive);
            // The object behind an old handle may now be running as fresh. If a call got through,
            // the ease, delay or kill would spoil the midpoint checked below: 9 + 91 / 2 = 54.5.
            handle.SetEase(Ease.InExpo).SetDelay(3f).OnComplete(() => staleCallbackRan = true).Kill();
        }
        for (int i = 0; i < 9; i++) Tweens.AnchorPosY(Rect, i, 0.1f);

        Assert.Equal(made, Runner.CreatedCount);
        Assert.True(fresh.IsActive);
        Seconds(0.5);
        Assert.Equal(9f + (100f - 9f) / 2f, Rect.AnchoredPosition.X, 2); // from where the last old tween left it
        Seconds(0.5);
        Assert.False(staleCallbackRan);
    }

    [Fact]
    public void Fades_change_only_the_alpha_of_images_and_texts()
    {
        var image = Element.AddComponent<Image>();
        image.Color = new Brakwell.Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 1f);
        var text = Scene.CreateObject("Label", Element.Transform).AddComponent<Text>();
        Tweens.Fade(image, 0f, 1f).SetEase(Ease.Linear);
        Tweens.Fade(text, 0.5f, 1f).SetEase(Ease.Linear);

        Seconds(0.5);
        Assert.Equal(0.5f, image.Color.A, 3);
        Seconds(0.5);
        // Compares the whole colour, so a fade that touched red, green or blue fails too.
        Assert.Equal(new Brakwell.Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        Assert.Equal(0.5f, text.Color.A, 3);
    }
}
