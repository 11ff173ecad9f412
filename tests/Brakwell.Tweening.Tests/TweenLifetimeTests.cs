/*
 * Checks that tweens end with what they belong to: a destroyed target, a replaced scene or a
 * disposed host. Each test builds its own host, because some need a scene registry, two hosts in
 * turn or a stopped clock. TweenRunner.For gives the runner of a scene, and its RunningCount shows
 * whether anything was left behind. The last test covers ScalePulse, which must restore the scale
 * it found.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Tweening.Tests;

public class TweenLifetimeTests
{
    [Fact]
    public void A_destroyed_target_stops_its_tweens_quietly()
    {
        using var host = new HeadlessHost();
        var rect = host.Scene.CreateObject("Card").AddComponent<RectTransform>();
        int callbacks = 0;
        Tweens.AnchorPosX(rect, 10f, 1f).OnComplete(() => callbacks++);
        Tweens.DelayedCall(rect, 0.5f, () => callbacks++);
        // Ten frames are well short of both the half-second call and the one-second tween, so both
        // are still pending when the target goes.
        host.Step(10);

        host.Scene.Destroy(rect.Owner);
        host.AdvanceSeconds(2);

        Assert.Equal(0, callbacks);
        Assert.Equal(0, TweenRunner.For(host.Scene).RunningCount);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scene_s_tweens_and_tweens_go_on_in_the_new_one()
    {
        var registry = new SceneRegistry();
        RectTransform? card = null;
        registry.Register("First", scene =>
        {
            card = scene.CreateObject("Card").AddComponent<RectTransform>();
            // Loops without end, so only the scene load can stop it.
            Tweens.AnchorPosX(card, 10f, 5f).SetLoops(-1);
        });
        registry.Register("Second", scene => card = scene.CreateObject("Card").AddComponent<RectTransform>());
        using var host = new HeadlessHost(registry);
        host.Start("First");
        host.Step(30);
        RectTransform firstCard = card!;
        Assert.True(firstCard.AnchoredPosition.X > 0f);

        host.Scene.Load("Second");
        // The steps let the requested load happen and the new scene run before the runner is asked
        // for.
        host.Step(2);
        Assert.Equal(0, TweenRunner.For(host.Scene).RunningCount);

        Tweens.AnchorPosX(card!, 10f, 0.5f);
        host.AdvanceSeconds(0.5);
        Assert.Equal(10f, card!.AnchoredPosition.X, 3);
        // One driver serves the new scene: none was carried over and no second one was made.
        Assert.Single(host.Scene.FindObjectsOfType<TweenDriver>());
    }

    [Fact]
    public void Hosts_one_after_another_share_no_tweens()
    {
        RectTransform firstCard;
        using (var first = new HeadlessHost())
        {
            firstCard = first.Scene.CreateObject("Card").AddComponent<RectTransform>();
            // Lasts ten seconds but gets only five frames, so it is still running when its host is
            // disposed.
            Tweens.AnchorPosX(firstCard, 10f, 10f);
            first.Step(5);
        }

        using var second = new HeadlessHost();
        Assert.Equal(0, TweenRunner.For(second.Scene).RunningCount);
        var card = second.Scene.CreateObject("Card").AddComponent<RectTransform>();
        Tweens.AnchorPos(card, new Vector2(4f, 4f), 0.5f);
        float firstBefore = firstCard.AnchoredPosition.X;
        second.AdvanceSeconds(0.5);

        Assert.Equal(new Vector2(4f, 4f), card.AnchoredPosition);
        // The first card must not move while the second host runs, which it would if the old tween
        // had passed to the new runner.
        Assert.Equal(firstBefore, firstCard.AnchoredPosition.X);
    }

    [Fact]
    public void A_scale_pulse_swings_while_enabled_and_puts_the_scale_back_when_disabled()
    {
        using var host = new HeadlessHost();
        SceneObject button = host.Scene.CreateObject("Claim");
        // Starting from 2 and not 1 shows that the pulse scales what it finds: its peak of 2.2 is
        // 1.1 times 2.
        button.Transform.LocalScale = new Vector3(2f);
        host.Scene.Time.TimeScale = 0f; // it must pulse in a paused game as well
        var pulse = button.AddComponent<ScalePulse>();

        float smallest = float.MaxValue, largest = 0f;
        // 150 frames are 2.5 seconds, enough for the pulse to reach both its lowest and its
        // highest scale.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            smallest = MathF.Min(smallest, button.Transform.LocalScale.X);
            largest = MathF.Max(largest, button.Transform.LocalScale.X);
        }
        Assert.Equal(2f, smallest, 2);
        Assert.Equal(2.2f, largest, 2);

        pulse.Enabled = false;
        host.Step(30);
        // An exact match after 30 more frames: the scale is put back fully and the pulse no longer
        // writes to it.
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }
}
