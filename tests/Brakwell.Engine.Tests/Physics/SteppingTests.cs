/*
 * Checks how frame time turns into fixed physics steps of 1/60 second. Each test sets the host's
 * frame length, and some the time scale or gravity, then runs frames and compares the step count
 * with how far or how fast a body moved. Hoverer joins in as a step listener to show that forces
 * reach the step they were added for.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Tests.Physics;

public sealed class SteppingTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Expected steps are 120 frames * frame seconds * time scale * 60: at 1/30 second that is 240,
    /// at 1/144 it is 50. The tiny scale yields about 0.001 of a step, so none runs.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0 / 60, 120)]
    [InlineData(0.5f, 1.0 / 60, 60)]
    [InlineData(0.25f, 1.0 / 60, 30)]
    [InlineData(2f, 1.0 / 60, 240)]
    [InlineData(0.00001f, 1.0 / 60, 0)]
    [InlineData(1f, 1.0 / 30, 240)]
    [InlineData(1f, 1.0 / 144, 50)]
    public void Fixed_steps_follow_game_time_not_frames(float timeScale, double frameSeconds, int expectedSteps)
    {
        Rigidbody box = _f.Box("box", new Vector3(0, 100, 0));
        _f.Host.FrameStep = frameSeconds;
        _f.Scene.Time.TimeScale = timeScale;

        _f.Step(120);

        Assert.Equal(expectedSteps, _f.Physics.StepCount);
        // The body moved exactly as far as the steps say (free fall from rest).
        float t = expectedSteps / 60f;
        // Stepped motion departs from the exact curve by an amount that grows with time, so the
        // tolerance grows too.
        PhysicsFixture.Near(100f - 0.5f * 9.81f * t * t, box.Transform.Position.Y, 0.05f + 0.1f * t);
    }

    [Fact]
    public void A_long_frame_runs_at_most_five_steps_and_drops_the_rest_with_one_debug_line()
    {
        _f.Host.FrameStep = 0.5;

        _f.Step(2);

        // Each half-second frame owes 30 steps: 5 run and 25 are dropped. Over two frames that
        // makes 10 and 50, so nothing dropped is carried over.
        Assert.Equal(2 * PhysicsWorld.MaxStepsPerFrame, _f.Physics.StepCount);
        Assert.Equal(2 * (30 - PhysicsWorld.MaxStepsPerFrame), _f.Physics.DroppedSteps);
        Assert.Single(_f.Host.Log.Lines, line => line.Level == LogLevel.Debug && line.Message.Contains("physics fell behind"));
    }

    [Fact]
    public void Step_listeners_run_before_each_step_and_their_forces_act_on_that_step()
    {
        Rigidbody hover = _f.Box("hover", new Vector3(0, 10, 0), mass: 3f);
        // Jitter2 adds gravity from a body's second step on; start once it does.
        _f.Step();
        var listener = new Hoverer(hover);
        _f.Physics.AddStepListener(listener);
        // Two steps now fall in each frame, so 60 frames must give 120 calls. A force that acted
        // on only one of the two would let the box sink.
        _f.Host.FrameStep = 1.0 / 30;

        _f.Step(60);

        Assert.Equal(120, listener.Calls);
        Assert.All(listener.Steps, dt => Assert.Equal(1f / 60f, dt));
        PhysicsFixture.Near(10f, hover.Transform.Position.Y, 1e-3f);

        _f.Physics.RemoveStepListener(listener);
        _f.Step(30);
        Assert.Equal(120, listener.Calls);
        Assert.True(hover.Transform.Position.Y < 9f, "gravity did not take over once the listener left");
    }

    [Fact]
    public void Gravity_can_be_changed()
    {
        Rigidbody box = _f.Box("box", Vector3.Zero);
        _f.Physics.Gravity = new Vector3(2, 0, 0);
        // Gravity starts with the second step, so the baseline is taken after the first; the next
        // 60 steps then add one full second of it.
        _f.Step();
        Vector3 before = box.Velocity;

        _f.Step(60);

        PhysicsFixture.Near(new Vector3(2, 0, 0), box.Velocity - before, 1e-3f);
        Assert.Equal(new Vector3(2, 0, 0), _f.Physics.Gravity);
    }

    private sealed class Hoverer : IPhysicsStepListener
    {
        private readonly Rigidbody _body;

        public Hoverer(Rigidbody body) => _body = body;

        public int Calls { get; private set; }
        public List<float> Steps { get; } = new();

        public void OnPhysicsStep(float deltaTime)
        {
            Calls++;
            Steps.Add(deltaTime);
            // Cancels gravity for the coming step only, so it has to be added again on each call.
            _body.AddForce(new Vector3(0, 9.81f * _body.Mass, 0));
        }
    }
}
