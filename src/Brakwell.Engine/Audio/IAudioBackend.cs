namespace Brakwell.Engine.Audio;

/// <summary>What the engine asks of a sound output. The headless one records; the desktop one plays through the device or stays silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);

    /// <summary>Volume, mute or pitch of a playing source changed.</summary>
    void Refresh(AudioSource source);

    void SetPaused(bool paused);

    /// <summary>Called once a frame so streams can be fed.</summary>
    void Update();
}
