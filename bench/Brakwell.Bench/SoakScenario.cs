using System.Diagnostics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Bench;

/// <summary>
/// The whole game, headless at full speed, left to the attract mode for many simulated minutes with the real
/// local ads: menu, levels, garage, round after round. Counts the exceptions the engine caught and logged and any
/// that escaped, and at every visit of the menu samples the scene's objects and the managed memory after a full
/// collection, so a leak across loads shows as growth from the menu after the first level to the last visit.
/// <para>
/// The start is the menu after the first level, not the cold first menu: the first round builds content that is
/// kept for the run on purpose (car skins, arena floors and crowd, the ad stage's render target and the ads'
/// canvases, sounds made on first use), about 3.5 MB. Later levels add little more of that kind (a sound or two,
/// a scratch array sized by the biggest level), so the end stays within a few per cent of the start and a longer
/// run stays flat. Before each sample the headless recorders are cleared, as they are not the game's memory.
/// </para>
/// </summary>
public static class SoakScenario
{
    private const int FramesPerSecond = 60;
    private const int MaxEscapedExceptions = 100;
    private const string LogFileName = "soak.log";

    public static int Run(string[] args)
    {
        int minutes = ReadInt(args, "--minutes", 30);
        if (minutes < 1 || minutes > 24 * 60)
        {
            Console.Error.WriteLine("usage: Brakwell.Bench soak [--minutes N]");
            return 2;
        }

        Constant.ResetGlobalState();
        using var host = new HeadlessHost(GameApplication.CreateRegistry());
        host.Log.EchoToStderr = false;
        // Every line to a file, so no caught exception is lost to the in-memory log's bound.
        host.Log.MinimumLevel = LogLevel.Info;
        string logPath = Path.Combine(host.DataFolder, LogFileName);
        host.Log.OpenFile(logPath);
        // The shipped ad lists: the first id of each fails, the second fills, and the attract mode sits through them.
        host.Scene.Services.Set(AdUnitIds.Shipped());
        GameApplication.Prepare(host.Scene, new GameOptions { Autopilot = true, AttractMode = true });
        host.Start(GameApplication.FirstScene);

        var visits = new List<MenuVisit>();
        var wall = Stopwatch.StartNew();
        long frames = (long)minutes * 60 * FramesPerSecond;
        int escaped = 0;
        bool inMenu = false;
        for (long frame = 0; frame < frames && escaped < MaxEscapedExceptions; frame++)
        {
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                escaped++;
                Console.Error.WriteLine($"soak: frame {frame} threw: {e}");
            }
            bool nowInMenu = host.Scene.ActiveSceneName == Constant.HomeScreen;
            if (nowInMenu && !inMenu)
            {
                ClearRecorders(host);
                visits.Add(MenuVisit.Sample(host, frame));
            }
            inMenu = nowInMenu;
        }
        wall.Stop();

        MenuAutopilot? attract = host.Scene.FindObjectOfType<MenuAutopilot>();
        host.Log.Dispose();
        (int caught, int errors) = CountLoggedExceptions(logPath);
        PrintVisits(visits);
        MenuVisit cold = visits.Count > 0 ? visits[0] : default;
        // The start is the menu after the first level: the first round fills the one-time caches (content built on
        // first use, the ads' canvases kept across loads), which are not growth.
        MenuVisit first = visits.Count > 1 ? visits[1] : cold;
        MenuVisit last = visits.Count > 0 ? visits[^1] : default;
        Console.WriteLine($"soak wall_s={wall.Elapsed.TotalSeconds:F1} ads=shipped menu_visits={visits.Count} " +
            $"caught_exceptions={caught} escaped_exceptions={escaped} error_lines={errors} " +
            $"objects_cold={cold.Objects} objects_min={Min(visits, v => v.Objects)} objects_max={Max(visits, v => v.Objects)} " +
            $"managed_mb_cold={cold.ManagedMb:F1} managed_mb_max={MaxMb(visits):F1} " +
            $"managed_growth_pct={(first.ManagedMb > 0 ? 100 * (last.ManagedMb - first.ManagedMb) / first.ManagedMb : 0):F1}");
        Console.WriteLine($"soak minutes={minutes} exceptions={caught + escaped} levels_played={attract?.LevelsPlayed ?? 0} " +
            $"managed_mb_start={first.ManagedMb:F1} managed_mb_end={last.ManagedMb:F1} " +
            $"objects_start={first.Objects} objects_end={last.Objects}");
        return 0;
    }

    /// <summary>Error lines that carry an exception (its type name or the catch's "failed"/"threw"), and all error lines.</summary>
    private static (int Caught, int Errors) CountLoggedExceptions(string logPath)
    {
        int caught = 0;
        int errors = 0;
        if (!File.Exists(logPath)) return (0, 0);
        foreach (string line in File.ReadLines(logPath))
        {
            int at = line.IndexOf("[error] ", StringComparison.Ordinal);
            if (at < 0 || at > 32) continue;
            errors++;
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains(" failed", StringComparison.Ordinal) ||
                line.Contains(" threw ", StringComparison.Ordinal) || line.Contains("could not be built", StringComparison.Ordinal))
            {
                caught++;
                Console.Error.WriteLine("soak: " + line);
            }
        }
        return (caught, errors);
    }

    /// <summary>
    /// The headless host's recorders (every sound played, the log lines kept in memory) are for tests and grow with
    /// the run; the soak needs neither (the log file has every line), so they do not count as the game's memory.
    /// </summary>
    private static void ClearRecorders(HeadlessHost host)
    {
        host.Audio.Clear();
        host.Log.ClearKeptLines();
    }

    private static void PrintVisits(List<MenuVisit> visits)
    {
        foreach (MenuVisit v in visits)
            Console.WriteLine($"menu_visit sim_s={v.Frame / (double)FramesPerSecond:F0} objects={v.Objects} managed_mb={v.ManagedMb:F1}");
    }

    private static int Min(List<MenuVisit> visits, Func<MenuVisit, int> pick) => visits.Count == 0 ? 0 : visits.Min(pick);
    private static int Max(List<MenuVisit> visits, Func<MenuVisit, int> pick) => visits.Count == 0 ? 0 : visits.Max(pick);

    private static double MaxMb(List<MenuVisit> visits) => visits.Count == 0 ? 0 : visits.Max(v => v.ManagedMb);

    private static int ReadInt(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : fallback;
    }
}
