using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brakwell.Vehicles.Tests.Ai;

/// <summary>
/// The same seeded melee, run in separate processes, must play out the same: every car pose each second and every
/// collision event with all it carries. .NET seeds HashCode afresh in each process and Jitter2's broad phase hashes
/// with it, so contacts are found in a different order in every run; this catches anything that lets that order
/// reach the simulation or the events. The child is tests/Brakwell.MeleeChild, copied next to this assembly by its
/// project reference.
/// </summary>
public sealed class MeleeReplayTests
{
    private const string ChildFileName = "Brakwell.MeleeChild.dll";
    private const int Runs = 3;
    private const int SimulatedSeconds = 20;
    private const int MinimumCarOnCarHits = 20;
    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task A_melee_plays_out_the_same_in_every_process()
    {
        // Three runs: two processes can still happen to find the contacts in the same order.
        string[][] runs = await Task.WhenAll(Enumerable.Range(0, Runs).Select(_ => RunChild()));

        string[] first = runs[0];
        Assert.Equal(SimulatedSeconds + 1, first.Length);
        int carOnCar = ReadCount(first[^1], "car_on_car");
        Assert.True(carOnCar >= MinimumCarOnCarHits, $"only {carOnCar} car-on-car hits: the cars hardly met ({first[^1]})");
        for (int run = 1; run < Runs; run++)
        {
            string[] other = runs[run];
            int line = Enumerable.Range(0, Math.Min(first.Length, other.Length)).FirstOrDefault(i => first[i] != other[i], -1);
            Assert.True(line < 0 && first.Length == other.Length,
                line < 0 ? $"run {run + 1} printed {other.Length} lines, run 1 printed {first.Length}"
                    : $"runs 1 and {run + 1} parted at line {line + 1}: \"{first[line]}\" against \"{other[line]}\"");
        }
    }

    private static async Task<string[]> RunChild()
    {
        string childPath = Path.Combine(AppContext.BaseDirectory, ChildFileName);
        Assert.True(File.Exists(childPath), $"{childPath} is missing: the test project must reference tests/Brakwell.MeleeChild");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(childPath);
        start.ArgumentList.Add(SimulatedSeconds.ToString(CultureInfo.InvariantCulture));
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("the melee child did not start");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        try
        {
            await child.WaitForExitAsync().WaitAsync(ChildLimit);
        }
        catch (TimeoutException)
        {
            child.Kill();
            throw;
        }
        Assert.True(child.ExitCode == 0, $"the melee child stopped with code {child.ExitCode}: {await errors}");
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static int ReadCount(string summary, string name)
    {
        Match match = Regex.Match(summary, $@"\b{name}=(\d+)");
        Assert.True(match.Success, $"no {name} in \"{summary}\"");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
