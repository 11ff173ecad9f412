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
