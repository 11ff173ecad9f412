/*
 * Gives a test a private X server, so that no desktop is needed and nothing else draws on its
 * screen. Start looks for the Xvfb binary on the PATH, launches it and waits for the display
 * number it prints. The constructor is private, so an instance exists only after the server has
 * reported that number.
 */
using System.Diagnostics;

namespace Brakwell.Desktop.Tests.App;

/// <summary>An Xvfb server of the test's own on a free display number, stopped on dispose.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>Such as ":7".</summary>
    public string Name { get; }

    /// <summary>
    /// The size becomes screen 0 with 24 bits of colour: 960 and 640 give "960x640x24".
    /// </summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo(FindXvfb())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd picks a free display and writes its number to standard output once the server is up.
        foreach (string a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        // Reading and dropping standard error keeps a full pipe from blocking the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        // Covers silence for 30 s as well as a null line, which comes when the server exits
        // without printing. The order matters: reading Result first would block with no time
        // limit.
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            // No VirtualDisplay owns the process yet, so it is stopped here before Assert.Fail
            // throws.
            server.Kill();
            server.Dispose();
            Assert.Fail("Xvfb did not report a display number within 30 s");
        }
        return new VirtualDisplay(server, ":" + number.Result!.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        // Kill does not wait for the process to end, so allow it up to 10 s.
        _server.WaitForExit(10_000);
        _server.Dispose();
    }

    private static string FindXvfb()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, "Xvfb");
            // An empty PATH entry is skipped, since it would combine to plain "Xvfb" and search
            // the current folder.
            if (folder.Length > 0 && File.Exists(candidate)) return candidate;
        }
        Assert.Fail("Xvfb is not installed, so the fast tap tests cannot run. " +
                    "Install it with: apt-get install -y --no-install-recommends xvfb (./test does this).");
        // Not reached, as Assert.Fail throws, but the compiler wants a return value on this path.
        return "";
    }
}
