using Brakwell.Game.Core;

namespace Brakwell.Monkey;

/// <summary>
/// One seeded monkey run: the real game from its boot scene on the headless host, with ad fill on, played by
/// <see cref="MonkeyHands"/> for the given minutes, every rule checked after every frame, a way-back probe every
/// minute or two and once at the end. The seed decides everything (the profile, every input, the host's random
/// numbers) and nothing reads the wall clock, so the same seed plays the same run again, frame for frame.
/// Runs share the game's static state, so one process runs one at a time.
/// </summary>
public static class MonkeyRun
{
    public const int FramesPerSecond = 60;
    private const int MinProbeGapFrames = 60 * FramesPerSecond;
    private const int MaxProbeGapFrames = 120 * FramesPerSecond;

    /// <summary>Chance that the autopilot drives a level rather than the monkey's own keys.</summary>
    private const double AutopilotChance = 0.6;

    public static MonkeyResult Play(MonkeySettings settings)
    {
        int seed = settings.Seed;
        var random = new Random(seed);
        MonkeyProfile profile = settings.Profile ?? MonkeyProfile.Draw(random);
        var hands = new MonkeyHands(random);
        var probe = new WayBackProbe();
        var scenes = new Dictionary<string, int>();
        var fingerprint = new RunFingerprint();
        string folder = Path.Combine(Path.GetTempPath(), $"brakwell-monkey-{seed}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);

        MonkeySession session = MonkeySession.Start(seed, 0, folder, profile, null);
        var watch = new InvariantWatch(session.Host, seed, settings.Invariants?.Invoke(), settings.TrailLength,
            line =>
            {
                fingerprint.Add(line);
                settings.Trace?.Invoke(line);
            });
        long playFrames = (long)(settings.GameMinutes * 60 * FramesPerSecond);
        long nextProbe = random.Next(MinProbeGapFrames, MaxProbeGapFrames);
        bool closing = false;
        string lastScene = "";
        try
        {
            while (!watch.Broken)
            {
                long frame = watch.Frame;
                if (!probe.Active && (frame >= nextProbe || frame >= playFrames))
                {
                    if (closing) break;
                    closing = frame >= playFrames;
                    nextProbe = frame + random.Next(MinProbeGapFrames, MaxProbeGapFrames);
                    hands.LetGo(session.Host.Scene);
                    probe.Begin(watch.View, frame);
                }
                hands.ReleaseDue(session.Host.Scene, frame);
                string? given = probe.Active ? probe.Act(watch.View, hands, frame, watch.Violations) : hands.Act(watch.View, frame);
                if (given != null) watch.Note(given);
                settings.BeforeFrame?.Invoke(watch.View);
                watch.Step();

                if (watch.View.SceneName != lastScene)
                {
                    lastScene = watch.View.SceneName;
                    scenes[lastScene] = scenes.GetValueOrDefault(lastScene) + 1;
                    // Each level is driven by the autopilot (which wins, so the ends of matches are met) or by the monkey's keys.
                    if (lastScene == Constant.LoadingScreen)
                    {
                        session.Options.Autopilot = random.NextDouble() < AutopilotChance;
                        watch.Note(session.Options.Autopilot ? "the autopilot drives the next level" : "the monkey drives the next level");
                    }
                }
                if (session.Host.Scene.QuitRequested)
                {
                    session = session.Restart(seed, folder, profile);
                    hands.Forget();
                    watch.NewSession(session.Host, session.Number);
                    watch.Note($"the game quit; started again (session {session.Number})");
                }
            }
            fingerprint.Add($"end f{watch.Frame} coins {watch.View.Coins} scene {watch.View.SceneName}");
        }
        finally
        {
            session.Dispose();
            DeleteFolder(folder);
        }

        return new MonkeyResult
        {
            Seed = seed,
            Profile = profile,
            Frames = watch.Frame,
            Sessions = session.Number + 1,
            Inputs = watch.Trail.Total,
            ProbesStarted = probe.Started,
            ProbesPassed = probe.Passed,
            ViolationCount = watch.Violations.Count,
            Violations = watch.Violations.Kept,
            ViolationsByInvariant = watch.Violations.CountsByInvariant,
            ScenesEntered = scenes,
            Tally = watch.Tally,
            Fingerprint = fingerprint.Value,
        };
    }

    private static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
