/*
 * Makes saving fail in different ways and checks three promises: values stay readable in memory,
 * the last good file stays whole, and the player's log gets one warning instead of one per
 * attempt. Writes are blocked by a file where a folder should be, a full disk, the size limit, or
 * a folder in the backup's place. Where the obstacle is then removed, the failure must clear and a
 * fresh store must read the latest values. The last test covers reads of a key stored under
 * another type.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;
using Brakwell.Tests.Shared;

namespace Brakwell.Engine.Tests.Storage;

public sealed class PreferenceWriteFailureTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MissingFolderIsCreated()
    {
        // Two levels are missing, so creating only the last folder would not be enough.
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
            // With the two lines below, this makes 22 calls that run into the blocked folder, and
            // together they may log only one warning.
            for (int i = 1; i <= 20; i++) store.SetInt("Level", i);
            store.SetString("Name", "Ann");
            store.Save();
            Assert.Equal(20, store.GetInt("Level"));
            Assert.Equal("Ann", store.GetString("Name"));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
            Assert.NotNull(store.SaveFailure);

            File.Delete(blocker);
            // Nothing has changed since the failed attempts, so this save must write the pending
            // values anyway and create the folder that could not exist before.
            store.Save();
            Assert.True(log.Contains(LogLevel.Info, "written"));
            // Still the same single warning: recovery is reported at Info level and must not add
            // another.
            Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
            Assert.Null(store.SaveFailure);
        }

        using var reopened = new PreferenceStore(folder, TempPrefsFolder.QuietLog());
        Assert.Equal(20, reopened.GetInt("Level"));
        Assert.Equal("Ann", reopened.GetString("Name"));
    }
    [SmallDiskFact]
    public void WriteThatFailsPartwayOnAFullDiskLeavesThePreviousFileWholeAndIsSavedOnceThereIsRoom()
    {
        using SmallDisk disk = SmallDisk.Mount();
        Log log = TempPrefsFolder.QuietLog();
        string prefs = Path.Combine(disk.Path, "prefs.json");
        using (var store = new PreferenceStore(disk.Path, log))
        {
            store.SetInt("Level", 7);
            store.SetString("Name", "Ann");
            // Taken while there is still room, as the exact bytes that the failed writes must
            // leave in place.
            byte[] good = File.ReadAllBytes(prefs);
            // Room for a page, while the next state needs several: the write starts and then runs out.
            disk.Fill();
            // One page lets a write begin, but the 20,000 characters of Story need at least 20,000
            // bytes, so it cannot finish.
            disk.Free(4096);

            store.SetString("Story", new string('x', 20_000));
            for (int level = 8; level <= 20; level++) store.SetInt("Level", level);

            Assert.Equal(good, File.ReadAllBytes(prefs));
            Assert.Contains("No space left on device", store.SaveFailure);
            Assert.Equal(20, store.GetInt("Level"));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
            // The half-written temporary files must be removed, or they would hold on to the
            // little space that is left.
            Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));

            disk.FreeAll();
            store.Save();
            Assert.Null(store.SaveFailure);
            Assert.True(log.Contains(LogLevel.Info, "written"));
        }
        using var reopened = new PreferenceStore(disk.Path, TempPrefsFolder.QuietLog());
        Assert.Equal(20, reopened.GetInt("Level"));
        Assert.Equal(20_000, reopened.GetString("Story").Length);
    }

    [Fact]
    public void AFileJustUnderTheLimitIsWrittenBackUnderIt()
    {
        // Hand-made, compact, 100 bytes under the limit: the store's own writing must not grow it past it.
        string ints = string.Concat(Enumerable.Range(0, 20).Select(i => $"\"Car{i:00}\":1,"));
        string head = "{\"int\":{" + ints + "\"Coins\":7000},\"float\":{},\"string\":{\"Story\":\"";
        string tail = "\"}}";
        // The text is plain ASCII, so its length in characters equals its size in bytes and the
        // file comes out exactly 100 bytes under the limit. The 21 int entries make growth
        // visible: a line break and four spaces for each would add 105 bytes and pass the limit.
        int filler = (int)PreferenceFileFormat.MaxFileBytes - 100 - head.Length - tail.Length;
        File.WriteAllText(_folder.PrefsFile, head + new string('x', filler) + tail);

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Empty(_folder.Log.Lines);
            // 7777 has as many digits as 7000, so the change itself adds no bytes.
            store.SetInt("Coins", 7777);
        }

        Assert.InRange(new FileInfo(_folder.PrefsFile).Length, 1, PreferenceFileFormat.MaxFileBytes);
        using PreferenceStore reopened = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal(7777, reopened.GetInt("Coins"));
        Assert.Empty(_folder.KeptAsideFiles());
    }

    [Fact]
    public void AWriteThatWouldPassTheLimitIsRefusedWithOneWarningAndTheLastGoodFileKept()
    {
        using (PreferenceStore store = _folder.Open())
        {
            store.SetInt("Coins", 7000);
            byte[] good = File.ReadAllBytes(_folder.PrefsFile);

            // The value alone is as long as the limit, so with the JSON around it the file must be
            // too big.
            store.SetString("Story", new string('x', (int)PreferenceFileFormat.MaxFileBytes));
            // This small change is refused as well, because the whole state is written at once and
            // Story is still in it. The two refusals share one warning.
            store.SetInt("Coins", 7100);

            Assert.Equal(good, File.ReadAllBytes(_folder.PrefsFile));
            LogLine warning = Assert.Single(_folder.Log.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("not written", warning.Message);
            Assert.NotNull(store.SaveFailure);
            Assert.Equal(7100, store.GetInt("Coins"));

            // Once the values fit again they are saved.
            store.DeleteKey("Story");
            Assert.Null(store.SaveFailure);
        }
        using PreferenceStore reopened = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal(7100, reopened.GetInt("Coins"));
    }

    [Fact]
    public void AnUnwritableBackupIsSaidOnceAndNeverMakesTheSavedFileLookUnsaved()
    {
        using (PreferenceStore first = _folder.Open()) first.SetInt("Seconds", 0);
        // A folder in the backup's place: nothing can be renamed over it, even as root.
        File.Delete(_folder.BackupFile);
        // The folder is given contents so that it cannot be replaced as an empty one might be.
        Directory.CreateDirectory(Path.Combine(_folder.BackupFile, "in the way"));
        using (PreferenceStore store = _folder.Open())
        {
            for (int second = 1; second <= 20; second++) store.SetInt("Seconds", second);

            LogLine warning = Assert.Single(_folder.Log.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(_folder.BackupFile, warning.Message);
            // The two failures are tracked apart: prefs.json was written, so only the backup side
            // may report anything.
            Assert.Null(store.SaveFailure);
            Assert.Null(store.TakeUnshownSaveFailure());
            Assert.NotNull(store.BackupFailure);
            Assert.NotNull(store.TakeUnshownBackupFailure());
            // Taking the message uses it up, while BackupFailure is a separate property that can
            // be read without taking it.
            Assert.Null(store.TakeUnshownBackupFailure());
        }
        using PreferenceStore reopened = _folder.Open();
        Assert.Equal(20, reopened.GetInt("Seconds"));
    }

    [Fact]
    public void SaveFailureIsHandedOutOncePerRun()
    {
        string blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        using var store = new PreferenceStore(Path.Combine(blocker, "prefs"), TempPrefsFolder.QuietLog());
        store.SetInt("Level", 3);

        Assert.NotNull(store.TakeUnshownSaveFailure());
        // This save fails like the first, but its failure must not be handed out a second time.
        store.SetInt("Level", 4);
        Assert.Null(store.TakeUnshownSaveFailure());
        Assert.Equal(4, store.GetInt("Level"));
    }

    /// <summary>
    /// Level exists only as text or as a float. Neither may be converted, so the result must be the
    /// caller's default of 1, not 9 or 2.
    /// </summary>
    [Theory]
    [InlineData("{ \"string\": { \"Level\": \"9\" } }")]
    [InlineData("{ \"float\": { \"Level\": 2.5 } }")]
    public void KeyStoredAsAnotherTypeReadsAsTheDefaultWithOneLine(string file)
    {
        File.WriteAllText(_folder.PrefsFile, file);
        using PreferenceStore store = _folder.Open();
        // Counted after opening, so that only warnings caused by the reads are measured. Five
        // reads of the same key must add exactly one.
        int warningsAfterOpen = _folder.WarningCount;

        for (int frame = 0; frame < 5; frame++) Assert.Equal(1, store.GetInt("Level", 1));

        Assert.Equal(warningsAfterOpen + 1, _folder.WarningCount);
    }
}
