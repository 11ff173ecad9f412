/*
 * Runs the built program as a child process and returns its exit code and both output streams.
 * RunWindowed and RunPlain choose the command that launches it, then Run adds the program, its
 * arguments and the environment, and waits. Whatever must stand before the program's path has to
 * be in ArgumentList before Run is called. A missing build, a missing xvfb-run or a timeout fails
 * the calling test through an assertion.
 */
using System.Diagnostics;

namespace Brakwell.Desktop.Tests.App;

/// <summary>Starts the built desktop program as `dotnet Brakwell.Desktop.dll`, under a virtual display when asked.</summary>
public static class DesktopProcess
{
    /// <summary>
    /// Has to stay one string: xvfb-run takes all its server arguments as the single value of -s.
    /// </summary>
    public const string XvfbScreen = "-screen 0 1280x720x24";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The program built next to this test project, same configuration.</summary>
    public static string ProgramDll
    {
        get
        {
            // .../tests/Brakwell.Desktop.Tests/bin/<Configuration>/<tfm>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, configuration = here.Parent!.Name;
            // Five levels up from the tfm folder: configuration, bin, Brakwell.Desktop.Tests,
            // tests, then the repository. Moving this project to another depth breaks the path.
            DirectoryInfo repo = here.Parent!.Parent!.Parent!.Parent!.Parent!;
            string dll = Path.Combine(repo.FullName, "src", "Brakwell.Desktop", "bin", configuration, tfm, "Brakwell.Desktop.dll");
            Assert.True(File.Exists(dll), $"the desktop program is not built at {dll}");
            return dll;
        }
    }

    /// <summary>Runs the program with a window: on this display if there is one, else inside xvfb-run.</summary>
    public static Result RunWindowed(IEnumerable<string> args, IDictionary<string, string?> environment, int timeoutSeconds = 90)
    {
        // An empty DISPLAY counts as none. The test process's own variable is read, before Run
        // applies the caller's environment.
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(haveDisplay ? "dotnet" : XvfbRun());
        if (!haveDisplay)
        {
            // With -a, xvfb-run looks for a free display number, so runs side by side do not
            // collide. Its options must come before the command it is to start.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(XvfbScreen);
            start.ArgumentList.Add("dotnet");
        }
        return Run(start, args, environment, timeoutSeconds);
    }

    /// <summary>Runs the program directly, with no virtual display.</summary>
    public static Result RunPlain(IEnumerable<string> args, IDictionary<string, string?> environment, int timeoutSeconds = 60) =>
        Run(new ProcessStartInfo("dotnet"), args, environment, timeoutSeconds);

    private static Result Run(ProcessStartInfo start, IEnumerable<string> args, IDictionary<string, string?> environment, int timeoutSeconds)
    {
        // Redirecting the streams and changing the environment both require starting without the
        // shell.
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.ArgumentList.Add(ProgramDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach ((string key, string? value) in environment)
        {
            // A null value removes a variable the child would otherwise inherit; variables not
            // listed are passed on as they are.
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and run into the timeout.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Under xvfb-run the program is a child of the started process, so killing that
            // process alone could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the desktop program did not quit within {timeoutSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string XvfbRun()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, "xvfb-run");
            // An empty PATH entry is skipped, since combining it would search the current folder.
            // The first match in PATH order wins.
            if (folder.Length > 0 && File.Exists(candidate)) return candidate;
        }
        Assert.Fail("There is no DISPLAY and xvfb-run is not installed, so the windowed tests cannot run. " +
                    "Install it with: apt-get install -y --no-install-recommends xvfb xauth (.ci/run does this).");
        // Not reached, as Assert.Fail throws, but the compiler wants a value on this path.
        return "";
    }
}
