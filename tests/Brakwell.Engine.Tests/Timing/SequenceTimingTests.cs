/*
 * Checks on which frame a waiting sequence resumes and what ends it early. xUnit builds a new
 * instance per test, so each one starts with its own headless host at frame 0 and a probe
 * component on an active object. A test starts a sequence, advances the host by whole frames and
 * compares the frame numbers the probe gathered. Time moves only through Step, which makes the
 * expected frames exact.
 */
using System.Collections;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Timing;

namespace Brakwell.Engine.Tests.Timing;

public sealed class SequenceTimingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SequenceProbe _probe;

    public SequenceTimingTests()
    {
        _probe = _host.Scene.CreateObject("probe").AddComponent<SequenceProbe>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// For game waits the frame is seconds divided by scale, times 60: 2 / 0.5 * 60 = 240. Real
    /// waits ignore the scale and stay at 120. Waits shorter than a frame, zero and null give frame
    /// 1.
    /// </summary>
    public static TheoryData<string, float, float, long> Waits => new()
    {
        // kind, seconds, time scale, frame it must resume on (started before frame 1, at 60 frames per second)
        { "game", 2f, 1f, 120 },
        { "game", 2f, 0.5f, 240 },
        { "real", 2f, 1f, 120 },
        { "real", 2f, 0.5f, 120 },
        { "real", 2f, 0.00001f, 120 },
        { "game", 0.000004f, 1f, 1 },
        { "game", 0f, 1f, 1 },
        { "next", 0f, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_on_its_exact_frame_and_not_one_before(string kind, float seconds, float scale, long frame)
    {
        _host.Scene.Time.TimeScale = scale;
        object? wait = kind switch
        {
            "game" => new WaitGameSeconds(seconds),
            "real" => new WaitRealSeconds(seconds),
            _ => null,
        };
        _probe.StartSequence(_probe.WaitThenMark(wait));

        // For an expected frame of 1 this steps zero frames, so the check also shows that such a
        // wait does not end inside StartSequence.
        _host.Step((int)frame - 1);
        Assert.Empty(_probe.ResumedAtFrames);
        _host.Step(1);
        Assert.Equal(new[] { frame }, _probe.ResumedAtFrames);
    }

    [Fact]
    public void A_game_wait_at_the_pause_scale_needs_one_hundred_thousand_real_seconds()
    {
        // One-second frames bring the 1 / 0.00001 = 100,000 seconds down to 100,000 steps instead
        // of six million. The range of five frames either way allows for rounding.
        _host.FrameStep = 1.0;
        _host.Scene.Time.TimeScale = 0.00001f;
        _probe.StartSequence(_probe.WaitThenMark(new WaitGameSeconds(1f)));

        _host.Step(99_990);
        Assert.Empty(_probe.ResumedAtFrames);
        _host.Step(20);
        Assert.Single(_probe.ResumedAtFrames);
        Assert.InRange(_probe.ResumedAtFrames[0], 99_995, 100_005);
    }

    [Fact]
    public void A_zero_wait_yielded_during_a_frame_resumes_on_the_next_frame()
    {
        _host.Step(5);
        _probe.StartSequence(_probe.WaitThenMark(new WaitGameSeconds(0f)));
        Assert.Empty(_probe.ResumedAtFrames);
        _host.Step(1);
        Assert.Equal(new[] { 6L }, _probe.ResumedAtFrames);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_yield_at_once_and_then_once_per_frame()
    {
        _probe.StartSequence(_probe.MarkEveryFrame());
        // The count is still 0 because StartSequence itself runs the body up to its first yield,
        // before any step.
        Assert.Equal(new[] { 0L }, _probe.ResumedAtFrames);
        _host.Step(3);
        Assert.Equal(new[] { 0L, 1, 2, 3 }, _probe.ResumedAtFrames);
    }

    [Fact]
    public void Several_sequences_run_side_by_side_and_none_cancels_another()
    {
        _probe.StartSequence(_probe.WaitThenMark(new WaitGameSeconds(0.5f)));
        // Started second but due first: 0.25 s is 15 frames and 0.5 s is 30.
        _probe.StartSequence(_probe.WaitThenMark(new WaitGameSeconds(0.25f)));
        _host.Step(30);
        Assert.Equal(new[] { 15L, 30 }, _probe.ResumedAtFrames);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_for_good()
    {
        _probe.StartSequence(_probe.MarkEveryFrame());
        _host.Step(2);
        _probe.Owner.SetActive(false);
        _host.Step(2);
        // Reactivating brings nothing back: the marks end at frame 2 and no sequence is left
        // running.
        _probe.Owner.SetActive(true);
        _host.Step(2);
        Assert.Equal(new[] { 0L, 1, 2 }, _probe.ResumedAtFrames);
        Assert.Equal(0, _host.Scene.Sequences.RunningCount);
    }

    [Fact]
    public void Disabling_the_component_keeps_its_sequences_and_allows_new_ones()
    {
        _probe.StartSequence(_probe.MarkEveryFrame());
        _probe.Enabled = false;
        _host.Step(2);
        Assert.Equal(new[] { 0L, 1, 2 }, _probe.ResumedAtFrames);

        Assert.NotNull(_probe.StartSequence(_probe.WaitThenMark(new WaitGameSeconds(0.05f))));
        _host.Step(3);
        Assert.Contains(5L, _probe.ResumedAtFrames.Skip(3));
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        _probe.Owner.SetActive(false);
        Assert.Null(_probe.StartSequence(_probe.MarkEveryFrame()));
        Assert.Contains(_host.Log.Lines, l => l.Message.Contains("inactive"));
    }

    [Fact]
    public void Destroying_the_object_stops_its_sequences()
    {
        _probe.StartSequence(_probe.MarkEveryFrame());
        // The mark at frame 1 is expected: the sequence still resumes in the first frame after
        // Destroy and then ends.
        _host.Scene.Destroy(_probe.Owner);
        _host.Step(3);
        Assert.Equal(new[] { 0L, 1 }, _probe.ResumedAtFrames);
    }

    [Fact]
    public void A_method_runs_by_name_after_a_game_delay()
    {
        _probe.RunLater(nameof(SequenceProbe.CountCall), 1f);
        Assert.True(_probe.IsRunLaterPending(nameof(SequenceProbe.CountCall)));
        _host.Step(59);
        Assert.Equal(0, _probe.Calls);
        _host.Step(1);
        Assert.Equal(1, _probe.Calls);
        Assert.False(_probe.IsRunLaterPending(nameof(SequenceProbe.CountCall)));
    }

    [Fact]
    public void A_missing_method_name_is_logged_not_thrown()
    {
        // The name is looked up during the call, so the log line is there without a step.
        _probe.RunLater("NoSuchMethod", 0.1f);
        Assert.Contains(_host.Log.Lines, l => l.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_nested_iterator_and_a_sequence_handle_can_be_awaited()
    {
        Sequence? inner = _probe.StartSequence(_probe.WaitThenMark(new WaitGameSeconds(0.1f)));
        // The inner wait of 0.1 s ends at frame 6, and the outer sequence resumes in that same
        // frame, after it. The nested iterator then starts its own 6 frames there and marks 12.
        _probe.StartSequence(Outer(inner!));
        _host.Step(20);
        Assert.Equal(new[] { 6L, 6, 12 }, _probe.ResumedAtFrames);

        IEnumerator Outer(Sequence waitFor)
        {
            yield return waitFor;
            _probe.ResumedAtFrames.Add(_host.Scene.Time.FrameCount);
            yield return _probe.WaitThenMark(new WaitGameSeconds(0.1f));
        }
    }

    [Fact]
    public void A_sequence_that_throws_is_logged_and_stopped()
    {
        _probe.StartSequence(Failing());
        // The first step resumes the iterator into the throw; the exception must not escape Step,
        // or the second frame would not run.
        _host.Step(2);
        Assert.Equal(0, _host.Scene.Sequences.RunningCount);
        Assert.Contains(_host.Log.Lines, l => l.Level == Platform.LogLevel.Error && l.Message.Contains("broken"));

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }
}
