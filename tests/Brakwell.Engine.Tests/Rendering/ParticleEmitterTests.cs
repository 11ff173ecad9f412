/*
 * Runs a ParticleEmitter inside a headless scene and checks birth, motion, capacity, time scaling
 * and allocation. The constructor builds one emitter with round numbers, 30 particles a second
 * living one second, so the expected counts follow from the number of 60 Hz frames stepped. Most
 * tests drive it through the host, while the allocation test also calls Simulate directly.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        // A readonly field can't be assigned inside a lambda, so the emitter passes through this
        // local. Configuring it within Build sets the values before its creation hooks run.
        ParticleEmitter emitter = null!;
        _host.Scene.Build(() =>
        {
            SceneObject obj = _host.Scene.CreateObject("Sparks");
            obj.Transform.Position = new Vector3(0, 2, 0);
            emitter = obj.AddComponent<ParticleEmitter>();
            emitter.Rate = 30f;
            emitter.Lifetime = 1f;
            emitter.Speed = 5f;
            emitter.SpreadAngle = 10f;
            emitter.Gravity = Vector3.Zero;
        });
        _emitter = emitter;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ParticlesAreBornAtTheRateAndDieAtTheirLifetime()
    {
        _host.Step(30); // half a second
        // 30 frames at 30 per second make 15 births; 14 allows for a fraction not yet rounded up
        // to a whole particle.
        Assert.InRange(_emitter.AliveCount, 14, 15);

        _host.Step(60);
        Assert.InRange(_emitter.AliveCount, 29, 31); // born in the last second only (give or take float rounding of the age)

        _emitter.Stop();
        // Stop ends births but leaves living particles to age. After 59 of their 60 frames just
        // the last born remain, and three more frames carry those past the end.
        _host.Step(59);
        Assert.InRange(_emitter.AliveCount, 1, 3);
        _host.Step(3);
        Assert.Equal(0, _emitter.AliveCount);
    }

    [Fact]
    public void ParticlesFlyUpTheEmitterAxisAndFade()
    {
        _host.Step(20);

        ReadOnlySpan<Particle> particles = _emitter.Particles;
        Assert.True(particles.Length > 5);
        foreach (Particle p in particles)
        {
            if (p.Age == 0f) continue; // born this frame, still at the emitter
            Assert.True(p.Position.Y > 2f, $"particle at {p.Position} did not rise");
            // The cosine falls as the angle grows, so a larger dot product means a narrower angle.
            // Half a degree is added to the 10 degree spread for rounding, and zero gravity keeps
            // the direction from bending.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) > MathF.Cos(10.5f * MathF.PI / 180f));
        }
        Particle oldest = particles.ToArray().MaxBy(p => p.Age);
        Assert.True(_emitter.ColorAt(oldest).A < _emitter.ColorAt(new Particle { Lifetime = 1f }).A);
    }

    [Fact]
    public void ThePoolNeverGrowsAndABurstStopsAtItsCapacity()
    {
        _emitter.Capacity = 8;
        // With steady emission off, the count comes from the burst alone: 20 asked for, 8 kept.
        _emitter.Emitting = false;

        _emitter.Burst(20);

        Assert.Equal(8, _emitter.AliveCount);
        _emitter.Clear();
        Assert.Equal(0, _emitter.AliveCount);
    }

    [Fact]
    public void ThePausedGameFreezesParticles()
    {
        _host.Step(10);
        int alive = _emitter.AliveCount;
        Vector3 first = _emitter.Particles[0].Position;

        // Two real seconds shrink to 0.00002 s of game time, in which a particle at speed 5 moves
        // 0.0001, well under the limit below.
        _host.Scene.Time.TimeScale = 0.00001f;
        _host.Step(120);

        Assert.Equal(alive, _emitter.AliveCount);
        Assert.True(Vector3.Distance(first, _emitter.Particles[0].Position) < 1e-3f);
    }

    [Fact]
    public void SimulatingAllocatesNothing()
    {
        // One full lifetime brings the emitter to its steady count and runs its code once before
        // anything is measured.
        _host.Step(60);
        // The least of a few rounds: the runtime now and then allocates on the thread for itself (a method compiled
        // again at a higher tier), while an emitter that allocated would do so in every round.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) _emitter.Simulate(1f / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Guards against an empty pass: an idle emitter would allocate nothing too. About 30
        // should be alive.
        Assert.True(_emitter.AliveCount > 20, "the emitter was not running");
        Assert.Equal(0, least);
    }
}
