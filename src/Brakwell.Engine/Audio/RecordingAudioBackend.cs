using Brakwell.Engine.Timing;

namespace Brakwell.Engine.Audio;

/// <summary>The silent back end: it records every play and stop with its time, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();
    private GameTime? _time;

    public IReadOnlyList<AudioEvent> Events => _events;
    public bool Paused { get; private set; }

    public void Clear() => _events.Clear();

    public void Play(AudioSource source)
    {
        Record(AudioEventKind.Play, source, source.Clip, source.Volume * source.Scene.Audio.GainOf(source.Group));
        Refresh(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Record(AudioEventKind.PlayOneShot, source, clip, volume);

    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source, source.Clip, source.Volume);

    /// <summary>Keeps the volume the device would be playing the source at, for <see cref="OutputVolumeOf"/>.</summary>
    public void Refresh(AudioSource source)
    {
        if (source.BackendData is not RecordedVoice voice) source.BackendData = voice = new RecordedVoice();
        voice.Volume = source.OutputVolume;
    }

    /// <summary>The volume the source was last started or changed to on the device (0 when muted); null if it never played.</summary>
    public float? OutputVolumeOf(AudioSource source) => (source.BackendData as RecordedVoice)?.Volume;

    public void SetPaused(bool paused) => Paused = paused;

    public void Update() { }

    internal void Bind(GameTime time) => _time = time;

    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume) =>
        _events.Add(new AudioEvent(kind, source.Owner.Name, clip?.Name, volume, source.Loop,
            _time?.Time ?? 0, _time?.RealTime ?? 0, _time?.FrameCount ?? 0));

    private sealed class RecordedVoice
    {
        public float Volume;
    }
}
