/*
 * Plays two roles, chosen by the worker flag: the parent hands out levels and gathers results,
 * while a worker plays what it is sent. The parent starts one thread per worker process, and these
 * threads share one queue of levels and two collections for results and errors. Each thread talks
 * to its worker in strict turns over standard input and output, one request line for one answer
 * line. Printing waits until every thread has joined.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Brakwell.Bench;

/// <summary>
/// Every career, deadly and stunt level played by the autopilot with the first and the best car, headless on the
/// real rules and physics at full speed: a line per level (won, time, solid rams per wreck, health left) and a
/// summary. The game keeps process-wide state, so the levels run in worker processes, each playing one level
/// after another as it is handed them (a fresh host each, its statics reset as a new process has them).
/// </summary>
public static class FightsScenario
{
    private const string WorkerFlag = "--worker";
    /// <summary>
    /// Starts with "fight" so that Feed's filter lets it through, but has no space after it, so
    /// FightResult.Parse returns null and Feed files the line as an error.
    /// </summary>
    private const string ErrorPrefix = "fight-error ";
    /// <summary>
    /// Bounds only the wait for a worker to exit once its input is closed, not the playing of a
    /// level.
    /// </summary>
    private static readonly TimeSpan WorkerLimit = TimeSpan.FromMinutes(10);

    public static int Run(string[] args)
    {
        if (args.Contains(WorkerFlag)) return Worker();
        int jobs = ReadInt(args, "--jobs", Math.Clamp(Environment.ProcessorCount, 1, 16));
        string? mode = ReadString(args, "--mode");
        int car = ReadInt(args, "--car", -1);
        int seed = ReadInt(args, "--seed", FightSetup.DefaultSeed);
        // A car of -1 stands for no filter, as a null mode does.
        if (jobs < 1 || mode is not (null or FightSetup.Career or FightSetup.Deadly or FightSetup.Stunt) || car is not (-1 or FightSetup.FirstCar or FightSetup.BestCar))
        {
            Console.Error.WriteLine("usage: Brakwell.Bench fights [--jobs N] [--mode career|deadly|stunt] [--car 0|9] [--seed N]");
            return 2;
        }
        // Keeps the order of FightSetup.All, which the result lines follow later whatever order
        // the workers finish in.
        List<FightSetup> setups = FightSetup.All(seed).Where(s => (mode == null || s.Mode == mode) && (car < 0 || s.Car == car)).ToList();

        var watch = Stopwatch.StartNew();
        var results = new ConcurrentDictionary<FightSetup, FightResult>();
        var errors = new ConcurrentQueue<string>();
        // The longest fights first, so no worker is left with a long one at the end.
        var queue = new ConcurrentQueue<FightSetup>(setups.OrderByDescending(Cost));
        // Never more workers than levels, so a narrow filter starts no idle processes.
        Thread[] workers = Enumerable.Range(0, Math.Min(jobs, setups.Count))
            .Select(_ => new Thread(() => Feed(queue, results, errors)) { IsBackground = true }).ToArray();
        foreach (Thread worker in workers) worker.Start();
        foreach (Thread worker in workers) worker.Join();
        double wall = watch.Elapsed.TotalSeconds;

        foreach (FightSetup setup in setups)
            if (results.TryGetValue(setup, out FightResult? result)) Console.WriteLine(result.Line());
        foreach (string error in errors) Console.WriteLine(error);
        Console.WriteLine(Summary(setups, results.Values.ToList(), errors.Count, jobs, wall));
        // The count is compared too, because levels still queued when every worker has ended leave
        // neither a result nor an error.
        return errors.IsEmpty && results.Count == setups.Count ? 0 : 1;
    }

    /// <summary>
    /// Only the order counts: combat level 5 weighs 11 with the best car and 10 with the first, a
    /// stunt level 5 just 5.
    /// </summary>
    private static int Cost(FightSetup setup) => setup.IsCombat ? 2 * setup.Level + (setup.Car == FightSetup.BestCar ? 1 : 0) : setup.Level;

    /// <summary>One worker process: hands it a level, reads its line, hands it the next, until none is left.</summary>
    private static void Feed(ConcurrentQueue<FightSetup> queue, ConcurrentDictionary<FightSetup, FightResult> results, ConcurrentQueue<string> errors)
    {
        using Process process = StartWorker();
        // Standard error is read and discarded, since a full pipe would block the worker.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out FightSetup setup))
        {
            process.StandardInput.WriteLine(setup.ToString());
            process.StandardInput.Flush();
            string? line;
            // Skips whatever else the worker prints; null means its output has closed.
            while ((line = process.StandardOutput.ReadLine()) != null && !line.StartsWith("fight", StringComparison.Ordinal)) { }
            if (line == null)
            {
                // The level in hand is reported and not queued again; the other threads take the
                // rest. Output can close before the process has exited, when ExitCode would throw,
                // hence the -1.
                errors.Enqueue($"{ErrorPrefix}{setup}: the worker ended (exit {(process.HasExited ? process.ExitCode : -1)})");
                return;
            }
            FightResult? result = FightResult.Parse(line);
            // Stored under the setup that was sent. An error line from the worker already names
            // its level and passes unchanged.
            if (result != null) results[setup] = result;
            else errors.Enqueue(line.StartsWith(ErrorPrefix, StringComparison.Ordinal) ? line : $"{ErrorPrefix}{setup}: unreadable line '{line}'");
        }
        // End of input is the worker's signal to leave its loop and exit.
        process.StandardInput.Close();
        if (!process.WaitForExit(WorkerLimit)) process.Kill();
    }

    private static Process StartWorker()
    {
        string self = typeof(FightsScenario).Assembly.Location;
        string? running = Environment.ProcessPath;
        // Under dotnet the running program is the dotnet host itself, so the assembly's path must
        // come as its first argument; otherwise the bench's own executable is started again.
        bool viaDotnet = running == null || Path.GetFileNameWithoutExtension(running) == "dotnet";
        var info = new ProcessStartInfo(viaDotnet ? "dotnet" : running!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (viaDotnet) info.ArgumentList.Add(self);
        info.ArgumentList.Add("fights");
        info.ArgumentList.Add(WorkerFlag);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a fights worker");
    }

    /// <summary>Plays each level named on standard input ("mode level car") and answers with its line.</summary>
    private static int Worker()
    {
        string? request;
        while ((request = Console.In.ReadLine()) != null)
        {
            if (!FightSetup.TryParse(request, out FightSetup setup))
            {
                // A bad request still gets an answer, because Feed waits for one line per request.
                Console.WriteLine($"{ErrorPrefix}'{request}': not \"mode level car seed\"");
                continue;
            }
            try
            {
                Console.WriteLine(FightRun.Play(setup).Line());
            }
            catch (Exception e)
            {
                // A failed level becomes its answer and the loop goes on to the next. Line breaks
                // in the message are replaced, as the protocol allows one line only.
                Console.WriteLine($"{ErrorPrefix}{setup}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            }
            Console.Out.Flush();
        }
        return 0;
    }

    private static string Summary(List<FightSetup> setups, List<FightResult> results, int errors, int jobs, double wall)
    {
        List<FightResult> combat = results.Where(r => r.Setup.IsCombat).ToList();
        // Counts finished levels only, so one that ended in an error is missing from both numbers.
        string Won(Func<FightResult, bool> which) =>
            $"{results.Count(r => which(r) && r.Won)}/{results.Count(which)}";
        string PerWreck(Func<FightResult, bool> which)
        {
            // Divides the totals instead of averaging levels: 2 rams for 1 wreck and 9 for 3 give
            // 11/4 = 2.75, not 2.50.
            List<FightResult> chosen = combat.Where(which).ToList();
            int wrecked = chosen.Sum(r => r.Wrecked);
            return wrecked > 0 ? (chosen.Sum(r => r.SolidRams) / (double)wrecked).ToString("F2", CultureInfo.InvariantCulture) : "0";
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"fights levels={setups.Count} seed={setups.FirstOrDefault().Seed} won={results.Count(r => r.Won)} " +
            $"career_won={Won(r => r.Setup.Mode == FightSetup.Career)} deadly_won={Won(r => r.Setup.Mode == FightSetup.Deadly)} " +
            $"stunt_won={Won(r => r.Setup.Mode == FightSetup.Stunt)} " +
            $"car0_won={Won(r => r.Setup.Car == FightSetup.FirstCar)} car9_won={Won(r => r.Setup.Car == FightSetup.BestCar)} " +
            $"rams_per_wreck={PerWreck(_ => true)} early_rams_per_wreck={PerWreck(IsEarly)} late_rams_per_wreck={PerWreck(IsLate)} " +
            $"one_hit_wrecks={combat.Sum(r => r.OneHitWrecks)}/{combat.Sum(r => r.Wrecked)} " +
            $"mean_fight_s={(combat.Count > 0 ? combat.Average(r => r.Seconds) : 0):F1} " +
            $"errors={errors} jobs={jobs} wall_s={wall:F1}");
    }

    // The first three career levels and the first deadly one; the last three of each.
    private static bool IsEarly(FightResult r) => r.Setup.Level <= (r.Setup.Mode == FightSetup.Career ? 3 : 1);

    /// <summary>
    /// With 20 levels in a mode, those above 17 count, so 18 to 20. Only combat results reach this
    /// test, so anything but career is deadly.
    /// </summary>
    private static bool IsLate(FightResult r) =>
        r.Setup.Level > (r.Setup.Mode == FightSetup.Career ? Game.Gameplay.CareerLevels.All.Count : Game.Gameplay.DeadlyLevels.All.Count) - 3;

    private static string? ReadString(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// A missing or non-numeric value gives the fallback silently, just as an absent name does.
    /// </summary>
    private static int ReadInt(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : fallback;
    }
}
