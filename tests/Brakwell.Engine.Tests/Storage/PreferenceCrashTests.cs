/*
 * Repeats one cycle in a single folder: start the child, wait for its "ready" line, kill it after
 * a random delay, then open the store and compare it with the previous round. The folder outlives
 * the rounds, so the counter carries on from one child to the next. The child must have exited
 * before the store is opened here, which RunChildAndKillIt ensures by waiting after the kill.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

/// <summary>
/// Kills a process that writes the store as fast as it can and checks that what is left always opens cleanly.
/// The child is tests/Brakwell.PrefsCrashChild, copied next to this assembly by its project reference.
/// </summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private const int Rounds = 12;
    /// <summary>
    /// Exclusive upper bound for Random.Next, so delays run from 0 to 149 ms.
    /// </summary>
    private const int MaxKillDelayMilliseconds = 150;
    private const string ChildFileName = "Brakwell.PrefsCrashChild.dll";
    private static readonly TimeSpan ChildStartLimit = TimeSpan.FromSeconds(20);

    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task KilledWriterAlwaysLeavesAStoreThatOpensCleanly()
    {
        var random = new Random(20240611);
        int previous = 0;
        int roundsThatAdvanced = 0;
        for (int round = 0; round < Rounds; round++)
        {
            await RunChildAndKillIt(random.Next(0, MaxKillDelayMilliseconds));

            using PreferenceStore store = _folder.Open();
            Assert.Empty(_folder.Log.Lines);
            int counter = store.GetInt("counter");
            // The default "0" covers a kill before any text was stored: it matches counter 0, and
            // also counter 1 as the number before.
            string text = store.GetString("counter_text", "0");
            // The child continues from what it read, so the counter can only grow.
            Assert.True(counter >= previous, $"round {round}: counter went back from {previous} to {counter}");
            // Text is written after the counter, so it is the same number or the one before.
            Assert.True(text == Text(counter) || text == Text(counter - 1), $"round {round}: counter {counter} but text \"{text}\"");
            if (counter > previous) roundsThatAdvanced++;
            previous = counter;
        }

        // Guards against an empty success: if children died before writing, the checks above would
        // pass without testing anything. At least 6 of 12 rounds must advance.
        Assert.True(roundsThatAdvanced >= Rounds / 2, $"only {roundsThatAdvanced} of {Rounds} rounds wrote anything");
        Assert.Empty(_folder.KeptAsideFiles());
    }

    private async Task RunChildAndKillIt(int killDelayMilliseconds)
    {
        using Process child = StartChild();
        var errors = new StringBuilder();
        // The handler runs on another thread, hence the lock shared with Drain. Reading errors
        // continuously also keeps the child from blocking on a full pipe.
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        try
        {
            // Gives null if the child closes its output without a line, and throws
            // TimeoutException after the start limit.
            string? first = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildStartLimit);
            Assert.True(first == "ready", $"child said \"{first}\": {Drain(errors)}");
            await Task.Delay(killDelayMilliseconds);
            Assert.False(child.HasExited, $"child stopped by itself with code {ExitCode(child)}: {Drain(errors)}");
        }
        finally
        {
            // Runs after a failed check or timeout too, so no child is left writing into a folder
            // about to be deleted.
            child.Kill();
            await child.WaitForExitAsync();
        }
    }

    private Process StartChild()
    {
        string childPath = Path.Combine(AppContext.BaseDirectory, ChildFileName);
        Assert.True(File.Exists(childPath), $"{childPath} is missing: the test project must reference tests/Brakwell.PrefsCrashChild");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(childPath);
        start.ArgumentList.Add(_folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("the crash child did not start");
    }

    /// <summary>
    /// Prefers the host named by the SDK, then the current process if it is dotnet itself, and last
    /// a lookup through PATH.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }

    /// <summary>
    /// Failure messages are built even when the check passes, and Process.ExitCode throws while the
    /// child is running, hence the test first.
    /// </summary>
    private static string ExitCode(Process child) => child.HasExited ? child.ExitCode.ToString(CultureInfo.InvariantCulture) : "none";

    private static string Drain(StringBuilder errors)
    {
        lock (errors) return errors.ToString();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
