using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

/// <summary>A fresh folder per test for the preference store, removed afterwards.</summary>
internal sealed class TempPrefsFolder : IDisposable
{
    public TempPrefsFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brakwell-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");
    public string BackupFile => PrefsFile + ".bak";

    /// <summary>The log of the store opened last.</summary>
    public Log Log { get; private set; } = QuietLog();

    public PreferenceStore Open()
    {
        Log = QuietLog();
        return new PreferenceStore(Path, Log);
    }

    public int ErrorCount => Log.Lines.Count(line => line.Level == LogLevel.Error);
    public int WarningCount => Log.Lines.Count(line => line.Level == LogLevel.Warning);

    public string[] KeptAsideFiles() => Directory.GetFiles(Path, "prefs.json.corrupt-*");

    public static Log QuietLog() => new() { EchoToStderr = false, MinimumLevel = LogLevel.Debug };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder must not fail the test run.
        }
    }
}
