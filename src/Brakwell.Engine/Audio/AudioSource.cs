using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Audio;

/// <summary>Plays one clip at a time (looping or not) plus any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private AudioGroup _group;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnCreated { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; Refresh(); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f; Refresh(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; Refresh(); }
    }

    /// <summary>The volume group it belongs to (effects unless set).</summary>
    public AudioGroup Group
    {
        get => _group;
        set { _group = value; Refresh(); }
    }

    /// <summary>What the device should play at: 0 when muted, else the own volume under the master and group volumes.</summary>
    public float OutputVolume => _mute ? 0f : _volume * Gain;

    private float Gain => Owner != null ? Scene.Audio.GainOf(_group) : 1f;

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the current clip.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Back-end data (a device handle), owned by the audio back end.</summary>
    public object? BackendData { get; set; }

    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (Clip == null)
        {
            Scene.Log.Warning($"audio source on '{Name}' has no clip to play");
            return;
        }
        if (IsPlaying) Scene.Audio.Backend.Stop(this);
        PlaybackTime = 0f;
        IsPlaying = true;
        Scene.Audio.Started(this);
        Scene.Audio.Backend.Play(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay("PlayOneShot")) return;
        Scene.Audio.Backend.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f) * _volume * Gain);
    }

    public void Stop()
    {
        bool wasPlaying = IsPlaying;
        IsPlaying = false;
        PlaybackTime = 0f;
        if (Owner != null && !IsDestroyed) Scene.Audio.Backend.Stop(this);
        if (wasPlaying) Scene.Audio.Stopped(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnCreated && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisabled()
    {
        if (IsPlaying) Stop();
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Scene.Log.Warning($"{what} ignored: the audio source on '{Name}' is not active and enabled");
        return false;
    }

    private void Refresh()
    {
        if (IsPlaying && Owner != null) Scene.Audio.Backend.Refresh(this);
    }
}
