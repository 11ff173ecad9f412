/*
 * Plays an automated game run for each of many seeds and totals what the runs report. Run either
 * plays one seed in this process, when --seed is given, or hands a range of seeds to worker
 * threads that each start this same program again with --seed. Parent and child communicate only
 * through the child's printed text, so the line prefixes and key=value fields written by RunOne
 * are the format that Summarise parses. Summarising starts after the workers have joined.
 */
using System.Diagnostics;
using System.Globalization;
using Brakwell.Monkey;

namespace Brakwell.Bench;

/// <summary>
/// The monkey over many seeds: each seed a run of its own in a child process (the game's state is static, so one
/// process plays one game at a time), several at once. Prints each seed's line as it ends, the violations in full
/// (the first of each rule, headers for the rest), the tally by rule, and last
/// <c>monkey seeds=… frames=… violations=…</c>. With <c>--seed S</c> it plays that one seed here, which is how a
/// violation is replayed; <c>--trace</c> prints every input as it is given.
/// </summary>
public static class MonkeyScenario
{
    /// <summary>
    /// Matched at the start of a line in a child's output. The "=" keeps the closing "monkey
    /// seeds=" line from matching.
    /// </summary>
    private const string SummaryPrefix = "monkey seed=";
    private const string ViolationPrefix = "monkey violation ";
    /// <summary>
    /// Reports of one rule printed whole, counted across all seeds; later ones are cut to two
    /// lines.
    /// </summary>
    private const int FullReportsPerRule = 3;

    public static int Run(string[] args)
    {
        double minutes = ReadDouble(args, "--minutes", 2);
        int? seed = ReadInt(args, "--seed");
        if (minutes <= 0 || minutes > 24 * 60)
        {
            Console.Error.WriteLine("usage: Brakwell.Bench monkey [--seeds N] [--first-seed S] [--minutes M] [--jobs J] | --seed S [--minutes M] [--trace]");
            return 2;
        }
        // RunChild passes --seed, so a child takes this branch and does not start children of its
        // own.
        if (seed.HasValue) return RunOne(seed.Value, minutes, args.Contains("--trace"));
        int seeds = ReadInt(args, "--seeds") ?? 20;
        int first = ReadInt(args, "--first-seed") ?? 1;
        int jobs = ReadInt(args, "--jobs") ?? Math.Max(1, Environment.ProcessorCount / 2);
        // Clamping to the seed count avoids starting workers that would find no seed left.
        return RunMany(first, seeds, minutes, Math.Clamp(jobs, 1, seeds));
    }

    private static int RunOne(int seed, double minutes, bool trace)
    {
        var wall = Stopwatch.StartNew();
        MonkeyResult result = MonkeyRun.Play(new MonkeySettings
        {
            Seed = seed,
            GameMinutes = minutes,
            Trace = trace ? line => Console.WriteLine("input " + line) : null,
        });
        wall.Stop();
        if (result.Violations.Count > 0) Console.WriteLine(result.Report());
        // The parent reads wall_s back with ReadSeconds, hence the invariant decimal point.
        // Violations show in the printed text, not in the exit code.
        Console.WriteLine($"{result.Summary()} wall_s={wall.Elapsed.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture)}");
        return 0;
    }

    /// <summary>
    /// Workers draw seeds from a shared counter, so a slow seed holds up one thread only. Each
    /// output goes in the slot of its seed, which makes the summary follow seed order whatever
    /// order the children finish in.
    /// </summary>
    private static int RunMany(int first, int seeds, double minutes, int jobs)
    {
        var wall = Stopwatch.StartNew();
        var outputs = new string[seeds];
        var next = first;
        var gate = new object();
        var workers = new Thread[jobs];
        for (int j = 0; j < jobs; j++)
        {
            workers[j] = new Thread(() =>
            {
                while (true)
                {
                    int s;
                    // Test and increment belong under one lock, or two workers could take the same
                    // seed. The child runs outside it, so the games overlap.
                    lock (gate)
                    {
                        if (next >= first + seeds) return;
                        s = next++;
                    }
                    string output = RunChild(s, minutes);
                    outputs[s - first] = output;
                    // The last matching line wins, so the failure line RunChild appends replaces a
                    // summary printed before it. The lock is the one that guards the counter.
                    lock (gate) Console.WriteLine(output.Split('\n').LastOrDefault(l => l.StartsWith(SummaryPrefix, StringComparison.Ordinal)) ?? $"monkey seed={s} failed to report: {output}");
                }
            });
            workers[j].Start();
        }
        foreach (Thread worker in workers) worker.Join();
        wall.Stop();
        return Summarise(outputs, seeds, minutes, jobs, wall.Elapsed.TotalSeconds);
    }

    private static int Summarise(string[] outputs, int seeds, double minutes, int jobs, double wallSeconds)
    {
        long frames = 0;
        int violations = 0;
        var tally = new Dictionary<string, long> { ["ads"] = 0, ["videos"] = 0, ["wins"] = 0, ["fails"] = 0, ["garage"] = 0 };
        double seedWall = 0;
        var byRule = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var reportsShown = new Dictionary<string, int>();
        foreach (string output in outputs)
        {
            foreach (string line in output.Split('\n'))
            {
                if (!line.StartsWith(SummaryPrefix, StringComparison.Ordinal)) continue;
                frames += ReadField(line, "frames");
                violations += (int)ReadField(line, "violations");
                // The keys are copied because the loop writes to the dictionary it walks.
                foreach (string key in tally.Keys.ToList()) tally[key] += ReadField(line, key);
                seedWall += ReadSeconds(line, "wall_s");
            }
            foreach (string report in Reports(output))
            {
                string rule = RuleOf(report);
                byRule[rule] = byRule.GetValueOrDefault(rule) + 1;
                int shown = reportsShown.GetValueOrDefault(rule);
                reportsShown[rule] = shown + 1;
                // Past the limit, only the header and the trimmed second line are printed.
                Console.WriteLine(shown < FullReportsPerRule ? report : report.Split('\n')[0] + "\n  " + report.Split('\n')[1].Trim());
            }
        }
        foreach ((string rule, int count) in byRule) Console.WriteLine($"monkey rule=\"{rule}\" violations_printed={count}");
        // Summed child time over game minutes played: 60 s over 20 seeds of 2 minutes gives 1.5.
        // Parallel jobs do not lower it, unlike wall_s.
        double perGameMinute = seeds > 0 ? seedWall / (seeds * minutes) : 0;
        Console.WriteLine(FormattableString.Invariant(
            $"monkey seeds={seeds} frames={frames} violations={violations} minutes={minutes} jobs={jobs} wall_s={wallSeconds:F1} wall_s_per_game_minute={perGameMinute:F2} ") +
            string.Join(" ", tally.Select(t => $"{t.Key}={t.Value}")));
        return 0;
    }

    /// <summary>Plays one seed in a child process of this program and returns what it printed.</summary>
    private static string RunChild(int seed, double minutes)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        // Under the dotnet host the process path is dotnet itself, which needs this assembly's
        // path as its first argument.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(MonkeyScenario).Assembly.Location);
        foreach (string arg in new[] { "monkey", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--minutes", minutes.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using Process child = Process.Start(start)!;
        // Standard error is drained in the background; otherwise a child that filled that pipe
        // would block while this thread waited on standard output.
        Task<string> error = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // Starting the added line with the summary prefix makes RunMany show it as the seed's
        // result.
        if (child.ExitCode != 0) output += $"\nmonkey seed={seed} child exited {child.ExitCode}: {error.Result}";
        return output;
    }

    /// <summary>The violation reports in a child's output, each from its header to the line before the next.</summary>
    private static IEnumerable<string> Reports(string output)
    {
        var current = new List<string>();
        foreach (string line in output.Split('\n'))
        {
            bool header = line.StartsWith(ViolationPrefix, StringComparison.Ordinal);
            // A summary line also closes the open report. Lines outside a report are dropped, and
            // one still open at the end of the output is returned after the loop.
            if ((header || line.StartsWith(SummaryPrefix, StringComparison.Ordinal)) && current.Count > 0)
            {
                yield return string.Join("\n", current);
                current.Clear();
            }
            if (header || current.Count > 0) current.Add(line);
        }
        if (current.Count > 0) yield return string.Join("\n", current);
    }

    /// <summary>
    /// Takes the text between the first "[" and the first "]", so "[abc]" gives "abc"; without such
    /// a pair the report is tallied under "?".
    /// </summary>
    private static string RuleOf(string report)
    {
        int open = report.IndexOf('[');
        int close = report.IndexOf(']');
        return open >= 0 && close > open ? report[(open + 1)..close] : "?";
    }

    /// <summary>
    /// A missing or unreadable field counts as 0, so a failed child's line can still be summed.
    /// </summary>
    private static long ReadField(string line, string name)
    {
        string? value = FieldText(line, name);
        return value != null && long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : 0;
    }

    private static double ReadSeconds(string line, string name)
    {
        string? value = FieldText(line, name);
        return value != null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 0;
    }

    /// <summary>
    /// The leading space stops a name matching the tail of a longer one. In "monkey seed=7
    /// frames=1200 violations=2", " frames=" is at 13, so the value starts at 13 + 6 + 2 = 21 and
    /// ends before the next space. The last field runs to the end of the line.
    /// </summary>
    private static string? FieldText(string line, string name)
    {
        int at = line.IndexOf(" " + name + "=", StringComparison.Ordinal);
        if (at < 0) return null;
        int from = at + name.Length + 2;
        int to = line.IndexOf(' ', from);
        return to < 0 ? line[from..] : line[from..to];
    }

    /// <summary>
    /// Null covers an absent name, a missing value and text that is no integer, so the caller picks
    /// the default.
    /// </summary>
    private static int? ReadInt(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : null;
    }

    /// <summary>
    /// Parses with the invariant culture, matching how RunChild writes the minutes, so 0.5 survives
    /// the trip to a child.
    /// </summary>
    private static double ReadDouble(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            ? value
            : fallback;
    }
}
