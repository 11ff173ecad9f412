/*
 * Enters a level through KillCamStage and checks when the kill-cam starts, what it shows and what
 * it hands back. Most tests let Play close the objective and fill the recording, end the fight
 * with Wreck or WreckWave, wait in StepUntilReplay and then step the host frame by frame.
 * PlaybackTime, BlowTime and the times noted from the scene's clock share one time line, so they
 * can be compared directly. The slow-motion test needs no stage: it adds up the speed curve by
 * itself.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Replay;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Tests.Replay;

public sealed class KillCamTests
{
    private const int Second = KillCamStage.Second;

    [Fact]
    public void A_waves_last_blow_replays_in_slow_motion_through_its_own_camera_then_hands_the_view_back()
    {
        using var stage = new KillCamStage();
        KillCam cam = stage.KillCam;
        stage.Play(8 * Second);
        // Eight seconds of play are enough to fill the recording, so the count stands at its
        // capacity and the oldest frames have made way for new ones.
        Assert.Equal(KillCam.FrameCapacity, cam.Recording.Count);
        // The slack of 0.05 s is three frames at 60 a second.
        Assert.InRange(cam.Recording.NewestTime - cam.Recording.OldestTime, KillCam.RecordSeconds, KillCam.RecordSeconds + 0.05);

        List<HealthScript> opponents = stage.LiveOpponents();
        Assert.True(opponents.Count >= 2, "level 1 should start with two opponents");
        KillCamStage.Wreck(opponents[0]);
        // Three frames pass with an opponent still standing, so a replay started wrongly by the
        // first wreck would show here.
        stage.Host.Step(3);
        Assert.False(cam.IsReplaying, "a blow that leaves opponents in the wave was replayed");
        KillCamStage.Wreck(opponents[1]);
        stage.StepUntilReplay();

        Assert.Equal(ReplayKind.FinalBlow, cam.Kind);
        Assert.Same(cam.ShotCamera, stage.Scene.Renderers.MainCamera);
        Assert.False(cam.ShotCamera!.Draws(stage.Player), "the replay camera draws the live car");
        Assert.True(cam.Struck!.StandInShown);
        Assert.True(cam.ShotCamera.Draws(cam.Struck.StandIn(0).Owner));
        // The HUD is faded out and lets clicks through rather than being switched off, so both
        // values have to be restored at the end.
        Assert.Equal(0f, cam.HudGroup!.Alpha);
        Assert.False(cam.HudGroup.BlocksRaycasts);
        Assert.True(stage.Scene.Overlay.Hidden, "the radar draws over the replay");
        Assert.True(cam.Banner!.Shown);
        Assert.Equal(KillCam.FinalBlowTitle, cam.Banner.Title.Value);
        Assert.NotNull(stage.Scene.Find(KillCamPanel.BadgeName));
        Assert.True(cam.PlaybackTime < cam.BlowTime);
        // Nobody watches the live car: the player's own driving is held on the brakes.
        Assert.False(stage.Controls.Enabled);
        Assert.True(stage.Car.Input.Handbrake || stage.Car.Input.Throttle != 0f);

        double blow = cam.BlowTime;
        int frames = 0;
        double slowest = double.MaxValue, previous = cam.PlaybackTime, latest = previous;
        // The limit of five seconds keeps a replay that never ends from hanging the test.
        while (cam.IsReplaying && frames < 5 * Second)
        {
            stage.Host.Step(1);
            frames++;
            // Leaves before PlaybackTime is read, so only values from a running replay go into the
            // slowest step and the last time.
            if (!cam.IsReplaying) break;
            slowest = Math.Min(slowest, cam.PlaybackTime - previous);
            previous = latest = cam.PlaybackTime;
        }

        // Frames are counted from the one in which the replay was noticed, hence the small slack:
        // a length of 3 s would allow 179 to 182 frames.
        Assert.InRange(frames, KillCam.FinalBlowSeconds * Second - 1, KillCam.FinalBlowSeconds * Second + 2);
        Assert.True(latest > blow, "the replay ended before the blow");
        // The smallest advance per frame times 60 is the playback speed: 0.005 s a frame would be
        // a speed of 0.3.
        Assert.InRange(slowest * Second, SlowMotion.Slowest * 0.9, SlowMotion.Slowest * 1.1);
        // The level's own camera has the window again (by now the rules' shot of the winning car).
        Assert.False(cam.ShotCamera.Owner.ActiveSelf);
        Assert.NotNull(stage.Scene.Renderers.MainCamera);
        Assert.Equal(1f, cam.HudGroup.Alpha);
        Assert.True(cam.HudGroup.BlocksRaycasts);
        Assert.False(stage.Scene.Overlay.Hidden);
        Assert.False(cam.Banner.Shown);
        Assert.False(cam.Struck?.StandInShown ?? false);
        Assert.True(stage.Controls.Enabled);
        // The rules' own pause after the blow goes on as it would: the complete panel 6.05 s after it (with its camera shot).
        Assert.False(stage.Hud.LevelComplete!.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => stage.Hud.LevelComplete.ActiveSelf, 4 * Second));
        // Checked after the complete panel is up, so a second replay during the rules' pause would
        // be caught too.
        Assert.Equal(1, cam.ReplaysShown);
    }

    [Fact]
    public void The_struck_cars_stand_in_is_intact_and_undented_before_the_blow_and_a_wreck_after_it()
    {
        using var stage = new KillCamStage();
        KillCam cam = stage.KillCam;
        stage.Play(2 * Second);
        List<HealthScript> opponents = stage.LiveOpponents();
        HealthScript last = opponents[^1];
        ReplayTrack track = cam.Track(cam.TrackOf(last.Owner));
        int body = PartUnder(track, last.NotDestroyedObjects!);
        int wreck = PartUnder(track, last.destroyedObjects!);
        // Cloned, so that these values stay as they are now even if the dent changes the live
        // mesh's array in place.
        Vector3[] undented = (Vector3[])track.LivePart(body).Mesh!.Vertices.Clone();

        Transform car = last.Transform;
        Vector3 front = car.Position + car.Forward * 2f + car.Up * 0.4f;
        Assert.True(last.GetComponent<EnemyDamage>()!.Dent(-car.Forward * 25f, car.Forward, new[] { front }));
        double dentTime = stage.Scene.Time.Time;
        Vector3[] dented = (Vector3[])track.LivePart(body).Mesh!.Vertices.Clone();
        Assert.NotEqual(undented, dented);
        // Eighteen frames put 0.3 s between the dent and the blow, so the recording holds a
        // stretch where the car is dented but not yet wrecked.
        stage.Host.Step(18);
        stage.WreckWave(last);
        stage.StepUntilReplay();
        Assert.Same(track, cam.Struck);
        // The replay has to start before the dent, or its undented stage could not be seen.
        Assert.True(cam.PlaybackTime < dentTime);

        MeshRenderer bodyStandIn = track.StandIn(body), wreckStandIn = track.StandIn(wreck);
        Assert.True(bodyStandIn.Visible);
        Assert.False(wreckStandIn.Visible);
        Assert.Equal(undented, bodyStandIn.Mesh!.Vertices);
        Assert.NotSame(track.LivePart(body).Mesh, bodyStandIn.Mesh);

        // The extra 0.02 s is a little more than one frame at 60 a second, so playback is past the
        // recorded frame with the dent.
        Assert.True(stage.Host.RunUntil(() => cam.PlaybackTime > dentTime + 0.02, 2 * Second));
        Assert.Equal(dented, bodyStandIn.Mesh.Vertices);
        Assert.True(stage.Host.RunUntil(() => cam.PlaybackTime > cam.BlowTime + 0.02, 3 * Second));
        // The wreck swaps in a moment after the blow; the stand-in does not vanish meanwhile.
        Assert.False(bodyStandIn.Visible);
        Assert.True(wreckStandIn.Visible);
    }

    /// <summary>
    /// Each name is a case in Press. A name without a case there would press nothing, and the test
    /// would fail with the replay still running.
    /// </summary>
    public static TheoryData<string> SkipInputs => new() { "key", "click", "gamepad button", "escape" };

    [Theory]
    [MemberData(nameof(SkipInputs))]
    public void Any_key_button_or_click_skips_the_replay_in_the_frame_it_goes_down(string input)
    {
        using var stage = new KillCamStage();
        stage.Play();
        stage.WreckWave();
        stage.StepUntilReplay();
        // Half a second in, the replay is well under way, so the end seen below comes from the
        // press and not from its running out.
        stage.Host.Step(30);
        Assert.True(stage.KillCam.IsReplaying);

        // No step follows, because Press runs the frame in which the input goes down. The replay
        // must be over by the end of that frame.
        Press(stage, input);

        Assert.False(stage.KillCam.IsReplaying);
        Assert.Equal(1, stage.KillCam.ReplaysSkipped);
        Assert.NotSame(stage.KillCam.ShotCamera, stage.Scene.Renderers.MainCamera);
        Assert.Equal(1f, stage.KillCam.HudGroup!.Alpha);
        Assert.True(stage.Controls.Enabled);
        // One press, one action: Escape ends the replay and does not also pause the match.
        Assert.False(stage.Hud.PauseDialog!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    public void The_windows_own_keys_leave_the_replay_running(Key key)
    {
        using var stage = new KillCamStage();
        stage.Play();
        stage.WreckWave();
        stage.StepUntilReplay();

        // These two keys are the exception to the rule that a key skips the replay, so the skip
        // counter must stay at zero as well.
        stage.Host.PressKey(key);

        Assert.True(stage.KillCam.IsReplaying);
        Assert.Equal(0, stage.KillCam.ReplaysSkipped);
    }

    [Fact]
    public void Leaving_the_level_in_the_middle_of_a_replay_leaves_the_next_scenes_overlay_drawn()
    {
        using var stage = new KillCamStage();
        stage.Play();
        stage.WreckWave();
        stage.StepUntilReplay();
        Assert.True(stage.Scene.Overlay.Hidden);

        stage.Scene.Load(Constant.LoadingScreen);
        // stage.Scene is looked up anew on each use, so after these two frames the check below
        // reads the overlay of the scene now running.
        stage.Host.Step(2);

        Assert.False(stage.Scene.Overlay.Hidden, "the overlay stays hidden after the scene the replay ran in");
    }

    [Fact]
    public void A_wreck_of_the_players_car_replays_until_the_fail_panel_opens_and_never_over_it()
    {
        using var stage = new KillCamStage();
        stage.Play();
        KillCamStage.Wreck(stage.Player.GetComponent<HealthScript>()!);
        stage.StepUntilReplay();
        Assert.Equal(ReplayKind.PlayerWreck, stage.KillCam.Kind);
        Assert.Equal(KillCam.WreckTitle, stage.KillCam.Banner!.Title.Value);

        // Minus one means not seen yet. If the replay never ended, the value would stay below the
        // range checked after the loop.
        long failShown = -1, replayEnded = -1;
        for (int frame = 0; frame < 4 * Second && failShown < 0; frame++)
        {
            stage.Host.Step(1);
            // Looked at before the panel in the same frame, so a replay that ends in the very
            // frame the panel opens still passes.
            if (replayEnded < 0 && !stage.KillCam.IsReplaying) replayEnded = stage.Host.FrameCount;
            if (stage.Hud.LevelFail!.ActiveSelf) failShown = stage.Host.FrameCount;
        }

        Assert.True(failShown > 0, "the fail panel never opened");
        Assert.InRange(replayEnded, 1, failShown);
        Assert.False(stage.KillCam.IsReplaying);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void The_setting_turns_replays_off_and_a_bad_stored_value_counts_as_on_with_one_log_line(int? stored, bool replays)
    {
        using var stage = new KillCamStage(prefs: store =>
        {
            // Null leaves the key unset, which tests the default and not a stored value.
            if (stored.HasValue) store.SetInt(GameSettings.KillCamKey, stored.Value);
        });
        stage.Play();
        stage.WreckWave();
        stage.Host.Step(10);

        Assert.Equal(replays, stage.KillCam.ReplaysShown == 1);
        int warnings = stage.Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(GameSettings.KillCamKey));
        // Only 0, 1 and a missing value are accepted quietly. 7 and -1 each give exactly one
        // warning, though the replay still plays.
        Assert.Equal(stored is 0 or 1 or null ? 0 : 1, warnings);
    }

    [Theory]
    [InlineData(ReplayKind.FinalBlow)]
    [InlineData(ReplayKind.PlayerWreck)]
    public void Played_at_its_slow_motion_the_replay_shows_the_blow_and_what_follows_within_its_length(ReplayKind kind)
    {
        float length = kind == ReplayKind.FinalBlow ? KillCam.FinalBlowSeconds : KillCam.WreckSeconds;
        // Time is measured from the blow, so it starts negative by the lead-in: a lead-in of 0.8 s
        // starts at -0.8 and reaches the blow at zero.
        double sinceBlow = -(kind == ReplayKind.FinalBlow ? KillCam.FinalBlowLeadIn : KillCam.WreckLeadIn);
        const float step = 1f / 60f;
        float reachedBlowAt = -1f;
        for (float elapsed = 0f; elapsed < length; elapsed += step)
        {
            // One frame of real time moves playback on by the speed at the current point, so at a
            // speed of 0.5 a frame covers 1/120 s of the recording.
            sinceBlow += step * SlowMotion.Speed(sinceBlow);
            if (reachedBlowAt < 0f && sinceBlow >= 0) reachedBlowAt = elapsed;
        }

        // In a replay of 4 s the blow would have to fall between 1.4 and 3 s. A blow never reached
        // leaves -1 and fails here too.
        Assert.InRange(reachedBlowAt, 0.35f * length, 0.75f * length);
        Assert.True(sinceBlow > 0.2, $"only {sinceBlow:0.00} s after the blow is shown");
    }

    private static void Press(KillCamStage stage, string input)
    {
        switch (input)
        {
            case "key":
                stage.Host.PressKey(Key.K);
                break;
            case "escape":
                stage.Host.PressKey(Key.Escape);
                break;
            case "click":
                stage.Host.ClickAt(new Vector2(640, 360));
                break;
            case "gamepad button":
                // The pad is connected first, then the button is held for one frame and let go
                // without a further step, so the test sees the state right after the press.
                stage.Scene.Input.SetGamepad(true);
                stage.Scene.Input.SetButton(GamepadButton.A, true);
                stage.Host.Step(1);
                stage.Scene.Input.SetButton(GamepadButton.A, false);
                break;
        }
    }

    /// <summary>
    /// Finds the first recorded part that is the model itself or a direct child of it. A part
    /// nested deeper does not match, and no match at all throws.
    /// </summary>
    private static int PartUnder(ReplayTrack track, SceneObject model)
    {
        for (int i = 0; i < track.PartCount; i++)
            if (track.LivePart(i).Owner == model || track.LivePart(i).Transform.Parent == model.Transform) return i;
        throw new InvalidOperationException($"no recorded part under '{model.Name}'");
    }
}
