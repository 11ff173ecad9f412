using Brakwell.Engine.Timing;

namespace Brakwell.Engine.Audio;

/// <summary>Keeps track of playing sources so <see cref="AudioSource.IsPlaying"/> ends with the clip, and holds the listener pause.</summary>
public sealed class AudioSystem
{
    private readonly GameTime _time;
    private readonly List<AudioSource> _playing = new();
    private bool _paused;
    private bool _unfocused;
    private bool _heldByLayer;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    public AudioSystem(IAudioBackend backend, GameTime time)
    {
        Backend = backend;
        _time = time;
        if (backend is RecordingAudioBackend recording) recording.Bind(time);
    }

    public IAudioBackend Backend { get; }

    /// <summary>The listener pause: every source holds its place until it is lifted.</summary>
    public bool ListenerPaused
    {
        get => _paused;
        set => SetSilenceReason(ref _paused, value);
    }

    /// <summary>The window's own pause while it is out of focus; kept apart so it never lifts the game's listener pause.</summary>
    public bool WindowUnfocused
    {
        get => _unfocused;
        set => SetSilenceReason(ref _unfocused, value);
    }

    /// <summary>An open screen layer holds the sound (a full-screen ad); kept apart so closing it never lifts the game's own pause.</summary>
    public bool HeldByLayer
    {
        get => _heldByLayer;
        set => SetSilenceReason(ref _heldByLayer, value);
    }

    /// <summary>Nothing is heard: the game's pause, the window's, or a screen layer's.</summary>
    public bool IsSilent => _paused || _unfocused || _heldByLayer;

    private bool Silent => IsSilent;

    // Each reason to be silent is kept apart, so lifting one never lifts another; the backend hears only the sum.
    private void SetSilenceReason(ref bool reason, bool value)
    {
        if (reason == value) return;
        bool was = Silent;
        reason = value;
        if (Silent != was) Backend.SetPaused(Silent);
    }

    /// <summary>Volume multiplied into everything, 0..1.</summary>
    public float MasterVolume
    {
        get => _master;
        set => SetVolume(ref _master, value);
    }

    /// <summary>Volume of the sources in <see cref="AudioGroup.Music"/>, 0..1, under the master.</summary>
    public float MusicVolume
    {
        get => _music;
        set => SetVolume(ref _music, value);
    }

    /// <summary>Volume of the sources in <see cref="AudioGroup.Effects"/>, 0..1, under the master.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => SetVolume(ref _effects, value);
    }

    /// <summary>What a source's own volume is multiplied by: the master and its group.</summary>
    public float GainOf(AudioGroup group) => _master * (group == AudioGroup.Music ? _music : _effects);

    // A change reaches the sources already playing at once, not only the next ones started.
    private void SetVolume(ref float volume, float value)
    {
        float next = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (next == volume) return;
        volume = next;
        for (int i = 0; i < _playing.Count; i++)
            if (!_playing[i].IsDestroyed) Backend.Refresh(_playing[i]);
    }

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    internal void Update()
    {
        if (!Silent)
        {
            float dt = _time.UnscaledDeltaTime;
            for (int i = _playing.Count - 1; i >= 0; i--) Advance(_playing[i], dt, i);
        }
        Backend.Update();
    }

    private void Advance(AudioSource source, float dt, int index)
    {
        if (!source.IsPlaying || source.IsDestroyed)
        {
            _playing.RemoveAt(index);
            return;
        }
        float length = source.Clip?.Length ?? 0f;
        source.PlaybackTime += dt * MathF.Abs(source.Pitch);
        if (source.PlaybackTime < length) return;
        if (source.Loop && length > 0f)
        {
            source.PlaybackTime %= length;
            return;
        }
        source.IsPlaying = false;
        source.PlaybackTime = 0f;
        _playing.RemoveAt(index);
    }
}
