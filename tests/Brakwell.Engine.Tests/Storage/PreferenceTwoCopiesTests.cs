/*
 * Checks that one holder at a time may write a data folder, both between real processes and
 * between stores in one process. The pattern is to let a holder settle, take a snapshot of the
 * folder, let a second copy try to write, and compare a new snapshot with the first. Snapshot,
 * Describe and ReadCoins turn the folder into something comparable. Each test then ends by taking
 * the folder again, to see whether the lock was released or kept as it should be.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

/// <summary>Two copies of the game on one data folder: the first holds it, the second writes nothing there.</summary>
public sealed class PreferenceTwoCopiesTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task ASecondProcessWritesNothingAndAfterTheFirstIsKilledTheNextStartSavesAgain()
    {
        using PrefsChild first = PrefsChild.Start(_folder.Path, "hold", "Coins", "2150");
        // The snapshot must wait for this line, or it could catch the child halfway through its
        // first write. The coins read from it confirm the value was already on disk.
        Assert.Equal("holding", await first.ReadLine());
        Dictionary<string, byte[]> before = Snapshot();
        Assert.Equal(2150, ReadCoins(before));

        using (PrefsChild second = PrefsChild.Start(_folder.Path, "set", "Coins", "50"))
        {
            Assert.Equal("held elsewhere", await second.ReadLine());
            // Waiting for the exit also drains the redirected error stream, so the message checked
            // below has fully arrived. ExitCode reads "none" until then.
            await second.WaitForExit();
            Assert.Equal("0", second.ExitCode);
            Assert.Contains("another running copy of the game holds the data folder", second.Errors);
        }
        // Not a byte of the folder changed, and no new name appeared in it.
        Assert.Equal(Describe(before), Describe(Snapshot()));
        // Had the first child ended early, the second would have met a free folder and the
        // comparison would prove nothing.
        Assert.False(first.HasExited);

        // A killed process releases nothing itself, so the next start can hold the folder only if
        // the lock ends with its owner.
        await first.Kill();
        using (PrefsChild next = PrefsChild.Start(_folder.Path, "set", "Coins", "50"))
        {
            Assert.Equal("holding", await next.ReadLine());
            await next.WaitForExit();
            Assert.Equal("0", next.ExitCode);
        }

        using PreferenceStore store = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Equal("written by the set child", store.GetString("note"));
    }

    [Fact]
    public void ASecondStoreOnAHeldFolderKeepsItsValuesInMemoryAndTheFolderOpensAgainOnceFreed()
    {
        using (PreferenceStore holder = _folder.Open())
        {
            holder.SetInt("Coins", 2150);
            Dictionary<string, byte[]> before = Snapshot();

            Log log = TempPrefsFolder.QuietLog();
            using (var second = new PreferenceStore(_folder.Path, log))
            {
                Assert.True(second.HeldByAnotherCopy);
                // The second store still reads the holder's saved value; only its writing is cut
                // off.
                Assert.Equal(2150, second.GetInt("Coins"));
                second.SetInt("Coins", 9);
                second.DeleteAll();
                second.Save();
                // 0 is the default for a missing key, so the 9 and the reset both took effect in
                // memory, while the snapshot below shows neither reached the disk.
                Assert.Equal(0, second.GetInt("Coins"));
                Assert.NotNull(second.TakeUnshownSaveFailure());
            }
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Equal(Describe(before), Describe(Snapshot()));
            holder.SetInt("Coins", 2200);
        }

        using PreferenceStore after = _folder.Open();
        Assert.False(after.HeldByAnotherCopy);
        Assert.Equal(2200, after.GetInt("Coins"));
        after.SetInt("Coins", 2300);
        Assert.Null(after.SaveFailure);
    }

    [Fact]
    public void AFolderHeldByTheProgramIsHeldForTheStoreToo()
    {
        using DataFolderLock taken = DataFolderLock.Take(_folder.Path);
        Assert.False(taken.HeldElsewhere);

        using (var store = new PreferenceStore(_folder.Path, TempPrefsFolder.QuietLog(), taken))
        {
            Assert.False(store.HeldByAnotherCopy);
            store.SetInt("Coins", 1);
        }
        // The store gave back nothing it did not take: the program's lock still holds the folder.
        using DataFolderLock again = DataFolderLock.Take(_folder.Path);
        // Taken after the store is disposed but while the first lock is still in scope. A store
        // that released a lock passed in to it would make this one succeed.
        Assert.True(again.HeldElsewhere);
    }

    /// <summary>Every file's bytes by name; the lock file, which cannot be opened while held, by its name alone.</summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(_folder.Path).ToDictionary(path => Path.GetFileName(path),
            path => Path.GetFileName(path) == DataFolderLock.FileName ? [] : File.ReadAllBytes(path));

    /// <summary>
    /// Gives one line per file, such as "a.txt: 4142" for the bytes of "AB". Names are sorted
    /// because neither the folder listing nor the dictionary promises an order, and a failure then
    /// shows which file differs.
    /// </summary>
    private static string Describe(Dictionary<string, byte[]> files) =>
        string.Join("\n", files.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => $"{f.Key}: {Convert.ToHexString(f.Value)}"));

    private static int ReadCoins(Dictionary<string, byte[]> files)
    {
        using var json = System.Text.Json.JsonDocument.Parse(files["prefs.json"]);
        return json.RootElement.GetProperty("int").GetProperty("Coins").GetInt32();
    }
}
