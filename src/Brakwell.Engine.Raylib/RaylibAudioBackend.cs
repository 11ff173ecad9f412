/*
 * Plays the engine's audio sources through raylib, keeping native sounds, streams and their memory
 * in step with managed objects. Open comes first, since DeviceReady gates playback and stays false
 * until a device answers. Play ties a SourceVoice to the source through BackendData and starts
 * either a sound alias or, for loops, a music stream; Refresh then pushes volume and pitch to it.
 * Update has to run every frame or streams run dry. One-shots bypass the voices and draw on a pool
 * of aliases kept per clip.
 */
using System.Runtime.InteropServices;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// The single owner of the audio device and of every sound and stream. With no device it loads nothing and every
/// call returns at once, after one log line that sound is off (raylib crashes on some calls to invalid sounds).
/// Sources get their own alias of a clip's sound; looping sources get a music stream fed each frame.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string SoundOffMessage = "sound is off: no audio device";

    private readonly Log _log;
    private readonly HostSystem _host;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// WAV images by clip instance, encoded once and used both for loading whole sounds and for
    /// filling stream memory.
    /// </summary>
    private readonly Dictionary<AudioClip, byte[]> _wavBytes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Each voice here is also its source's BackendData; pausing, feeding and freeing walk this
    /// list, so a voice missing from it would be skipped by all three.
    /// </summary>
    private readonly List<SourceVoice> _voices = new();
    private bool _opened;

    public RaylibAudioBackend(Log log, HostSystem? host = null)
    {
        _log = log;
        _host = host ?? HostSystem.Current;
    }

    public bool DeviceReady { get; private set; }

    /// <summary>Opens the device; call once, after the window. Without one the game runs silent.</summary>
    public void Open(bool wanted = true)
    {
        // The first call decides: after Open(false), a later Open(true) returns here and sound
        // stays off.
        if (_opened) return;
        _opened = true;
        if (wanted) InitQuietly();
        DeviceReady = wanted && IsAudioDeviceReady();
        if (DeviceReady) _log.Info("sound is on");
        else _log.Info(SoundOffMessage);
    }

    // The device probe's own complaints (libasound's, raylib's warning) would repeat the one line logged below.
    private void InitQuietly()
    {
        // The silencer and the raised log level must both be in place before InitAudioDevice,
        // which is what triggers the messages. Afterwards the level is set to Warning, whatever it
        // was before.
        AlsaErrorSilencer.Install(_host);
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public void Play(AudioSource source)
    {
        if (!DeviceReady || source.Clip == null) return;
        SourceVoice voice = VoiceOf(source);
        // Stopping first frees any stream the voice still holds; StartMusic would otherwise
        // overwrite its handle and memory pointer, and a source switched from looping to not
        // looping would play both.
        StopVoice(voice);
        if (source.Loop) StartMusic(voice, source.Clip);
        else StartAlias(voice, source.Clip);
        voice.Playing = true;
        Refresh(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!DeviceReady) return;
        ClipSounds sounds = SoundsOf(clip);
        // The pool grows by one alias per call until full, in step with NextOneShot: the first
        // call loads and plays slot 0, the second slot 1. Once full, the index wraps and the
        // oldest slot is restarted, cutting off whatever it still plays.
        if (sounds.OneShotCount < ClipSounds.OneShotVoices) sounds.OneShots[sounds.OneShotCount++] = LoadSoundAlias(sounds.Main);
        Sound voice = sounds.OneShots[sounds.NextOneShot];
        sounds.NextOneShot = (sounds.NextOneShot + 1) % ClipSounds.OneShotVoices;
        // Volume and pitch are fixed at the start: Refresh, Stop and SetPaused work on voices and
        // do not reach one-shots.
        SetSoundVolume(voice, source.Mute ? 0f : volume);
        SetSoundPitch(voice, MathF.Max(0.05f, MathF.Abs(source.Pitch)));
        PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!DeviceReady || source.BackendData is not SourceVoice voice) return;
        StopVoice(voice);
    }

    public void Refresh(AudioSource source)
    {
        if (!DeviceReady || source.BackendData is not SourceVoice voice) return;
        float volume = source.OutputVolume;
        // Keeps the pitch positive: -1.5 plays forwards at 1.5, and 0 becomes 0.05.
        float pitch = MathF.Max(0.05f, MathF.Abs(source.Pitch));
        if (voice.HasMusic)
        {
            SetMusicVolume(voice.Music, volume);
            SetMusicPitch(voice.Music, pitch);
        }
        if (voice.HasAlias)
        {
            SetSoundVolume(voice.Alias, volume);
            SetSoundPitch(voice.Alias, pitch);
        }
    }

    public void SetPaused(bool paused)
    {
        if (!DeviceReady) return;
        foreach (SourceVoice voice in _voices)
        {
            // Playing is left unchanged by a pause, so resuming finds the same voices. It means
            // started and not stopped since; a sound that ran to its end still has it set.
            if (!voice.Playing) continue;
            if (paused) PauseVoice(voice);
            else ResumeVoice(voice);
        }
    }

    private static void PauseVoice(SourceVoice voice)
    {
        if (voice.HasMusic) PauseMusicStream(voice.Music);
        if (voice.HasAlias) PauseSound(voice.Alias);
    }

    private static void ResumeVoice(SourceVoice voice)
    {
        if (voice.HasMusic) ResumeMusicStream(voice.Music);
        if (voice.HasAlias) ResumeSound(voice.Alias);
    }

    public void Update()
    {
        if (!DeviceReady) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            SourceVoice voice = _voices[i];
            if (voice.HasMusic && voice.Playing) UpdateMusicStream(voice.Music);
        }
    }

    /// <summary>Frees the voices of destroyed sources (after a scene load).</summary>
    public void ReleaseDestroyedSources()
    {
        // Walks backwards because RemoveAt shifts later entries down, which would make a forward
        // loop skip one.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            SourceVoice voice = _voices[i];
            if (!voice.Source.IsDestroyed) continue;
            StopVoice(voice);
            if (voice.HasAlias) UnloadSoundAlias(voice.Alias);
            voice.HasAlias = false;
            voice.Source.BackendData = null;
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        foreach (SourceVoice voice in _voices)
        {
            StopVoice(voice);
            if (voice.HasAlias) UnloadSoundAlias(voice.Alias);
        }
        _voices.Clear();
        // Aliases share the sample data of Main, so they are unloaded before it, and the device
        // closes last.
        foreach (ClipSounds sounds in _clips.Values)
        {
            for (int i = 0; i < sounds.OneShotCount; i++) UnloadSoundAlias(sounds.OneShots[i]);
            UnloadSound(sounds.Main);
        }
        _clips.Clear();
        CloseAudioDevice();
        DeviceReady = false;
    }

    private SourceVoice VoiceOf(AudioSource source)
    {
        if (source.BackendData is SourceVoice existing) return existing;
        var voice = new SourceVoice(source);
        source.BackendData = voice;
        _voices.Add(voice);
        return voice;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipSounds? sounds)) return sounds;
        byte[] wav = WavOf(clip);
        Wave wave = LoadWaveFromMemory(".wav", wav);
        sounds = new ClipSounds { Main = LoadSoundFromWave(wave) };
        // The sound holds its own copy of the samples, so the wave can go at once.
        UnloadWave(wave);
        _clips[clip] = sounds;
        return sounds;
    }

    private byte[] WavOf(AudioClip clip)
    {
        if (!_wavBytes.TryGetValue(clip, out byte[]? wav))
        {
            wav = WavEncoder.Encode(clip);
            _wavBytes[clip] = wav;
        }
        return wav;
    }

    private void StartAlias(SourceVoice voice, AudioClip clip)
    {
        // An alias is bound to one clip's samples: replaying the same clip reuses it, another clip
        // needs a new one.
        if (voice.HasAlias && voice.AliasClip != clip)
        {
            UnloadSoundAlias(voice.Alias);
            voice.HasAlias = false;
        }
        if (!voice.HasAlias)
        {
            voice.Alias = LoadSoundAlias(SoundsOf(clip).Main);
            voice.AliasClip = clip;
            voice.HasAlias = true;
        }
        PlaySound(voice.Alias);
    }

    private void StartMusic(SourceVoice voice, AudioClip clip)
    {
        byte[] wav = WavOf(clip);
        // The stream decodes from this memory for as long as it lives, so it must not move or go away.
        nint data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        Music music = LoadMusicStreamFromMemory((sbyte*)WavFileType, (byte*)data, wav.Length);
        // On failure HasMusic stays false, so Update, Refresh and StopVoice leave the stream
        // fields alone.
        if (!IsMusicValid(music))
        {
            Marshal.FreeHGlobal(data);
            _log.Warning($"music '{clip.Name}' could not be streamed");
            return;
        }
        // Music is a struct, so the flag must be set before the copy into the voice, which is the
        // one Update passes on.
        music.Looping = true;
        voice.Music = music;
        voice.MusicData = data;
        voice.HasMusic = true;
        PlayMusicStream(music);
    }

    private static void StopVoice(SourceVoice voice)
    {
        voice.Playing = false;
        // The alias is only stopped and stays loaded for the next StartAlias, whereas a stream is
        // torn down completely.
        if (voice.HasAlias) StopSound(voice.Alias);
        if (!voice.HasMusic) return;
        StopMusicStream(voice.Music);
        // Unload before freeing, as the stream reads from MusicData. Clearing HasMusic then keeps
        // a second stop from freeing it twice.
        UnloadMusicStream(voice.Music);
        Marshal.FreeHGlobal(voice.MusicData);
        voice.HasMusic = false;
        voice.MusicData = 0;
    }

    // raylib reads the file type as a C string; it is made once and lives as long as the process.
    private static readonly nint WavFileType = Marshal.StringToHGlobalAnsi(".wav");
}
