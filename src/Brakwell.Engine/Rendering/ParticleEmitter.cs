using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Rendering;

/// <summary>
/// CPU particles (sparks, smoke, dust) from a fixed pool: emitted along the object's up axis within a cone,
/// pulled by gravity, fading from the start to the end colour and size. Simulated in game time, so they
/// freeze with the game's pause; nothing is allocated once the pool exists.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const int DefaultCapacity = 256;

    private Particle[] _pool = new Particle[DefaultCapacity];
    private int _alive;
    private float _emitDebt;

    /// <summary>Most particles alive at once; a change empties the pool.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            int size = Math.Clamp(value, 1, 100_000);
            if (size == _pool.Length) return;
            _pool = new Particle[size];
            _alive = 0;
        }
    }

    /// <summary>Particles a second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; } = 20f;
    public float Lifetime { get; set; } = 1.5f;
    public float Speed { get; set; } = 3f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis.</summary>
    public float SpreadAngle { get; set; } = 25f;
    public float StartSize { get; set; } = 0.4f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public Vector3 Gravity { get; set; } = new(0f, -4f, 0f);
    public bool Emitting { get; set; } = true;

    public int AliveCount => _alive;
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public void Play() => Emitting = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => Emitting = false;

    public void Clear()
    {
        _alive = 0;
        _emitDebt = 0f;
    }

    /// <summary>Emits a number of particles at once (a crash, a pickup), on top of the steady rate.</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count && _alive < _pool.Length; i++) Spawn();
    }

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    /// <summary>Advances the particles by some game seconds; the frame hook calls it with the frame's delta.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        Age(dt);
        if (!Emitting || Rate <= 0f) return;
        _emitDebt += Rate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_alive < _pool.Length) Spawn();
        }
    }

    protected internal override void OnUpdate() => Simulate(Scene.Time.DeltaTime);
    protected internal override void OnEnabled() => Scene.Renderers.Add(this);
    protected internal override void OnDisabled() => Scene.Renderers.Remove(this);

    private void Age(float dt)
    {
        Vector3 gravityStep = Gravity * dt;
        int i = 0;
        while (i < _alive)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_alive]; // order does not matter, so the last one fills the gap
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        ref Particle p = ref _pool[_alive++];
        // Where the emitter is drawn: smoke from a car leaves the car as the picture shows it, between physics steps.
        p.Position = Transform.DrawnPosition;
        p.Velocity = RandomDirection() * Speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(Lifetime, 0.01f);
    }

    private Vector3 RandomDirection()
    {
        var random = Scene.Platform.Random;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f);
        float cosTheta = 1f - random.Value * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, MathF.Tau);
        Vector3 up = Transform.Up;
        Vector3 side = MathF.Abs(up.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 other = Vector3.Cross(up, side);
        return up * cosTheta + (side * MathF.Cos(phi) + other * MathF.Sin(phi)) * sinTheta;
    }
}
