using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brakwell.Engine.Tests.Storage;

/// <summary>
/// A running tests/Brakwell.PrefsCrashChild (copied next to this assembly by its project reference): a second
/// real process on a preference folder. Its standard error is collected; disposing kills it if it still runs.
/// </summary>
internal sealed class PrefsChild : IDisposable
{
    private const string ChildFileName = "Brakwell.PrefsCrashChild.dll";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private PrefsChild(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) => { lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
    }

    public static PrefsChild Start(params string[] args)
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
        foreach (string a in args) start.ArgumentList.Add(a);
        return new PrefsChild(Process.Start(start) ?? throw new InvalidOperationException("the preference child did not start"));
    }

    public bool HasExited => _process.HasExited;

    public string ExitCode => _process.HasExited ? _process.ExitCode.ToString(CultureInfo.InvariantCulture) : "none";

    /// <summary>What the child wrote to standard error so far (its log lines among it).</summary>
    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    /// <summary>The child's next line on standard output; fails the test if none comes in time.</summary>
    public async Task<string?> ReadLine() => await _process.StandardOutput.ReadLineAsync().WaitAsync(StartLimit);

    public async Task WaitForExit() => await _process.WaitForExitAsync().WaitAsync(StartLimit);

    /// <summary>Kills the child at once (SIGKILL: it cannot tidy anything up) and waits until it is gone.</summary>
    public async Task Kill()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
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
