/*
 * Plays the same level three times, with replays off, on and skipped, and compares what each
 * playthrough recorded. Play steps the stage frame by frame, pressing the skip key where asked,
 * and samples the rules with RuleState and the log with ReadLog. Once an ending has been followed
 * for four seconds, it collects sounds, stored values, car positions and the next random number
 * into a Run. Whatever must differ between modes, namely the kill-cam's own log lines and its
 * preference, is left out before comparing.
 */
using System.Text.Json;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Replay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Replay;

/// <summary>
/// The kill-cam changes what is seen, never what the rules do or when: a whole level played by the autopilot gives
/// the same frame-by-frame story of the rules (panels, interludes, counters, time scale, held car, coins), the same
/// sounds in the same frames, the same log, the same stored values, the same final car positions and the game's
/// random numbers at the same place (later rules, such as the free mode's spawns, draw from them) with the
/// replays on, on but skipped, and off.
/// </summary>
public sealed class KillCamEquivalenceTests
{
    private const int Second = KillCamStage.Second;
    private const int Level = 3;
    private const int WreckFrame = 9 * Second;

    /// <summary>
    /// On and Skipped store the same preference and differ only in the key that PressSkip sends.
    /// </summary>
    public enum Mode { Off, On, Skipped }

    /// <summary>
    /// Replays and Skips differ by mode and are checked on their own; the other members must be
    /// equal in all three runs.
    /// </summary>
    private sealed record Run(
        IReadOnlyList<string> Timeline, IReadOnlyList<string> Sounds, IReadOnlyList<string> Log, string Prefs, string Cars,
        float NextRandom, int Replays, int Skips);

    [Theory]
    [InlineData("won")]
    [InlineData("wrecked")]
    public void The_rules_run_frame_for_frame_the_same_with_replays_on_skipped_and_off(string ending)
    {
        Run off = Play(ending, Mode.Off);
        Run on = Play(ending, Mode.On);
        Run skipped = Play(ending, Mode.Skipped);

        Assert.Equal(0, off.Replays);
        Assert.Equal(ending == "won" ? 2 : 1, on.Replays); // two waves cleared, or one wreck
        Assert.Equal(0, on.Skips);
        // The skipped run must have cut short as many replays as the full run showed, otherwise it
        // would not test skipping.
        Assert.Equal(on.Replays, skipped.Skips);
        // Equality alone would also hold for runs that all ended the wrong way, so the expected
        // ending is looked for as well.
        Assert.Contains(off.Timeline, line => line.Contains(ending == "won" ? "complete True" : "fail True"));
        foreach (Run run in new[] { on, skipped })
        {
            Assert.Equal(off.Timeline, run.Timeline);
            Assert.Equal(off.Sounds, run.Sounds);
            Assert.Equal(off.Log, run.Log);
            Assert.Equal(off.Prefs, run.Prefs);
            Assert.Equal(off.Cars, run.Cars);
            Assert.Equal(off.NextRandom, run.NextRandom);
        }
    }

    private static Run Play(string ending, Mode mode)
    {
        // Level, car and the stage's default random seed are the same for each run, which leaves
        // the mode as the only difference in setup.
        using var stage = new KillCamStage(level: Level, autopilot: true, car: 9,
            prefs: store => store.SetInt(GameSettings.KillCamKey, mode == Mode.Off ? 0 : 1));
        var timeline = new List<string>();
        var log = new List<string>();
        string state = "";
        // framesLeft is -1 until an ending panel shows, then counts down from 240, and at 0 ends
        // the loop.
        int logRead = 0, framesLeft = -1;
        bool skipKeyDown = false;
        for (int frame = 0; frame < 240 * Second && framesLeft != 0; frame++)
        {
            if (ending == "wrecked" && frame == WreckFrame) KillCamStage.Wreck(stage.Player.GetComponent<HealthScript>()!);
            // Input is set before the step so that this very frame sees it.
            skipKeyDown = PressSkip(stage, mode, skipKeyDown);
            stage.Host.Step(1);
            string now = RuleState(stage);
            // Only changes of state are noted, each with its frame number, so the same change one
            // frame later already makes the timelines differ.
            if (now != state) timeline.Add($"{frame}: {now}");
            state = now;
            logRead = ReadLog(stage, log, logRead, frame);
            // The run goes on for four seconds after the ending, so that differences arising
            // behind the final panel are caught too.
            if (framesLeft > 0) framesLeft--;
            else if (framesLeft < 0 && (stage.Hud.LevelComplete!.ActiveSelf || stage.Hud.LevelFail!.ActiveSelf)) framesLeft = 4 * Second;
        }
        // Fails when the limit of 240 seconds was reached before an ending had been followed to
        // its close.
        Assert.Equal(0, framesLeft);
        // Drawing one more random number shows whether the generator stands at the same place; an
        // extra draw during a replay would shift it.
        return new Run(timeline, Sounds(stage), log, StoredValues(stage), Cars(stage), stage.Scene.Platform.Random.Value,
            stage.KillCam.ReplaysShown, stage.KillCam.ReplaysSkipped);
    }

    // Half a second into each replay a key no rule listens to goes down for a frame.
    private static bool PressSkip(KillCamStage stage, Mode mode, bool down)
    {
        InputState input = stage.Scene.Input;
        // The release is handled first, so the key is down for exactly one step. The returned flag
        // has to be passed back in on the next frame.
        if (down)
        {
            input.SetKey(Key.K, false);
            return false;
        }
        if (mode != Mode.Skipped || !stage.KillCam.IsReplaying || stage.KillCam.Elapsed < 0.5f) return false;
        input.SetKey(Key.K, true);
        return true;
    }

    private static string RuleState(KillCamStage stage)
    {
        GamePlayHud hud = stage.Hud;
        WaveController waves = stage.Scene.FindObjectOfType<WaveController>()!;
        Rigidbody? body = stage.Player.GetComponent<Rigidbody>();
        HealthScript health = stage.Player.GetComponent<HealthScript>()!;
        // A missing body or camera leaves an empty place in the text instead of failing, while the
        // HUD panels must exist.
        return $"complete {hud.LevelComplete!.ActiveSelf} fail {hud.LevelFail!.ActiveSelf} pause {hud.PauseDialog!.ActiveSelf} " +
               $"levelup {hud.LevelupDialog!.ActiveSelf} extra {hud.extraPoints!.ActiveSelf} ui {hud.GameplayUI!.ActiveSelf} " +
               $"hud {hud.Owner.ActiveSelf} cut {waves.InCutScene} wave {waves.WaveNumber} left {Constant.EnemyTaskLevelBase} " +
               $"scale {stage.Scene.Time.TimeScale} held {body?.IsKinematic} health {health.currentHealth:0.###} " +
               $"coins {stage.Host.Prefs.GetInt("Coins")} chase {waves.MainCamera?.ActiveSelf} shot {hud.AnimCamera?.ActiveSelf} " +
               $"garage {waves.GarageCamera?.ActiveSelf} listener {stage.Scene.Audio.ListenerPaused}";
    }

    private static int ReadLog(KillCamStage stage, List<string> into, int read, int frame)
    {
        IReadOnlyList<LogLine> lines = stage.Host.Log.Lines;
        // The index of the first unread line is carried from call to call, so each line is stamped
        // with the frame it appeared in; those logged before the first step get frame 0.
        for (; read < lines.Count; read++)
        {
            if (lines[read].Message.StartsWith("kill-cam:", StringComparison.Ordinal)) continue;
            // The data folder is replaced by a fixed word so that messages naming a path compare
            // equal even if the runs use different folders.
            into.Add($"{frame}: {lines[read].Level} {lines[read].Message.Replace(stage.Host.DataFolder, "<data>")}");
        }
        return read;
    }

    /// <summary>
    /// The frame is part of each entry, so a sound that is merely late counts as a difference.
    /// </summary>
    private static List<string> Sounds(KillCamStage stage) =>
        stage.Host.Sounds.Select(e => $"{e.Frame} {e.Kind} {e.SourceName} {e.ClipName} {e.Volume:0.###} {e.Loop}").ToList();

    private static string StoredValues(KillCamStage stage)
    {
        // The values are read from the file, so they must be saved first.
        stage.Host.Prefs.Save();
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(stage.Host.Prefs.FilePath));
        // Ordinal sorting makes the result independent of the order in which the file lists its
        // entries.
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty map in file.RootElement.EnumerateObject())
        foreach (JsonProperty entry in map.Value.EnumerateObject())
            if (entry.Name != GameSettings.KillCamKey) values[$"{map.Name}.{entry.Name}"] = entry.Value.GetRawText();
        return string.Join("\n", values.Select(v => $"{v.Key}={v.Value}"));
    }

    /// <summary>
    /// Inactive cars are included, so wrecked or parked ones that were switched off are compared as
    /// well. Positions are rounded to four decimals.
    /// </summary>
    private static string Cars(KillCamStage stage) =>
        string.Join("\n", stage.Scene.FindObjectsOfType<VehicleController>(includeInactive: true)
            .Select(c => $"{c.Name} {c.Transform.Position.X:0.0000} {c.Transform.Position.Y:0.0000} {c.Transform.Position.Z:0.0000}"));
}
