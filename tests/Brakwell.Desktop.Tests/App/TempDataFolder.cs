namespace Brakwell.Desktop.Tests.App;

/// <summary>A fresh data folder for one run of the program, deleted afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brakwell-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string LogFile => System.IO.Path.Combine(Path, "brakwell.log");

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");

    /// <summary>
    /// Stores a result of the first-run benchmark, so a start goes straight to the menu as every start after the
    /// first does, instead of measuring for some seconds behind the loading screen.
    /// </summary>
    public TempDataFolder WithMeasuredQuality(int level = 3)
    {
        File.WriteAllText(PrefsFile, $"{{\"int\":{{\"settings.display.autoQuality\":{level}}},\"float\":{{}},\"string\":{{}}}}");
        return this;
    }

    public string[] LogLines() => File.Exists(LogFile) ? File.ReadAllLines(LogFile) : Array.Empty<string>();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
