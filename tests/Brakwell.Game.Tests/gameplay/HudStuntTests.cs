/*
 * Checks how the HUD's stunt shots begin, overlap and end, measured in real time while the game
 * clock runs slowed. Each test gets a started stage from Started, calls StuntAction on the HUD and
 * steps the host until a camera or the effect goes off. The shots pick their camera from the
 * scene's random source, so a test that names a camera must seed that source before the first
 * StuntAction.
 */
using Brakwell.Engine.Platform;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class HudStuntTests
{
    /// <summary>A seed whose first two draws pick camera 2 (draw 0) and then camera 1 (draw 1).</summary>
    private static int SeedForBothCameras()
    {
        // The && makes the second draw happen only when the first gave 0, so a returned seed
        // yields 0 and then 1 in that order.
        for (int seed = 0; ; seed++)
        {
            var probe = new GameRandom(seed);
            if (probe.Range(0, 2) == 0 && probe.Range(0, 2) == 1) return seed;
        }
    }

    private static HudStage Started()
    {
        var stage = new HudStage(new HudStage.Options { Scene = "GamePlayStunt", Level = 2 });
        stage.Host.Step(1);
        return stage;
    }

    [Fact]
    public void Two_shots_within_their_length_each_end_two_and_a_half_real_seconds_after_they_began()
    {
        using HudStage stage = Started();
        GamePlayHud hud = stage.Hud;
        stage.Scene.Platform.Random.Seed(SeedForBothCameras());
        double start = stage.Scene.Time.RealTime;
        double Since() => stage.Scene.Time.RealTime - start;

        hud.StuntAction();
        Assert.Equal(GamePlayHud.StuntTimeScale, stage.Scene.Time.TimeScale);
        Assert.True(hud.stuntCameraPos2!.ActiveSelf);
        Assert.False(hud.stuntCameraPos1!.ActiveSelf);
        Assert.False(hud.stuntChaseCamera!.ActiveSelf);
        Assert.True(hud.stuntEffect!.ActiveSelf);

        // The second shot starts 1 s after the first, so their ends are due at 2.5 s and 1 + 2.5 =
        // 3.5 s.
        stage.Host.AdvanceSeconds(1);
        hud.StuntAction();
        Assert.True(hud.stuntCameraPos1.ActiveSelf);

        stage.SecondsUntil(() => !hud.stuntCameraPos2.ActiveSelf);
        // An end is noticed only on a step, hence up to one frame late; 1e-6 absorbs rounding.
        Assert.InRange(Since(), 2.5 - 1e-6, 2.5 + HudStage.Frame);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        Assert.True(hud.stuntCameraPos1.ActiveSelf);
        Assert.True(hud.stuntChaseCamera.ActiveSelf);
        Assert.False(hud.stuntEffect.ActiveSelf);

        // The first end already restored the scale to 1. Setting 0.5 by hand lets the last
        // assertion prove that the second end resets it too.
        stage.Scene.Time.TimeScale = 0.5f;
        stage.SecondsUntil(() => !hud.stuntCameraPos1.ActiveSelf);
        Assert.InRange(Since(), 3.5 - 1e-6, 3.5 + HudStage.Frame);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
    }

    [Fact]
    public void Stopping_returns_to_the_chase_camera_at_once_and_the_running_shot_still_ends_on_its_own()
    {
        using HudStage stage = Started();
        GamePlayHud hud = stage.Hud;
        double start = stage.Scene.Time.RealTime;
        hud.StuntAction();
        stage.Host.AdvanceSeconds(0.5);

        hud.StuntActionStop();

        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        Assert.False(hud.stuntCameraPos1!.ActiveSelf);
        Assert.False(hud.stuntCameraPos2!.ActiveSelf);
        Assert.True(hud.stuntChaseCamera!.ActiveSelf);
        // The effect outlives the stop, so its switching off later marks the end of the shot that
        // is still running.
        Assert.True(hud.stuntEffect!.ActiveSelf);

        stage.Scene.Time.TimeScale = 0.5f;
        stage.SecondsUntil(() => !hud.stuntEffect.ActiveSelf);
        Assert.InRange(stage.Scene.Time.RealTime - start, 2.5 - 1e-6, 2.5 + HudStage.Frame);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
    }
}
