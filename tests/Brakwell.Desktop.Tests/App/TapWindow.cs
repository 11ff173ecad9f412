/*
 * Starts this test assembly as a child process and turns its standard output into lines a test can
 * wait for. Output callbacks put lines into a blocking collection on another thread, and the wait
 * methods move them into the seen list on the test's own thread. A test waits for lines in the
 * order they are due, then for the exit, and only then has the full list to check.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brakwell.Desktop.Tests.App;

/// <summary>Runs <see cref="TapWindowProgram"/> on a given X display and collects the lines it prints.</summary>
public sealed class TapWindow : IDisposable
{
    /// <summary>
    /// Limits each wait separately, not the test as a whole.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    public TapWindow(string display, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(TapWindowProgram).Assembly.Location);
        start.ArgumentList.Add(TapWindowProgram.Flag);
        start.ArgumentList.Add(dataFolder);
        start.Environment["DISPLAY"] = display;
        // The child inherits the test's environment, where a Wayland variable could draw the
        // window to another display than the one given.
        start.Environment.Remove("WAYLAND_DISPLAY");
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
        // Standard error is redirected, so it has to be read even though nobody uses it; a full
        // pipe would block the child.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Every line read so far.</summary>
    public IReadOnlyList<string> Seen => _seen;

    /// <summary>Reads lines until <paramref name="line"/> arrives; fails after a generous wait.</summary>
    public void WaitFor(string line)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < Patience)
        {
            // The short timeout lets the loop look at the deadline and at the child's state even
            // when no line comes.
            if (!_lines.TryTake(out string? next, TimeSpan.FromMilliseconds(200)))
            {
                if (_process.HasExited && _lines.Count == 0) break;
                continue;
            }
            // Lines passed over on the way are taken out of the queue for good, so a later call
            // cannot wait for one that has already gone by.
            _seen.Add(next);
            if (next == line) return;
        }
        Assert.Fail($"the tap window never printed \"{line}\"; it printed: {string.Join(", ", _seen)}");
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit((int)Patience.TotalMilliseconds)) Assert.Fail("the tap window did not quit");
        // The overload with a timeout can return before the output callbacks have finished. This
        // one waits for the end of the streams, so the loop below also collects a late second
        // "press".
        _process.WaitForExit();
        while (_lines.TryTake(out string? rest)) _seen.Add(rest);
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // A failed wait leaves the child running, so it is ended here along with any processes it
        // started.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _lines.Dispose();
    }
}
