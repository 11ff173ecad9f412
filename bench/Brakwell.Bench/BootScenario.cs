using System.Diagnostics;

namespace Brakwell.Bench;

/// <summary>
/// Starts the desktop program five times, each on a fresh data folder, and times each from the process start
/// to its report that the first frame of "MainMenu" was drawn (its buttons already took that frame's input).
/// Prints the median. Each folder holds a stored quality-benchmark result, so the time is the boot's own and not
/// the first start's seconds of measuring (the line says so: quality_benchmark=seeded).
/// <c>--exe PATH</c> times another build: a published executable (started as it is) or a framework-dependent
/// Brakwell.Desktop.dll (started through dotnet).
/// </summary>
public static class BootScenario
{
    private const int Starts = 5;
    private const string MenuScene = "MainMenu";
    private const string SeededPrefs = "{\"int\":{\"settings.display.autoQuality\":3},\"float\":{},\"string\":{}}";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        string? program;
        if (args.Length == 2 && args[0] == "--exe")
        {
            program = Path.GetFullPath(args[1]);
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"boot: no program at {program}");
                return 2;
            }
        }
        else if (args.Length == 0)
        {
            program = FindDesktopProgram();
            if (program == null)
            {
                Console.Error.WriteLine("boot: build src/Brakwell.Desktop in Release first (dotnet build -c Release)");
                return 2;
            }
        }
        else
        {
            Console.Error.WriteLine("usage: Brakwell.Bench boot [--exe PATH]");
            return 2;
        }
        var times = new List<double>();
        for (int i = 0; i < Starts; i++)
        {
            double? ms = TimeOneStart(program);
            if (ms == null) return 1;
            times.Add(ms.Value);
            Console.WriteLine($"start {i + 1}: {ms.Value:F0} ms");
        }
        times.Sort();
        Console.WriteLine($"boot ms={times[Starts / 2]:F0} min_ms={times[0]:F0} max_ms={times[^1]:F0} starts={Starts} quality_benchmark=seeded program={Path.GetFileName(program)}");
        return 0;
    }

    private static double? TimeOneStart(string program)
    {
        string folder = Path.Combine(Path.GetTempPath(), "brakwell-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), SeededPrefs);
        try
        {
            var info = StartOf(program);
            info.ArgumentList.Add("--quit-on-scene");
            info.ArgumentList.Add(MenuScene);
            info.ArgumentList.Add("--quit-after");
            info.ArgumentList.Add(Limit.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            info.Environment["BRAKWELL_DATA_DIR"] = folder;
            var watch = Stopwatch.StartNew();
            using Process process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string marker = $"scene {MenuScene} drawn";
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (line.Contains(marker, StringComparison.Ordinal)) break;
            }
            double ms = watch.Elapsed.TotalMilliseconds;
            process.WaitForExit();
            if (line == null)
            {
                Console.Error.WriteLine($"boot: the program ended (exit {process.ExitCode}) without drawing {MenuScene}");
                return null;
            }
            return ms;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A .dll runs through dotnet; anything else is an executable of its own (a self-contained release).</summary>
    private static ProcessStartInfo StartOf(string program)
    {
        bool managed = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(managed ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (managed) info.ArgumentList.Add(program);
        return info;
    }

    /// <summary>The Release build of the desktop program, found from the bench's own folder up to the solution.</summary>
    private static string? FindDesktopProgram()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Brakwell.sln"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "Brakwell.Desktop", "bin", "Release", "net10.0", "Brakwell.Desktop.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
