/*
 * Makes writing the preference file fail and checks that the store carries on: values stay
 * readable in memory, the failure is exposed and logged once, and a later save writes what was
 * missed. Failures come from a plain file standing where a folder is needed, or from a temporary
 * file that leads to a full device. Several tests construct stores directly instead of through
 * TempPrefsFolder.Open, to choose another folder or to keep the first store's log in place.
 */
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
            // Each set attempts a write and fails, yet these 20, the string and the explicit save
            // must produce a single warning.
            for (int i = 1; i <= 20; i++) store.SetInt("Level", i);
            store.SetString("Name", "Ann");
            store.Save();
            Assert.Equal(20, store.GetInt("Level"));
            Assert.Equal("Ann", store.GetString("Name"));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
            Assert.NotNull(store.SaveFailure);

            File.Delete(blocker);
            // The values are still in memory and the path is free again, so one save creates the
            // folder, writes them, logs the recovery and clears SaveFailure.
            store.Save();
            Assert.True(log.Contains(LogLevel.Info, "written"));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
            Assert.Null(store.SaveFailure);
        }

        using var reopened = new PreferenceStore(folder, TempPrefsFolder.QuietLog());
        Assert.Equal(20, reopened.GetInt("Level"));
        Assert.Equal("Ann", reopened.GetString("Name"));
    }
    [Fact]
    public void WriteThatFailsPartwayLeavesThePreviousFileWhole()
    {
        using PreferenceStore store = _folder.Open();
        store.SetInt("Level", 7);
        store.SetString("Name", "Ann");
        byte[] good = File.ReadAllBytes(_folder.PrefsFile);
        // The temporary file becomes the full-disk device: the write starts and then fails with "no space left".
        File.CreateSymbolicLink(_folder.PrefsFile + ".tmp", "/dev/full");

        store.SetInt("Level", 8);

        // The real file is untouched because new content goes to the temporary file first and
        // replaces the old one only when complete.
        Assert.Equal(good, File.ReadAllBytes(_folder.PrefsFile));
        Assert.NotNull(store.SaveFailure);
        Assert.Equal(8, store.GetInt("Level"));
        Assert.Single(_folder.Log.Lines, line => line.Level == LogLevel.Warning);
        // This save has to succeed although the last attempt left a link at the temporary path, so
        // leftovers there mustn't block later writes.
        store.Save();
        using var reopened = new PreferenceStore(_folder.Path, TempPrefsFolder.QuietLog());
        Assert.Equal(8, reopened.GetInt("Level"));
    }

    [Fact]
    public void SaveFailureIsHandedOutOncePerRun()
    {
        string blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        using var store = new PreferenceStore(Path.Combine(blocker, "prefs"), TempPrefsFolder.QuietLog());
        store.SetInt("Level", 3);

        // The failure is available without calling Save, since SetInt already tried to write.
        Assert.NotNull(store.TakeUnshownSaveFailure());
        store.SetInt("Level", 4);
        // Writing still fails here, but the failure was already taken once, so a caller showing it
        // to the user won't repeat it.
        Assert.Null(store.TakeUnshownSaveFailure());
        Assert.Equal(4, store.GetInt("Level"));
    }

    [Theory]
    [InlineData("{ \"string\": { \"Level\": \"9\" } }")]
    [InlineData("{ \"float\": { \"Level\": 2.5 } }")]
    public void KeyStoredAsAnotherTypeReadsAsTheDefaultWithOneLine(string file)
    {
        File.WriteAllText(_folder.PrefsFile, file);
        using PreferenceStore store = _folder.Open();
        // Taken as a baseline, so warnings from loading the file aren't mistaken for those caused
        // by the reads.
        int warningsAfterOpen = _folder.WarningCount;

        // Five reads stand for a key polled each frame: all return the default, and together they
        // add one warning.
        for (int frame = 0; frame < 5; frame++) Assert.Equal(1, store.GetInt("Level", 1));

        Assert.Equal(warningsAfterOpen + 1, _folder.WarningCount);
    }
}
