/*
 * Checks what the HUD does when a gameplay scene opens, on its first frame, and when it is
 * disabled or the game quits. Each test builds a HudStage with a scene name, level and stored
 * preferences, and often steps once before asserting. Results visible without a step, such as sky,
 * objective text, arena skin and the first ad requests, come from the scene start. Finding the
 * player and logging the start are checked after the step. Tests of a later action first take a
 * mark or set a contrary value, so that an unchanged state cannot pass.
 */
using System.Reflection;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class HudStartTests
{
    /// <summary>
    /// Reads a public static field of Constant by name, so that the data rows can carry plain
    /// strings. A misspelled name makes GetField return null and the test throws instead of
    /// comparing wrong text.
    /// </summary>
    private static string ObjectiveText(string field) => (string)typeof(Constant).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// Up to level 12 odd levels are day and even ones night; level 13 breaks the pattern with
    /// night. Levels 11 and 12 reuse the text of level 10, and level 13 takes ObjectiveLvl11. Level
    /// 14 has no entry and runs with both skies to show that the built one is left as it was.
    /// </summary>
    [Theory]
    // level, sky the scene was built with, sky expected, objective text field ("" = no dialog)
    [InlineData(1, SkyKind.Night, SkyKind.Day, "ObjectiveLvl1")]
    [InlineData(2, SkyKind.Day, SkyKind.Night, "ObjectiveLvl2")]
    [InlineData(3, SkyKind.Night, SkyKind.Day, "ObjectiveLvl3")]
    [InlineData(4, SkyKind.Day, SkyKind.Night, "ObjectiveLvl4")]
    [InlineData(5, SkyKind.Night, SkyKind.Day, "ObjectiveLvl5")]
    [InlineData(6, SkyKind.Day, SkyKind.Night, "ObjectiveLvl6")]
    [InlineData(7, SkyKind.Night, SkyKind.Day, "ObjectiveLvl7")]
    [InlineData(8, SkyKind.Day, SkyKind.Night, "ObjectiveLvl8")]
    [InlineData(9, SkyKind.Night, SkyKind.Day, "ObjectiveLvl9")]
    [InlineData(10, SkyKind.Day, SkyKind.Night, "ObjectiveLvl10")]
    [InlineData(11, SkyKind.Night, SkyKind.Day, "ObjectiveLvl10")]
    [InlineData(12, SkyKind.Day, SkyKind.Night, "ObjectiveLvl10")]
    [InlineData(13, SkyKind.Day, SkyKind.Night, "ObjectiveLvl11")]
    [InlineData(14, SkyKind.Night, SkyKind.Night, "")]
    [InlineData(14, SkyKind.Day, SkyKind.Day, "")]
    public void Each_level_sets_its_sky_and_objective_and_holds_the_game_until_the_first_frame(int level, SkyKind built, SkyKind sky, string textField)
    {
        using var stage = new HudStage(new HudStage.Options { Level = level, SkyBuilt = built });

        Assert.Equal(sky, stage.Scene.Render.Sky);
        Assert.Equal(textField.Length > 0, stage.Hud.Objectivedialog!.ActiveSelf);
        Assert.Equal(textField.Length > 0 ? ObjectiveText(textField) : "", stage.Hud.Objective!.Value);
        // Read before any step: the scene start holds the game at the paused scale, and the first
        // frame below lifts it to 1 even though the dialog stays open.
        Assert.Equal(GamePlayHud.PausedTimeScale, stage.Scene.Time.TimeScale);

        stage.Host.Step(1);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        Assert.Equal(textField.Length > 0, stage.Hud.Objectivedialog.ActiveSelf);
    }

    /// <summary>
    /// Race, deadly and free modes share the numbered objectives; the stunt mode has its own and is
    /// tested separately. Building at night makes the expected day sky a change the HUD had to
    /// make.
    /// </summary>
    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay 2")]
    [InlineData("GamePlay FreeMode")]
    [InlineData("GamePlay 1")]
    public void Level_three_shows_the_same_objective_in_every_combat_mode(string scene)
    {
        using var stage = new HudStage(new HudStage.Options { Scene = scene, Level = 3, SkyBuilt = SkyKind.Night });
        Assert.Equal(Constant.ObjectiveLvl3, stage.Hud.Objective!.Value);
        Assert.Equal(SkyKind.Day, stage.Scene.Render.Sky);
    }

    [Theory]
    // level, sky, a word of its route
    [InlineData(1, SkyKind.Day, "big jump")]
    [InlineData(2, SkyKind.Night, "two jumps")]
    [InlineData(3, SkyKind.Day, "bends")]
    [InlineData(4, SkyKind.Night, "winding")]
    [InlineData(5, SkyKind.Day, "three jumps")]
    [InlineData(6, SkyKind.Night, "long jumps")]
    [InlineData(7, SkyKind.Day, "hairpin")]
    [InlineData(8, SkyKind.Night, "Four jumps")]
    [InlineData(9, SkyKind.Day, "narrow deck")]
    [InlineData(10, SkyKind.Night, "longest track")]
    public void Stunt_levels_name_their_route_and_the_finish_under_the_tables_sky(int level, SkyKind sky, string routeWords)
    {
        // Builds with the opposite of the expected sky, so the assertion fails if the HUD leaves
        // the sky alone.
        using var stage = new HudStage(new HudStage.Options { Scene = Constant.StuntModeScreen, Level = level, SkyBuilt = sky == SkyKind.Day ? SkyKind.Night : SkyKind.Day });
        string text = stage.Hud.Objective!.Value;
        Assert.True(stage.Hud.Objectivedialog!.ActiveSelf);
        Assert.Equal(sky, stage.Scene.Render.Sky);
        // Comparing with the table proves that the HUD shows that level's entry; the word checks
        // below pin the entry itself, so two swapped table rows would still fail. They are
        // case-sensitive, hence "Four jumps" with a capital in the data.
        Assert.Equal(StuntObjectives.For(level), text);
        Assert.Contains(routeWords, text);
        Assert.Contains("finish", text);
        Assert.Contains("checkpoint", text);
        // A stunt run must not show a combat objective, so the word is refused in any casing.
        Assert.DoesNotContain("opponent", text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Closing_the_objective_runs_the_game_at_full_speed_with_the_click()
    {
        using var stage = new HudStage();
        stage.Host.Step(1);
        // The first frame has already set the scale to 1, so it is moved to 0.5 to make the reset
        // by CloseObjectiveDialog visible.
        stage.Scene.Time.TimeScale = 0.5f;
        int sounds = stage.Host.Sounds.Count;

        stage.Hud.CloseObjectiveDialog();
        stage.Host.Step(1);

        Assert.True(stage.Hud.isCloseObjective);
        Assert.False(stage.Hud.Objectivedialog!.ActiveSelf);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        // Order matters: the stop of the manager's main source (11) comes before the click (0).
        Assert.Equal(new[] { 11, 0 }, stage.SoundIndicesSince(sounds));
    }

    [Fact]
    public void The_first_frame_finds_the_player_and_the_sound_marks_the_visit_and_logs_the_start()
    {
        using var stage = new HudStage(new HudStage.Options { Level = 2 });
        // Both requests are already there before any frame has run, so they belong to the scene
        // start and not to the first frame.
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)" }, stage.Ads.Requests);
        // Set to the opposite of what is expected, so that the first frame has to clear it.
        stage.Scene.Audio.ListenerPaused = true;

        stage.Host.Step(1);

        Assert.Same(stage.Car, stage.Hud.Player);
        Assert.Same(stage.Car.Transform, stage.Chase.Target);
        Assert.Same(stage.Sounds!.Owner, stage.Hud.SoundManager);
        Assert.False(stage.Scene.Audio.ListenerPaused);
        Assert.Equal(1, stage.Host.Prefs.GetInt("BackFromGP"));
        Assert.Equal(1, stage.Host.Prefs.GetInt("ChartBoastPart"));
        Assert.Equal("2", stage.Hud.levelNo);
        Assert.Equal(2, stage.Hud.SelectedLevel);
        // Compares the whole list, so a second start event would fail as well as a wrong one.
        Assert.Equal(new[] { "User_Started_RaceModeLevel_2" }, stage.Events);
    }

    /// <summary>
    /// Free mode logs two events, its own and then the race event with the level; "GamePlay 1" logs
    /// as race mode. The comma-separated string is split and compared in order.
    /// </summary>
    [Theory]
    // scene, level, events logged at the start
    [InlineData("GamePlay", 4, "User_Started_RaceModeLevel_4")]
    [InlineData("GamePlay 2", 4, "User_Started_DeadModeLevel_4")]
    [InlineData("GamePlayStunt", 4, "User_Started_StuntMode_4")]
    [InlineData("GamePlay FreeMode", 1, "User_Started_FreeMode,User_Started_RaceModeLevel_1")]
    [InlineData("GamePlay 1", 6, "User_Started_RaceModeLevel_6")]
    public void The_start_is_logged_for_the_mode(string scene, int level, string events)
    {
        using var stage = new HudStage(new HudStage.Options { Scene = scene, Level = level });
        stage.Host.Step(1);
        Assert.Equal(events.Split(','), stage.Events);
    }

    /// <summary>
    /// A stored 1 is what switches music off; 0 and 2 both leave it playing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Level_music_and_crowds_play_unless_music_is_switched_off(int menuMusic, bool plays)
    {
        using var stage = new HudStage(new HudStage.Options { Prefs = p => p.SetInt("MenuMusic", menuMusic) });
        stage.Host.Step(1);
        var sources = new[] { stage.Hud.GameplayMusic, stage.Hud.Crod1Sound, stage.Hud.Crod2Sound, stage.Hud.Crod3Sound, stage.Hud.Crod4Sound };
        Assert.All(sources, s => Assert.Equal(plays, s!.GetComponent<AudioSource>()!.IsPlaying));
        // The "or" alternatives all belong to the "is" pattern, so the Stop condition applies to
        // the five names alike. With music off, one stop per source gives 5.
        int stops = stage.Host.Sounds.Count(e => e.Kind == AudioEventKind.Stop && e.SourceName is "Gameplay Music" or "Crowd 1" or "Crowd 2" or "Crowd 3" or "Crowd 4");
        Assert.Equal(plays ? 0 : 5, stops);
    }

    /// <summary>
    /// Choices 1 to 3 are usable. An absent value, 0 and 4 all fall back to the first skin and log
    /// exactly one warning naming the key.
    /// </summary>
    [Theory]
    // stored "ArenaSelected" (-1 = absent), skin used, whether a line explains the fallback
    [InlineData(-1, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 1, true)]
    public void A_career_arena_wears_the_chosen_skin_and_an_unusable_choice_gets_the_first(int stored, int skin, bool explained)
    {
        using var stage = new HudStage(new HudStage.Options
        {
            Prefs = p =>
            {
                // The -1 row writes nothing, so the key is really absent rather than stored as a
                // negative number.
                if (stored >= 0) p.SetInt("ArenaSelected", stored);
            },
        });
        // The skin number counts from 1 and the array from 0: choice 3 has to give Skins[2]. No
        // step is needed, because the skin is set during the scene start.
        Assert.Same(stage.Skins[skin - 1], stage.Arena.MainTexture);
        int lines = stage.Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"ArenaSelected\""));
        Assert.Equal(explained ? 1 : 0, lines);
    }

    [Theory]
    [InlineData("GamePlay 2")]
    [InlineData("GamePlayStunt")]
    [InlineData("GamePlay 1")]
    public void Other_scenes_leave_the_arena_material_alone(string scene)
    {
        // The stored choice 2 is a usable one, so a material without texture is down to the scene
        // and not to a rejected value.
        using var stage = new HudStage(new HudStage.Options { Scene = scene, Prefs = p => p.SetInt("ArenaSelected", 2) });
        Assert.Null(stage.Arena.MainTexture);
    }

    /// <summary>
    /// With both objects present the HUD takes "Sound" and switches "SoundTemp" off; when
    /// "SoundTemp" is alone it is used and stays on.
    /// </summary>
    [Theory]
    // "Sound" object, "SoundTemp" object, which one the HUD uses, whether "SoundTemp" is switched off
    [InlineData(true, true, "Sound", true)]
    [InlineData(true, false, "Sound", false)]
    [InlineData(false, true, "SoundTemp", false)]
    public void The_kept_sound_manager_wins_over_the_scene_s_own(bool sound, bool temp, string used, bool tempSwitchedOff)
    {
        using var stage = new HudStage(new HudStage.Options { SoundObject = sound, SoundTempObject = temp });
        stage.Host.Step(1);
        Assert.Equal(used, stage.Hud.SoundManager!.Tag);
        // Without the option SoundTemp is null, so its state is checked just where the object was
        // built.
        if (temp) Assert.Equal(!tempSwitchedOff, stage.SoundTemp!.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are needed: level 13 in the stunt mode and level 12 in race mode each leave
    /// the panels hidden and the texts empty.
    /// </summary>
    [Theory]
    // scene, level, score panels shown
    [InlineData("GamePlay", 13, true)]
    [InlineData("GamePlay 2", 13, true)]
    [InlineData("GamePlayStunt", 13, false)]
    [InlineData("GamePlay", 12, false)]
    public void Level_thirteen_outside_the_stunt_mode_shows_the_best_and_current_score(string scene, int level, bool shown)
    {
        using var stage = new HudStage(new HudStage.Options { Scene = scene, Level = level, Prefs = p => p.SetInt("HigheScore", 30) });
        stage.Host.Step(1);
        Assert.Equal(shown, stage.Hud.HighestScore!.ActiveSelf);
        Assert.Equal(shown, stage.Hud.CurrentScore!.ActiveSelf);
        Assert.Equal(shown ? "30" : "", stage.Hud.HighScore!.Value);
        Assert.Equal(shown ? "0" : "", stage.Hud.CUrrentScore!.Value);
    }

    /// <summary>
    /// With best 30 and current 30, one more makes 31 and replaces the best; with current 10 the
    /// score becomes 11 and the best stays 30.
    /// </summary>
    [Theory]
    // best stored, current score before, best and current after one more destroyed opponent
    [InlineData(30, 30, 31, 31)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(30, 10, 30, 11)]
    public void Each_opponent_destroyed_in_level_thirteen_scores_one_and_a_better_score_is_kept(int best, int current, int bestAfter, int currentAfter)
    {
        using var stage = new HudStage(new HudStage.Options { Level = 13, Prefs = p => p.SetInt("HigheScore", best) });
        stage.Host.Step(1);
        // Written directly, which puts the score at the wanted value without destroying that many
        // opponents first.
        stage.Hud.localscore = current;

        // The opponent starts with 100 health, so 500 damage destroys it in one call. The score is
        // read straight afterwards without another step.
        stage.Opponent("opponent").Damage(500f, true);

        Assert.Equal(currentAfter.ToString(), stage.Hud.CUrrentScore!.Value);
        Assert.Equal(bestAfter, stage.Host.Prefs.GetInt("HigheScore"));
        Assert.Equal(bestAfter > best ? bestAfter.ToString() : best.ToString(), stage.Hud.HighScore!.Value);
    }

    [Fact]
    public void Leaving_the_hud_restores_the_top_banner_and_quitting_forgets_the_visit()
    {
        using var stage = new HudStage();
        stage.Host.Step(1);
        int ads = stage.Ads.Requests.Count;

        // Disabling the component sends the requests at once; the mark taken before it leaves out
        // the same pair sent at the scene start.
        stage.Hud.Enabled = false;
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)" }, stage.AdRequestsSince(ads));

        // Confirms that the first frame stored the key, since its absence after quitting would
        // otherwise prove nothing.
        Assert.True(stage.Host.Prefs.HasKey("BackFromGP"));
        stage.Host.Quit();
        Assert.False(stage.Host.Prefs.HasKey("BackFromGP"));
    }
}
