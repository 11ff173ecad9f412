/*
 * Checks that the volume reaching the device is the source's own volume times its group's volume
 * times the master. Two looping sources, one in Music at 0.5 and one in Effects at 0.8, are played
 * while the volumes on the scene's audio system change. The results are read from the headless
 * device by OutputVolumeOf, or from the recorded sound events.
 */
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;

namespace Brakwell.Engine.Tests.Audio;

/// <summary>The master, music and effects volumes on top of each source's own, as the device gets them.</summary>
public sealed class VolumeGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _music;
    private readonly AudioSource _engine;
    private readonly AudioClip _clip = new("loop", new float[AudioClip.DefaultSampleRate]);

    public VolumeGroupTests()
    {
        _music = Source("music", AudioGroup.Music, 0.5f);
        _engine = Source("engine", AudioGroup.Effects, 0.8f);
    }

    public void Dispose() => _host.Dispose();

    private AudioSource Source(string name, AudioGroup group, float volume)
    {
        AudioSource source = _host.Scene.CreateObject(name).AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Group, source.Volume) = (_clip, true, group, volume);
        return source;
    }

    private AudioSystem Audio => _host.Scene.Audio;

    /// <summary>
    /// In the last row the music comes to 0.5 * 0.5 * 0.5 = 0.125 and the engine to 0.8 * 0.5 * 0.5
    /// = 0.2. A group volume touches its own group alone: music at 0 leaves the engine at 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 0.8f)]
    [InlineData(0.5f, 1f, 1f, 0.25f, 0.4f)]
    [InlineData(1f, 0f, 1f, 0f, 0.8f)]
    [InlineData(1f, 1f, 0.25f, 0.5f, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.125f, 0.2f)]
    public void A_volume_change_reaches_the_sources_already_playing(float master, float music, float effects, float heardMusic, float heardEngine)
    {
        // Both sources start before the volumes change, so the new values have to reach sounds
        // that are already playing.
        _music.Play();
        _engine.Play();

        (Audio.MasterVolume, Audio.MusicVolume, Audio.EffectsVolume) = (master, music, effects);

        Assert.Equal(heardMusic, _host.Audio.OutputVolumeOf(_music)!.Value, 4);
        Assert.Equal(heardEngine, _host.Audio.OutputVolumeOf(_engine)!.Value, 4);
        // The sources keep their own volume; only what reaches the device changes.
        Assert.Equal((0.5f, 0.8f), (_music.Volume, _engine.Volume));
    }

    [Fact]
    public void Sounds_started_later_and_one_shots_come_at_the_group_volume()
    {
        Audio.MasterVolume = 0.5f;
        Audio.EffectsVolume = 0.5f;
        _engine.Play();
        _engine.PlayOneShot(_clip, 0.5f);

        Assert.Equal(0.2f, _host.Audio.OutputVolumeOf(_engine)!.Value, 4);
        Assert.Equal(0.2f, _host.Sounds.Single(e => e.Kind == AudioEventKind.Play).Volume, 4);
        // A one-shot multiplies its own scale on top of the source, group and master volumes: 0.8
        // * 0.5 * 0.5 * 0.5 = 0.1. The looping sound of the same source stays at 0.2.
        Assert.Equal(0.1f, _host.Sounds.Single(e => e.Kind == AudioEventKind.PlayOneShot).Volume, 4);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    public void A_volume_out_of_range_is_kept_within_0_and_1(float given, float kept)
    {
        // Starts from a value that matches no expected result, so the test can tell a replaced
        // value from one that was merely left alone: NaN and infinity give 1, not the earlier 0.3.
        Audio.MusicVolume = 0.3f;
        Audio.MusicVolume = given;
        Assert.Equal(kept, Audio.MusicVolume);
    }

    [Fact]
    public void A_muted_source_reaches_the_device_silent_whatever_the_volumes()
    {
        _music.Play();
        _music.Mute = true;
        // The master changes after the mute, so working out the output again must not bring the
        // sound back.
        Audio.MasterVolume = 0.7f;
        Assert.Equal(0f, _host.Audio.OutputVolumeOf(_music));
    }
}
