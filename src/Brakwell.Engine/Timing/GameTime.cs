namespace Brakwell.Engine.Timing;

/// <summary>
/// The clock of one scene, owned by the host. Game time is real time stretched by <see cref="TimeScale"/>;
/// the game pauses by setting the scale to 0.00001 rather than 0.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Game seconds that passed in this frame (real delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds that passed in this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The physics step, in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The scale game time runs at while an open screen layer holds the match.</summary>
    public const float HeldTimeScale = 0.00001f;

    /// <summary>Global factor on game time as the game sets it; negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Set by the screen's layer stack while a layer that holds the match is open: game time then runs at
    /// <see cref="HeldTimeScale"/> whatever <see cref="TimeScale"/> says, and the time scale the game set comes back
    /// untouched when the last holding layer closes.
    /// </summary>
    public bool Held { get; internal set; }

    /// <summary>The factor game time runs at this frame: the held scale while held, else <see cref="TimeScale"/>.</summary>
    public float EffectiveTimeScale => Held ? MathF.Min(HeldTimeScale, _timeScale) : _timeScale;

    /// <summary>
    /// The game seconds the rest of this frame should step: this frame's delta, or next to nothing once a hold began
    /// during the frame (the physics after the updates then stand still too).
    /// </summary>
    public float DeltaTimeNow => Held ? UnscaledDeltaTime * EffectiveTimeScale : DeltaTime;

    internal void BeginFrame(double unscaledDelta)
    {
        if (!double.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        float scale = EffectiveTimeScale;
        DeltaTime = (float)(unscaledDelta * scale);
        RealTime += unscaledDelta;
        Time += unscaledDelta * scale;
    }
}
