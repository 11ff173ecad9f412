/*
 * Checks how an AudioSource plays, ends, pauses and stops, on a headless host that records sounds
 * instead of making them. The tests drive time by stepping frames of a sixtieth of a second, then
 * look at the source's own state or at the host's list of audio events.
 */
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;

namespace Brakwell.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;
    /// <summary>
    /// Half a second at the default rate, which is 30 frames of playing.
    /// </summary>
    private readonly AudioClip _halfSecond = new("beep", new float[AudioClip.DefaultSampleRate / 2]);

    public AudioSourceTests()
    {
        _source = _host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        _source.Clip = _halfSecond;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Plays_and_stops_are_recorded_with_their_game_time()
    {
        _host.Step(30);
        _source.Play();
        _host.Step(6);
        _source.Stop();

        AudioEvent play = _host.Sounds[0];
        AudioEvent stop = _host.Sounds[1];
        Assert.Equal((AudioEventKind.Play, "speaker", "beep"), (play.Kind, play.SourceName, play.ClipName));
        // Thirty steps before the play give 0.5 s, and six more give the 0.6 s of the stop.
        Assert.Equal(0.5, play.GameTime, 6);
        Assert.Equal(AudioEventKind.Stop, stop.Kind);
        Assert.Equal(0.6, stop.GameTime, 6);
    }

    [Fact]
    public void A_clip_stops_playing_when_it_ends_and_a_loop_goes_on()
    {
        _source.Play();
        // The two checks sit either side of the clip's end: 29 frames is just short of it and 31
        // just past.
        _host.Step(29);
        Assert.True(_source.IsPlaying);
        _host.Step(2);
        Assert.False(_source.IsPlaying);

        _source.Loop = true;
        _source.Play();
        // Two seconds is four lengths of the clip, so only looping can keep it playing.
        _host.Step(120);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_in_place()
    {
        _source.Play();
        _host.Scene.Audio.ListenerPaused = true;
        _host.Step(120);
        // A held source still counts as playing, though four clip lengths have gone by. After the
        // pause it needs its full 30 frames, which the 31 steps below cover.
        Assert.True(_source.IsPlaying);
        Assert.True(_host.Audio.Paused);
        _host.Scene.Audio.ListenerPaused = false;
        _host.Step(31);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_so_and_disabling_stops_it()
    {
        _source.Enabled = false;
        _source.Play();
        // The refused play leaves no event, only a log line.
        Assert.Empty(_host.Sounds);
        Assert.Contains(_host.Log.Lines, l => l.Message.Contains("not active and enabled"));

        _source.Enabled = true;
        _source.Play();
        // Switching off the owning object stops the sound too, just as a Stop call would, and
        // records the event.
        _source.Owner.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, _host.Sounds[^1].Kind);
    }

    /// <summary>
    /// NaN becomes silence here, unlike the group volumes, where it becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_held_within_zero_and_one(float set, float expected)
    {
        _source.Volume = set;
        Assert.Equal(expected, _source.Volume);
    }
}
