using System.Diagnostics;

namespace Brakwell.Tests.Shared;

/// <summary>
/// A real file system of a few kilobytes (a tmpfs) mounted for one test, so a test can fill it up and see real
/// "No space left on device" failures. Mounting needs root and mount(8); elsewhere the tests using it are skipped.
/// It is always unmounted and its mount point removed.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const int Page = 4096;
    private static readonly Lazy<string?> Unavailable = new(Probe);
    private readonly string _filler;

    private SmallDisk(string path)
    {
        Path = path;
        _filler = System.IO.Path.Combine(path, "filler");
    }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public string Path { get; }

    public static SmallDisk Mount(int kilobytes = 256)
    {
        string point = NewMountPoint();
        string? failure = TryMount(point, kilobytes);
        if (failure is not null)
        {
            Directory.Delete(point);
            throw new InvalidOperationException($"a {kilobytes} KB tmpfs could not be mounted at {point}: {failure}");
        }
        return new SmallDisk(point);
    }

    /// <summary>Takes every free byte, so the next write that needs room fails.</summary>
    public void Fill()
    {
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[Page];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        // Single bytes take what a partial page left.
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // full to the last byte
        }
    }

    /// <summary>Gives back about this many bytes (whole pages) of what <see cref="Fill"/> took.</summary>
    public void Free(int bytes)
    {
        var filler = new FileInfo(_filler);
        long pages = (bytes + Page - 1) / Page;
        using var stream = new FileStream(_filler, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.SetLength(Math.Max(0, filler.Length / Page * Page - pages * Page));
    }

    public void FreeAll() => File.Delete(_filler);

    public void Dispose()
    {
        // A lazy unmount as the fall-back: a file still open somewhere must not leave the mount behind.
        if (Run("umount", Path) is not null) Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
            // an empty folder in the temp folder is harmless
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small tmpfs disk needs Linux";
        if (Environment.UserName != "root") return "mounting a small tmpfs disk needs root (the test runs as " + Environment.UserName + ")";
        string point = NewMountPoint();
        try
        {
            string? failure = TryMount(point, 16);
            if (failure is not null) return "mount cannot mount a tmpfs here: " + failure;
            Run("umount", point);
            return null;
        }
        finally
        {
            try { Directory.Delete(point); } catch (IOException) { }
        }
    }

    private static string NewMountPoint()
    {
        string point = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brakwell-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(point);
        return point;
    }

    private static string? TryMount(string point, int kilobytes) =>
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", point);

    /// <summary>Runs a tool without a shell; null when it succeeded, else what it said.</summary>
    private static string? Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using Process process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{tool} exited with {process.ExitCode}: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{tool} cannot be run: {e.Message}";
        }
    }
}
