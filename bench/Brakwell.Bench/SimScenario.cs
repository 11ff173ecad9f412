/*
 * Run plays the same level several times as warm-up and once for the figures, with StartLevel
 * taking each fresh host from boot to the loaded level. The measured run advances in chunks of
 * SampleFrames; only the stepping is on the stopwatch, and between chunks the code looks for
 * opponents and for the win and fail panels. The game keeps its choices in static fields of
 * Constant, so runs must follow one another and each must start with a reset.
 */
using System.Diagnostics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;

namespace Brakwell.Bench;

/// <summary>
/// The whole game, headless, at full speed: boot, the menu's way into a gameplay level through the loading screen,
/// then the autopilot plays it for the given simulated seconds with the manual clock. Prints how much faster than
/// real time that ran, what it allocated and how the level went.
/// </summary>
public static class SimScenario
{
    private const double FrameSeconds = 1.0 / 60.0;
    /// <summary>
    /// Half a simulated second per chunk. It is also the resolution of won_at_s.
    /// </summary>
    private const int SampleFrames = 30;

    public static int Run(string[] args)
    {
        string scene = ReadString(args, "--scene", Constant.GameplayScreen);
        int level = ReadInt(args, "--level", 1);
        int car = ReadInt(args, "--car", 0);
        // Read as a whole number: "2.5" does not parse and gives 60.
        double seconds = ReadInt(args, "--seconds", 60);
        // For telling the autopilot's own cost from the game's: the same level with nobody driving.
        bool autopilot = !args.Contains("--no-autopilot");
        // A misspelt scene name ends here, before any host is built.
        if (level < 1 || level > 99 || car < 0 || car > 9 || seconds <= 0 || !GameApplication.GameplayScenes.Contains(scene))
        {
            Console.Error.WriteLine("usage: Brakwell.Bench sim [--scene \"GamePlay\"|\"GamePlay 2\"|GamePlayStunt|...] [--level N] [--car 0-9] [--seconds S] [--no-autopilot]");
            return 2;
        }

        // Throw-away runs first, so the measured one sees fully optimised code as a long game does.
        int warmupRounds = SteadyState.Warm(() =>
        {
            using HeadlessHost warmup = StartLevel(scene, level, car, autopilot);
            // Each warm-up round plays the full time asked for, and there are at least
            // SteadyState.MinimumRounds of them, so a long --seconds lengthens the whole run many
            // times over.
            warmup.AdvanceSeconds(seconds);
        });

        using HeadlessHost host = StartLevel(scene, level, car, autopilot);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A set, because the same opponents turn up in sample after sample. It also holds on to
        // those that have left the scene, so they can still be counted as destroyed at the end.
        var opponents = new HashSet<HealthScript>();
        var found = new List<HealthScript>();
        var total = new Stopwatch();
        // The small subtraction stops a rounding error in the division from adding a frame: 60
        // seconds must give 3600, not 3601.
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        // Booting and loading have already taken steps, so only the difference from here counts.
        int stepsBefore = host.Scene.Physics.StepCount;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        double? wonAt = null;
        bool failed = false;
        long updateTicks = 0, physicsTicks = 0;
        double cpu = 0;
        for (int done = 0; done < frames; done += SampleFrames)
        {
            // Whole seconds always divide into chunks of 30 frames; the Min keeps the total exact
            // should either constant change.
            int chunk = Math.Min(SampleFrames, frames - done);
            // Start resumes without resetting, so the stopwatch adds up the chunks and leaves out
            // the time between them.
            total.Start();
            double cpuAtStart = ThreadCpuClock.Seconds();
            for (int i = 0; i < chunk; i++)
            {
                host.Step(1);
                updateTicks += host.Scene.Phases.UpdateTicks;
                physicsTicks += host.Scene.Phases.PhysicsTicks;
            }
            cpu += ThreadCpuClock.Seconds() - cpuAtStart;
            total.Stop();
            // Looked at between timed chunks, so the bookkeeping costs the measurement nothing.
            CollectOpponents(host.Scene, opponents, found);
            GamePlayHud? hud = GamePlayHud.instance;
            // Only the first sighting is kept, stamped with the end of its chunk: a panel that
            // appears in frame 40 is reported at 60 frames, or 1.0 s. A missing HUD counts as not
            // won.
            if (wonAt == null && hud?.LevelComplete is { ActiveInHierarchy: true }) wonAt = (done + chunk) * FrameSeconds;
            // Once set it stays set, even if the panel is hidden later.
            failed |= hud?.LevelFail is { ActiveInHierarchy: true };
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gcCount = GC.CollectionCount(0) - gcBefore;
        int steps = host.Scene.Physics.StepCount - stepsBefore;

        double wall = total.Elapsed.TotalSeconds;
        // A disabled health component counts as destroyed, just like a destroyed one.
        int destroyed = opponents.Count(h => h.IsDestroyed || !h.Enabled);
        // WaveIndex counts from zero, so the first wave prints as 1; 0 means the scene has no wave
        // controller.
        int waves = host.Scene.FindObjectOfType<WaveController>() is { } waveController ? waveController.WaveIndex + 1 : 0;
        // Null when there is no player or it carries no autopilot. The line below then prints
        // "missing", which is the expected result with --no-autopilot.
        Autopilot? pilot = host.Scene.FindWithTag(Tags.Player)?.GetComponent<Autopilot>();
        Console.WriteLine($"scene=\"{scene}\" level={level} car={car} frames={frames} physics_steps={steps} " +
            $"alloc_bytes_per_frame={allocated / (double)frames:F0} gen0_gcs={gcCount} autopilot={(pilot != null ? "on" : "missing")} " +
            $"longest_stuck_s={pilot?.LongestStuckSeconds ?? 0f:F2} rams={pilot?.RamsLanded ?? 0} opponent_scans={pilot?.OpponentScans ?? 0} " +
            $"waypoints={pilot?.WaypointsPassed ?? 0} bodies={host.Scene.Physics.BodyCount} objects={host.Scene.Objects.Count} warmup_rounds={warmupRounds}");
        // The closing line for scripts. 60 simulated seconds in 0.5 s of wall time give a factor
        // of 120; the 1e-9 floor avoids dividing by zero.
        Console.WriteLine($"sim seconds={seconds:0.###} wall_s={wall:F3} realtime_factor={seconds / Math.Max(wall, 1e-9):F1} " +
            $"cpu_s={cpu:F3} cpu_realtime_factor={seconds / Math.Max(cpu, 1e-9):F1} " +
            $"opponents_seen={opponents.Count} opponents_destroyed={destroyed} waves_reached={waves} " +
            $"won={(wonAt != null ? "yes" : "no")} won_at_s={wonAt ?? 0:F1} failed={(failed ? "yes" : "no")} " +
            $"update_ms_per_frame={FramePhases.Milliseconds(updateTicks) / frames:F3} physics_ms_per_frame={FramePhases.Milliseconds(physicsTicks) / frames:F3}");
        return 0;
    }

    /// <summary>A fresh game as the desktop starts it, taken through the menu's way into the level.</summary>
    private static HeadlessHost StartLevel(string scene, int level, int car, bool autopilot)
    {
        // These statics outlive a host, so choices left by the previous round are cleared before
        // the next game is created.
        Constant.ResetGlobalState();
        var host = new HeadlessHost(GameApplication.CreateRegistry());
        host.Log.EchoToStderr = false;
        GameApplication.Prepare(host.Scene, new GameOptions { Autopilot = autopilot, Level = level, Car = car });
        host.Start(GameApplication.FirstScene);
        // The wait is bounded, so a boot that gets stuck ends in an exception naming the active
        // scene instead of an endless loop.
        if (!host.RunUntil(() => host.Scene.ActiveSceneName == Constant.HomeScreen, 60 * 60))
            throw new InvalidOperationException($"the menu never came; active scene is '{host.Scene.ActiveSceneName}'");
        // Load below names only the loading screen, so the level and scene to go on to must be in
        // these statics before it is called. Both mode flags are assigned each time and are false
        // for an ordinary level.
        Constant.isDeadlyMode = scene == Constant.DeadlyScreen;
        Constant.isStuntMode = scene == Constant.StuntModeScreen;
        Constant.Selected_Level = level;
        Constant.CurrentScene = scene;
        host.Scene.Load(Constant.LoadingScreen);
        if (!host.RunUntil(() => host.Scene.ActiveSceneName == scene, 60 * 30))
            throw new InvalidOperationException($"'{scene}' never loaded; active scene is '{host.Scene.ActiveSceneName}'");
        // The caller owns the host and disposes it.
        return host;
    }

    private static void CollectOpponents(Scene scene, HashSet<HealthScript> opponents, List<HealthScript> found)
    {
        // Cleared once per scan and not per object: the loop relies on GetComponents adding to the
        // list, so that it ends up with the components of all enemies.
        found.Clear();
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].CompareTag(Tags.Enemy)) objects[i].GetComponents(found);
        opponents.UnionWith(found);
    }

    /// <summary>
    /// The argument after the name is taken as it stands, so "--scene --level" yields "--level",
    /// which Run then rejects as a scene.
    /// </summary>
    private static string ReadString(string[] args, string name, string fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    /// <summary>
    /// Text that is not a whole number gives the fallback without a message; Run checks only the
    /// range.
    /// </summary>
    private static int ReadInt(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : fallback;
    }
}
