/*
 * Checks that losing the window's focus holds the sound, and that this hold and the game's
 * listener pause are separate reasons for silence. The device stays paused while either one
 * applies and resumes when both are gone. Focus sets the platform flag and steps a frame; changes
 * to ListenerPaused are checked with no step after them. The last test covers the callback that
 * tells components about focus.
 */
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Audio;

/// <summary>The host's focus flag: sound held while unfocused, apart from the game's own listener pause, and a hook for components.</summary>
public sealed class WindowFocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;

    public WindowFocusTests()
    {
        _source = _host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        // Two seconds is longer than all the frames a test here steps, so a source cannot stop
        // merely because its clip ran out.
        _source.Clip = new AudioClip("beep", new float[AudioClip.DefaultSampleRate * 2]);
    }

    public void Dispose() => _host.Dispose();

    private void Focus(bool focused)
    {
        // The step comes after the flag, so the change has been through a frame before a test
        // checks its effect.
        _host.Scene.Platform.WindowFocused = focused;
        _host.Step(1);
    }

    [Fact]
    public void Sound_holds_its_place_while_the_window_is_unfocused_and_plays_on_when_focus_returns()
    {
        _source.Play();
        _host.Step(30);
        Focus(false);
        // Read after the frame in which focus was lost, so the position must stay exactly the same
        // over the next 60 frames.
        float held = _source.PlaybackTime;
        _host.Step(60);

        Assert.True(_host.Audio.Paused);
        Assert.Equal(held, _source.PlaybackTime);
        Assert.True(_source.IsPlaying);

        Focus(true);
        _host.Step(10);
        Assert.False(_host.Audio.Paused);
        Assert.True(_source.PlaybackTime > held);
    }

    [Theory]
    // The game's pause set before the focus loss, or during it: either way the focus return keeps it.
    [InlineData(true)]
    [InlineData(false)]
    public void Focus_returning_never_lifts_the_games_own_listener_pause(bool pausedBeforeFocusLoss)
    {
        if (pausedBeforeFocusLoss) _host.Scene.Audio.ListenerPaused = true;
        Focus(false);
        // When the pause was already set this changes nothing; otherwise it is the first pause,
        // made while focus is away.
        _host.Scene.Audio.ListenerPaused = true;
        Focus(true);

        Assert.True(_host.Audio.Paused);
        _host.Scene.Audio.ListenerPaused = false;
        Assert.False(_host.Audio.Paused);
    }

    [Fact]
    public void The_games_resume_while_unfocused_waits_for_the_focus()
    {
        _host.Scene.Audio.ListenerPaused = true;
        Focus(false);
        _host.Scene.Audio.ListenerPaused = false;
        // The game has let go, but the missing focus still holds the device until the next line.
        Assert.True(_host.Audio.Paused);
        Focus(true);
        Assert.False(_host.Audio.Paused);
    }

    [Fact]
    public void Started_active_components_hear_each_change_once_and_inactive_ones_do_not()
    {
        FocusListener heard = _host.Scene.CreateObject("listener").AddComponent<FocusListener>();
        FocusListener asleep = _host.Scene.CreateObject("asleep").AddComponent<FocusListener>();
        // Both listeners get a frame to start in before one is switched off, so it is being
        // inactive, not being unstarted, that keeps the second one from hearing.
        _host.Step(1);
        asleep.Owner.SetActive(false);

        Focus(false);
        // Five more unfocused frames would add entries to the list if the callback came every
        // frame and not once per change.
        _host.Step(5);
        Focus(true);

        Assert.Equal(new[] { false, true }, heard.Changes);
        Assert.Empty(asleep.Changes);
    }

    private sealed class FocusListener : Component
    {
        public List<bool> Changes { get; } = new();

        protected internal override void OnWindowFocusChanged(bool focused) => Changes.Add(focused);
    }
}
