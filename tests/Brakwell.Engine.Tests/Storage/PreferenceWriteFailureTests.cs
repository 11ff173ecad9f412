using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

public sealed class PreferenceWriteFailureTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MissingFolderIsCreated()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        using (var store = new PreferenceStore(nested, TempPrefsFolder.QuietLog())) store.SetInt("Level", 2);

        using var reopened = new PreferenceStore(nested, TempPrefsFolder.QuietLog());
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void UnwritableFolderKeepsValuesInMemoryLogsOnceAndRecovers()
    {
        // Running as root ignores permission bits, so a plain file where a folder should be blocks the writes.
        string blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        string folder = Path.Combine(blocker, "prefs");
        Log log = TempPrefsFolder.QuietLog();

        using (var store = new PreferenceStore(folder, log))
        {
            for (int i = 1; i <= 20; i++) store.SetInt("Level", i);
            store.SetString("Name", "Ann");
            store.Save();
            Assert.Equal(20, store.GetInt("Level"));
            Assert.Equal("Ann", store.GetString("Name"));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Error);

            File.Delete(blocker);
            store.Save();
            Assert.True(log.Contains(LogLevel.Info, "written"));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Error);
        }

        using var reopened = new PreferenceStore(folder, TempPrefsFolder.QuietLog());
        Assert.Equal(20, reopened.GetInt("Level"));
        Assert.Equal("Ann", reopened.GetString("Name"));
    }
}
