/*
 * Pins down the behaviour of SoundManager: which clip an index plays, on which source, how loud
 * and after what delay, and what the sound and music switches do. Most tests take a mark on a
 * SoundStage, make a request, step the host and look at the play or stop events since that mark. A
 * play request starts a sequence and is heard on a later frame, whereas a stop index and the music
 * methods act at once. The last part boots the real game to check that one manager survives scene
 * changes.
 */
using System.Reflection;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Platform;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Tests.Menu;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Converts the delays in seconds into the number of frames to step.
    /// </summary>
    private const int FramesPerSecond = 60;

    /// <summary>Every playing index: source field, clip field, delay in seconds, loop, volume.</summary>
    public static TheoryData<int, string, string, float, bool, float> IndexTable()
    {
        // Indices 11, 37 and 38 are absent because they stop a source instead of playing one; they
        // have their own test below.
        var table = new TheoryData<int, string, string, float, bool, float>
        {
            { 0, "SoundAudioSource", "buttonClickSound", 0f, false, 0.5f },
            { 1, "SoundAudioSource", "levelSuccessSound", 0f, true, 1f },
            { 2, "SoundAudioSource", "levelFailSound", 0f, false, 1f },
            { 3, "SoundAudioHit1", "DogAttack1Sound", 0f, false, 0.6f },
            { 4, "SoundAudioHit2", "DogAttack2Sound", 0f, false, 0.6f },
            { 5, "SoundAudioGotHit", "DogGotHitSound", 0f, false, 0.6f },
            { 6, "SoundAudioSource", "DogRunningSound", 0f, true, 0.6f },
            { 7, "SoundAudioSource", "DogWalkSound", 0f, true, 0.6f },
            { 8, "SoundJump", "DogJumpSound", 0f, false, 1f },
            { 9, "SoundAudioDeath", "DogdeathSound", 0f, false, 1f },
            { 10, "SoundAudioSource", "LevelUp", 0f, false, 1f },
            { 12, "SoundAudioSource", "LevelUp", 0f, true, 1f },
            { 13, "SoundAudioSource", "DogMeetfriendSound", 0f, false, 1f },
            { 39, "SoundAudioSource", "levelFail2Sound", 0f, false, 1f },
            { 40, "SoundAudioSource", "Rain", 0f, false, 1f },
            { 41, "SoundAudioSource", "Drinking", 2f, false, 1f },
            { 42, "SoundAudioSource", "Eating", 1.5f, false, 1f },
            { 43, "SoundAudioSource", "DerCutScene", 1f, false, 1f },
        };
        // The position in the list decides the index, so the order matters: StagDyingSound is at
        // position 3 and belongs to 14 + 3 = 17.
        string[] dying =
        {
            "HenDyingSound", "RabbitDyingSound", "SheepDyingSound", "StagDyingSound", "ZebraDyingSound", "CowDyingSound",
            "CrocoDileDyingSound", "BearDyingSound", "FoxDyingSound", "WolfDyingSound", "LionDyingSound",
            "ElephantDyingSound", "PnatherDyingSound", "RhinoDyingSound",
        };
        // The first five animals of the list above have no attack sound. From the cow onwards an
        // attack index is the dying index plus 9: 19 and 28 for the cow, 27 and 36 for the rhino.
        string[] attack =
        {
            "CowAttackSound", "CrocoDileAttackSound", "BearAttackSound", "FoxAttackSound", "WolfAttackSound",
            "LionAttackSound", "ElephantAttackSound", "PnatherAttackSound", "RhinoAttackSound",
        };
        for (int i = 0; i < dying.Length; i++) table.Add(14 + i, "SoundAudioSourceAnimal", dying[i], 0f, false, 1f);
        for (int i = 0; i < attack.Length; i++) table.Add(28 + i, "SoundAudioSourceAnimal", attack[i], 0f, false, 1f);
        return table;
    }

    [Theory]
    [MemberData(nameof(IndexTable))]
    public void Each_index_plays_its_clip_on_its_source_with_its_loop_volume_and_delay(
        int index, string sourceField, string clipField, float delay, bool loop, float volume)
    {
        using var stage = new SoundStage();
        AudioSource source = stage.Source(sourceField);
        AudioClip clip = stage.Clip(clipField);
        // Even a sound without delay is first heard one frame after the request, hence the minimum
        // of 1. A delay of 1.5 seconds becomes 90 frames.
        int frames = Math.Max(1, (int)MathF.Round(delay * FramesPerSecond));
        long requestedAfter = stage.Host.FrameCount;
        int mark = stage.Mark();

        stage.Manager.PlaySound(index);
        stage.Host.Step(frames - 1);
        // Silence until the frame before, then a single play on the due frame: this catches a
        // sound that comes too early as well as one that comes late.
        Assert.Empty(stage.PlaysSince(mark));
        stage.Host.Step(1);

        AudioEvent play = Assert.Single(stage.PlaysSince(mark));
        Assert.Equal((source.Name, clip.Name, loop, volume), (play.SourceName, play.ClipName, play.Loop, play.Volume));
        Assert.Equal(requestedAfter + frames, play.Frame);
        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_built_manager_has_every_source_and_clip_set_and_no_two_share_one()
    {
        using var stage = new SoundStage();
        // Reflection picks up the public fields by type, so a newly added source or clip changes
        // the counts below and must be set by the builder as well.
        FieldInfo[] fields = typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance);
        object?[] sources = fields.Where(f => f.FieldType == typeof(AudioSource)).Select(f => f.GetValue(stage.Manager)).ToArray();
        object?[] clips = fields.Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.GetValue(stage.Manager)).ToArray();

        Assert.Equal(8, sources.Length);
        Assert.Equal(18 + 14 + 9 + 2, clips.Length);
        Assert.All(sources.Concat(clips), Assert.NotNull);
        Assert.Equal(sources.Length, sources.Cast<AudioSource>().Select(s => s.Name).Distinct().Count());
        // Events identify sources and clips by name, so two with the same name could not be told
        // apart in the other tests.
        Assert.Equal(clips.Length, clips.Cast<AudioClip>().Select(c => c.Name).Distinct().Count());
        Assert.All(sources.Cast<AudioSource>(), s => Assert.Same(stage.Manager.Owner, s.Owner.Transform.Parent!.Owner));
    }

    [Theory]
    [InlineData(11, 1, "SoundAudioSource", 0)]
    [InlineData(11, 1, "SoundAudioSource", 1)]
    [InlineData(37, 14, "SoundAudioSourceAnimal", 0)]
    [InlineData(37, 14, "SoundAudioSourceAnimal", 1)]
    [InlineData(38, 9, "SoundAudioDeath", 0)]
    [InlineData(38, 9, "SoundAudioDeath", 1)]
    public void A_stop_index_stops_its_source_at_once_whatever_the_sound_setting(int stopIndex, int playIndex, string sourceField, int soundSetting)
    {
        using var stage = new SoundStage();
        AudioSource source = stage.Source(sourceField);
        // The sound is started before the setting is changed, because a setting of 1 would refuse
        // it and leave nothing to stop.
        stage.Manager.PlaySound(playIndex);
        stage.Host.Step(1);
        Assert.True(source.IsPlaying);
        stage.Host.Prefs.SetInt("Sound", soundSetting);
        int mark = stage.Mark();

        stage.Manager.PlaySound(stopIndex);

        // No frame is stepped between the request and this check, so the stop has to happen inside
        // the call.
        AudioEvent stop = Assert.Single(stage.StopsSince(mark));
        Assert.Equal(source.Name, stop.SourceName);
        Assert.False(source.IsPlaying);
        stage.Host.Step(5);
        Assert.Empty(stage.PlaysSince(mark));
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 43, false)]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(0, 43, true)]
    public void Only_a_sound_setting_of_one_refuses_the_request(int soundSetting, int index, bool plays)
    {
        using var stage = new SoundStage(soundSetting);
        int running = stage.Game.Scene.Sequences.RunningCount;
        int mark = stage.Mark();

        stage.Manager.PlaySound(index);
        // An accepted request adds one running sequence during the call. A refused one adds none,
        // so it is dropped at the start and not merely silent later.
        Assert.Equal(running + (plays ? 1 : 0), stage.Game.Scene.Sequences.RunningCount);
        // One frame more than a second, enough for index 43 with its delay of one second.
        stage.Host.Step(FramesPerSecond + 1);

        Assert.Equal(plays ? 1 : 0, stage.PlaysSince(mark).Count);
    }

    [Fact]
    public void With_sound_off_no_playing_index_starts_anything()
    {
        using var stage = new SoundStage(soundSetting: 1);
        int mark = stage.Mark();
        int running = stage.Game.Scene.Sequences.RunningCount;

        // The rows of the playing table are reused, so an index added there is covered here too.
        foreach (int index in IndexTable().Select(row => (int)row[0])) stage.Manager.PlaySound(index);

        Assert.Equal(running, stage.Game.Scene.Sequences.RunningCount);
        // 125 frames outlast the longest delay in the table, the 120 frames of index 41.
        stage.Host.Step(2 * FramesPerSecond + 5);
        Assert.Empty(stage.PlaysSince(mark));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(44)]
    [InlineData(45)]
    [InlineData(1000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_table_does_nothing(int index)
    {
        using var stage = new SoundStage();
        int mark = stage.Mark();
        int running = stage.Game.Scene.Sequences.RunningCount;

        stage.Manager.PlaySound(index);

        // The values include the first one past the table, 44, and both ends of the int range.
        // None may start a sequence.
        Assert.Equal(running, stage.Game.Scene.Sequences.RunningCount);
        stage.Host.Step(2 * FramesPerSecond + 5);
        Assert.Equal(mark, stage.Mark());
        // Such an index is ignored quietly, without a warning that names the manager.
        Assert.False(stage.Host.Log.Contains(LogLevel.Warning, "'SoundManager'"));
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(0.25f, 240)]
    public void The_interlude_sound_waits_one_second_of_game_time(float timeScale, int frames)
    {
        using var stage = new SoundStage();
        // At half speed a game second takes 120 frames and at a quarter 240, so a delay counted in
        // real time would fail the two slower rows.
        stage.Game.Scene.Time.TimeScale = timeScale;
        double requestedAt = stage.Game.Scene.Time.Time;
        int mark = stage.Mark();

        stage.Manager.PlaySound(43);
        stage.Host.Step(frames - 1);
        Assert.Empty(stage.PlaysSince(mark));
        stage.Host.Step(1);

        AudioEvent play = Assert.Single(stage.PlaysSince(mark));
        Assert.Equal(SoundClips.GarageInterlude.Name, play.ClipName);
        Assert.Equal(requestedAt + 1.0, play.GameTime, 5);
    }

    [Fact]
    public void While_the_game_is_paused_the_interlude_sound_keeps_waiting()
    {
        using var stage = new SoundStage();
        // At this scale 600 frames, ten real seconds, add up to only 0.0001 seconds of game time,
        // so the wait hardly advances.
        stage.Game.Scene.Time.TimeScale = 0.00001f;
        int mark = stage.Mark();

        stage.Manager.PlaySound(43);
        stage.Host.Step(10 * FramesPerSecond);
        Assert.Empty(stage.PlaysSince(mark));

        stage.Game.Scene.Time.TimeScale = 1f;
        // Back at full speed, 60 frames complete the second. The request was kept through the
        // pause and need not be repeated.
        stage.Host.Step(FramesPerSecond);
        Assert.Single(stage.PlaysSince(mark));
    }

    [Fact]
    public void A_click_and_the_interlude_on_the_same_frame_both_play_the_interlude_replacing_the_click()
    {
        using var stage = new SoundStage();
        long requestedAfter = stage.Host.FrameCount;
        int mark = stage.Mark();

        // The two requests share one source but fall due on different frames: the click on frame 1
        // and the interlude on frame 60. Neither cancels the other while it waits.
        stage.Manager.PlaySound(0);
        stage.Manager.PlaySound(43);
        stage.Host.Step(FramesPerSecond);

        List<AudioEvent> plays = stage.PlaysSince(mark);
        Assert.Equal(2, plays.Count);
        Assert.Equal((SoundClips.UiClick.Name, 0.5f, requestedAfter + 1), (plays[0].ClipName, plays[0].Volume, plays[0].Frame));
        Assert.Equal((SoundClips.GarageInterlude.Name, 1f, requestedAfter + FramesPerSecond), (plays[1].ClipName, plays[1].Volume, plays[1].Frame));
        Assert.Equal(plays[0].SourceName, plays[1].SourceName);
        // The source keeps the clip it was given last.
        Assert.Same(SoundClips.GarageInterlude, stage.Manager.SoundAudioSource!.Clip);
    }

    [Fact]
    public void Stopping_the_general_source_does_not_cancel_a_sound_still_waiting_for_its_delay()
    {
        using var stage = new SoundStage();
        int mark = stage.Mark();

        stage.Manager.PlaySound(43);
        stage.Host.Step(10);
        // Index 11 arrives on frame 10, while the interlude is still waiting. It silences the
        // source but leaves the sequence alone, so the sound is heard after the remaining 50
        // frames.
        stage.Manager.PlaySound(11);
        stage.Host.Step(FramesPerSecond - 10);

        // The stop is reported even though the interlude had not begun to play.
        Assert.Single(stage.StopsSince(mark));
        Assert.Equal(SoundClips.GarageInterlude.Name, Assert.Single(stage.PlaysSince(mark)).ClipName);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(0, true)]
    public void The_success_fanfare_loops_until_the_general_source_is_stopped_or_given_another_sound(int next, bool replaced)
    {
        using var stage = new SoundStage();
        AudioSource general = stage.Manager.SoundAudioSource!;
        stage.Manager.PlaySound(1);
        stage.Host.Step(1);
        // After three times its length a clip that does not loop would have ended.
        stage.Host.AdvanceSeconds(3 * SoundClips.LevelComplete.Length);
        Assert.True(general.IsPlaying);
        Assert.Same(SoundClips.LevelComplete, general.Clip);

        stage.Manager.PlaySound(next);
        stage.Host.Step(1);

        Assert.Equal(replaced, general.IsPlaying);
        // Stopping leaves the old clip on the source; only a new sound replaces it.
        Assert.Same(replaced ? SoundClips.UiClick : SoundClips.LevelComplete, general.Clip);
        // The click must end by itself. If the loop flag of the fanfare were still set on the
        // shared source, it would go on playing.
        stage.Host.AdvanceSeconds(SoundClips.UiClick.Length + 0.1);
        Assert.False(general.IsPlaying);
    }

    [Fact]
    public void The_manager_from_the_boot_scene_is_the_one_every_later_scene_reaches()
    {
        using var game = new GameHost();
        game.Boot();
        game.Host.Step(1);
        // The manager is fetched while the boot scene has just started, so that the same object
        // can be recognised two scenes later.
        SoundManager fromBoot = game.Scene.FindWithTag("Sound")!.GetComponent<SoundManager>()!;
        game.RunUntilScene("MainMenu");

        // A plain scene: a gameplay scene holds its game time still until its first frame.
        game.Scene.Registry.Register("Plain", _ => { });
        // The request is made before the scene is changed and falls due after it, so both the
        // manager and its waiting sequence have to survive the load.
        fromBoot.PlaySound(43);
        long requestedAfter = game.Host.FrameCount;
        game.Scene.Load("Plain");
        game.Host.Step(FramesPerSecond);

        Assert.Equal("Plain", game.Scene.ActiveSceneName);
        SoundManager reached = game.Scene.FindWithTag("Sound")!.GetComponent<SoundManager>()!;
        Assert.Same(fromBoot, reached);
        Assert.False(reached.SoundAudioSource!.IsDestroyed);
        AudioEvent play = Assert.Single(game.Host.Sounds, e => e.Kind == AudioEventKind.Play && e.ClipName == SoundClips.GarageInterlude.Name);
        // The load costs the waiting sound no time: it still plays 60 frames after the request.
        Assert.Equal(requestedAfter + FramesPerSecond, play.Frame);
    }

    [Fact]
    public void A_scene_bringing_its_own_sound_object_loses_it_to_the_kept_manager()
    {
        using var game = new GameHost();
        // This scene builds a second manager with the same builder, which puts two objects with
        // the Sound tag side by side for a moment.
        game.Scene.Registry.Register("SoundTwice", scene => SoundManagerBuilder.Build(scene));
        game.Boot();
        game.RunUntilScene("MainMenu");
        SoundManager kept = game.Scene.FindWithTag("Sound")!.GetComponent<SoundManager>()!;

        game.Scene.Load("SoundTwice");
        game.Host.Step(1);
        Assert.Equal(2, game.Scene.FindObjectsOfType<SoundManager>().Length);
        // On the first frame both managers exist, but a lookup by tag must already return the kept
        // one, as other objects may ask for it then.
        Assert.Same(kept, game.Scene.FindWithTag("Sound")!.GetComponent<SoundManager>());
        game.Host.Step(1);

        // Inactive objects are included, so a duplicate that was only switched off would be
        // noticed. After the second frame it must be gone.
        Assert.Same(kept, Assert.Single(game.Scene.FindObjectsOfType<SoundManager>(includeInactive: true)));
        Assert.Single(game.Scene.FindAllWithTag("Sound"));
        Assert.True(game.Host.Log.Contains(LogLevel.Info, "SoundManager on 'SoundManager' removed"));
        game.Scene.Load(Constant.HomeScreen);
        game.Host.Step(2);
        Assert.Same(kept, game.Scene.FindWithTag("Sound")!.GetComponent<SoundManager>());
    }

    [Theory]
    [InlineData(0, "menuMusic")]
    [InlineData(1, "gamePlayMusic")]
    public void PlayMusic_plays_the_chosen_tune_unmuted_at_full_volume(int musicId, string clipField)
    {
        using var stage = new SoundStage();
        AudioSource music = stage.Source("MusicAudioSource");
        // Mute and volume are set to wrong values first, so the test shows that PlayMusic resets
        // them and does not just find them right.
        music.Mute = true;
        music.Volume = 0.2f;
        int mark = stage.Mark();

        stage.Manager.PlayMusic(musicId);

        // Read without stepping a frame: unlike PlaySound, music starts within the call.
        AudioEvent play = Assert.Single(stage.PlaysSince(mark));
        Assert.Equal((music.Name, stage.Clip(clipField).Name, 1f, true), (play.SourceName, play.ClipName, play.Volume, play.Loop));
        Assert.False(music.Mute);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void PlayMusic_ignores_other_tunes(int musicId)
    {
        using var stage = new SoundStage();
        AudioSource music = stage.Source("MusicAudioSource");
        music.Mute = true;
        int mark = stage.Mark();

        stage.Manager.PlayMusic(musicId);

        Assert.Empty(stage.PlaysSince(mark));
        // The mute set above and the empty clip show that an unknown tune returns before anything
        // on the source is touched.
        Assert.True(music.Mute);
        Assert.Null(music.Clip);
    }

    [Fact]
    public void The_music_switches_write_their_key_and_start_or_stop_the_music_source()
    {
        using var stage = new SoundStage();
        AudioSource music = stage.Source("MusicAudioSource");
        stage.Manager.PlayMusic(0);
        Assert.True(music.IsPlaying);

        stage.Manager.StopMusic();
        // The key is inverted: 1 means that the music is off and 0 that it is on.
        Assert.Equal((1, false), (stage.Host.Prefs.GetInt("MusicStatus"), music.IsPlaying));

        stage.Manager.StartMusic();
        Assert.Equal((0, true), (stage.Host.Prefs.GetInt("MusicStatus"), music.IsPlaying));
        // StartMusic takes no tune. It plays the clip that PlayMusic left on the source, so a tune
        // must have been chosen before.
        Assert.Same(SoundClips.MenuMusic, music.Clip);
    }

    [Fact]
    public void The_sound_switches_write_their_key_and_turn_the_sound_setting_off_and_on()
    {
        using var stage = new SoundStage();
        // Index 1 loops, so if the source is silent after StopSound, the switch stopped it and the
        // sound did not simply run out.
        stage.Manager.PlaySound(1);
        stage.Host.Step(1);
        Assert.True(stage.Manager.SoundAudioSource!.IsPlaying);

        stage.Manager.StopSound();
        // Two keys change together. Sound is the one that PlaySound obeys, and 1 means off in
        // both.
        Assert.Equal((1, 1), (stage.Host.Prefs.GetInt("SoundStatus"), stage.Host.Prefs.GetInt("Sound")));
        Assert.False(stage.Manager.SoundAudioSource.IsPlaying);
        int mark = stage.Mark();
        stage.Manager.PlaySound(0);
        stage.Host.Step(2);
        Assert.Empty(stage.PlaysSince(mark));

        stage.Manager.StartSound();
        Assert.Equal((0, 0), (stage.Host.Prefs.GetInt("SoundStatus"), stage.Host.Prefs.GetInt("Sound")));
        stage.Manager.PlaySound(0);
        stage.Host.Step(1);
        // One play since the mark also proves that the click refused while the sound was off was
        // not kept for later.
        Assert.Single(stage.PlaysSince(mark));
    }
}
