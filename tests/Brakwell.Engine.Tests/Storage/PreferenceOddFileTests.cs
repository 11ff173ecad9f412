/*
 * Puts odd or damaged entries where the store expects its own files, then checks which values
 * survive, what is logged and what is kept aside. Most tests follow one path:
 * WriteSessionWithBackup leaves good files, the test spoils prefs.json, one open shows the
 * recovery, and a second open must be silent and still have the values. The second open matters
 * because it proves the recovery reached the disk and not only memory. The device and pipe cases
 * need a Unix-like system.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

/// <summary>Files a careful tester leaves in the data folder: links to devices, pipes, odd sections, empty files.</summary>
public sealed class PreferenceOddFileTests : IDisposable
{
    // Only stops a test that would otherwise hang for ever on a pipe; a working store opens in milliseconds.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These labels are only names for the test cases; Plant turns each into a real entry on disk,
    /// and a label it does not know throws.
    /// </summary>
    public static TheoryData<string> NotAFile => new() { "link to /dev/zero", "link to /dev/urandom", "named pipe", "link to nowhere" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task PrefsThatIsNotARegularFileIsNeverOpenedAndPlayGoesOnFromTheBackup(string odd)
    {
        WriteSessionWithBackup(coins: 7000);
        // The name must be free first, because neither a link nor a pipe can be created over an
        // existing file.
        File.Delete(_folder.PrefsFile);
        Plant(odd, _folder.PrefsFile);

        // Opened through OpenWithin because reading a pipe that has no writer would block for
        // ever, and reading an endless device would not finish.
        using (PreferenceStore store = await OpenWithin())
        {
            Assert.Equal(7000, store.GetInt("Coins"));
            LogLine line = Assert.Single(_folder.Log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("not a regular file", line.Message);
            Assert.Contains("not opened", line.Message);
            // Nothing was moved aside: a device or a pipe has no bytes of its own to keep.
            Assert.Empty(_folder.KeptAsideFiles());
            // The save replaced the name itself; what it pointed to is untouched.
            Assert.Equal(FileKind.Regular, FileKinds.Of(_folder.PrefsFile));
            store.SetInt("Coins", 7100);
        }
        using PreferenceStore reopened = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        // 7100 rather than 7000 shows that the new save was read, not the old backup again.
        Assert.Equal(7100, reopened.GetInt("Coins"));
    }

    [Fact]
    public void AFolderInThePlaceOfPrefsIsReportedAndPlayGoesOnFromTheBackupInMemory()
    {
        WriteSessionWithBackup(coins: 7000);
        File.Delete(_folder.PrefsFile);
        // The inner folder makes the blocking folder non-empty, so a plain delete of it would fail
        // too, and the last check can prove its contents survived.
        Directory.CreateDirectory(Path.Combine(_folder.PrefsFile, "inside"));

        using PreferenceStore store = _folder.Open();

        Assert.Equal(7000, store.GetInt("Coins"));
        // Only the first line is checked, since the save that fails afterwards may be logged as
        // well. No value is set in this test, so that save belongs to the opening itself.
        Assert.Contains("a folder, not a regular file", _folder.Log.Lines[0].Message);
        // A folder cannot be replaced by a file, so the save says it fails instead of pretending.
        Assert.NotNull(store.SaveFailure);
        Assert.True(Directory.Exists(Path.Combine(_folder.PrefsFile, "inside")));
    }

    [Theory]
    [InlineData("link to /dev/zero")]
    [InlineData("named pipe")]
    public async Task BackupThatIsNotARegularFileWithNoPrefsStartsEmptyAndTheNextSaveHasABackup(string odd)
    {
        // No session ran before this, so there is neither a prefs file nor any progress to lose.
        // That is why a warning is expected here and not an error.
        Plant(odd, _folder.BackupFile);

        using (PreferenceStore store = await OpenWithin())
        {
            LogLine line = Assert.Single(_folder.Log.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("not a regular file", line.Message);
            Assert.False(store.HasKey("Coins"));
            // This one change has to leave both a prefs file and a regular backup, because the
            // test deletes prefs.json next and counts on the backup alone.
            store.SetInt("Coins", 50);
        }

        // This session's progress has a real backup now, so losing prefs.json loses nothing.
        Assert.Equal(FileKind.Regular, FileKinds.Of(_folder.BackupFile));
        File.Delete(_folder.PrefsFile);
        using PreferenceStore reopened = _folder.Open();
        Assert.Equal(50, reopened.GetInt("Coins"));
    }

    [Fact]
    public void ADeviceIsReadOnlyUpToTheLimitWhateverSizeItClaims()
    {
        // /dev/zero claims 0 bytes and never ends.
        Assert.Equal(0, new FileInfo("/dev/zero").Length);
        // Trusting the claimed length would return 0 bytes and reading to the end would never
        // return, so exactly 5000 bytes shows that the limit alone ended the read.
        byte[] bytes = LimitedFile.ReadAtMost("/dev/zero", 5000);
        Assert.Equal(5000, bytes.Length);
    }

    /// <summary>
    /// The first five cases give the section a value that is not an object. The last has an object
    /// under a name made of a lone low surrogate, which is a legal JSON escape but not valid text.
    /// </summary>
    [Theory]
    [InlineData("\"float\": []")]
    [InlineData("\"float\": null")]
    [InlineData("\"float\": \"text\"")]
    [InlineData("\"float\": 5")]
    [InlineData("\"float\": true")]
    [InlineData("\"\\uDC00\": { \"Speed\": 1.5 }")]
    public void ABadlyShapedSectionIsDroppedAloneAndTheValidOnesKept(string badSection)
    {
        WriteSessionWithBackup(coins: 7000);
        // A later session earned more; then one section was spoiled by hand.
        string text = "{ \"int\": { \"Coins\": 7777, \"Level\": 4 }, " + badSection + ", \"string\": { \"Name\": \"Bob\" } }";
        File.WriteAllText(_folder.PrefsFile, text);

        using (PreferenceStore store = _folder.Open())
        {
            // The backup says 7000, so 7777 can only come from the valid part of the spoiled file.
            // Falling back to the backup would lose the later progress.
            Assert.Equal(7777, store.GetInt("Coins"));
            Assert.Equal(4, store.GetInt("Level"));
            Assert.Equal("Bob", store.GetString("Name"));
            Assert.Equal(1, _folder.ErrorCount);
            LogLine warning = Assert.Single(_folder.Log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Contains("section", warning.Message);
            string kept = Assert.Single(_folder.KeptAsideFiles());
            // The copy kept aside must be the text as it was before the repair, bad section
            // included.
            Assert.Equal(text, File.ReadAllText(kept));
        }
        using PreferenceStore reopened = _folder.Open();
        // Silence here means the first store left a repaired file behind, although the test
        // changed no value.
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal(7777, reopened.GetInt("Coins"));
    }

    /// <summary>
    /// The cases are an empty object, values of the wrong type under known sections, sections of
    /// the wrong shape, and a section name outside the three. Each parses as JSON but yields no
    /// value, so coins of 2150 in the backup must win.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"int\": { \"Coins\": \"2150\" }, \"string\": { \"Name\": 5 } }")]
    [InlineData("{ \"int\": [], \"float\": null }")]
    [InlineData("{ \"bool\": { \"Coins\": true } }")]
    public void AFileWithNothingUsableWhileTheBackupHoldsProgressIsDamage(string text)
    {
        WriteSessionWithBackup(coins: 2150);
        File.WriteAllText(_folder.PrefsFile, text);
        byte[] backupBefore = File.ReadAllBytes(_folder.BackupFile);

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(2150, store.GetInt("Coins"));
            LogLine line = Assert.Single(_folder.Log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("holds no", line.Message);
            Assert.Equal(text, File.ReadAllText(Assert.Single(_folder.KeptAsideFiles())));
        }
        // The good backup was not replaced by the empty file on that start.
        Assert.Equal(backupBefore, File.ReadAllBytes(_folder.BackupFile));
        using PreferenceStore reopened = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal(2150, reopened.GetInt("Coins"));
    }

    [Fact]
    public void AnEmptyFileWithoutProgressInTheBackupIsAFreshStart()
    {
        // Same text as the first damage case above, but with no backup beside it, so it must pass
        // without a log line or a kept copy.
        File.WriteAllText(_folder.PrefsFile, "{}");

        using PreferenceStore store = _folder.Open();

        Assert.Empty(_folder.Log.Lines);
        Assert.Empty(_folder.KeptAsideFiles());
        Assert.False(store.HasKey("Coins"));
    }

    [Fact]
    public void AResetHoldsAfterARestart()
    {
        WriteSessionWithBackup(coins: 2150);
        // After a reset the file holds no values, which resembles the damage case above. If the
        // backup still offered 2150 on the next start, the deleted coins would come back.
        using (PreferenceStore store = _folder.Open()) store.DeleteAll();

        using PreferenceStore reopened = _folder.Open();

        Assert.Empty(_folder.Log.Lines);
        Assert.False(reopened.HasKey("Coins"));
    }

    [Fact]
    public void APlantedLinkAtATemporaryNameIsReplacedNeverWrittenThrough()
    {
        // Stands for a file that is not the store's. Every planted link points at it, so a write
        // that followed a link would change its text.
        string outside = Path.Combine(_folder.Path, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        string prefsLink = _folder.PrefsFile + ".tmp";
        string backupLink = _folder.BackupFile + ".tmp";
        File.CreateSymbolicLink(prefsLink, outside);
        File.CreateSymbolicLink(backupLink, outside);

        using (PreferenceStore store = _folder.Open())
        {
            // The writes run from 0 to 4, which is where the 4 read back at the end comes from.
            for (int i = 0; i < 5; i++) store.SetInt("Coins", i);
        }
        // Writing straight through a link planted at the very name a write uses.
        string temporary = Path.Combine(_folder.Path, "direct.tmp");
        File.CreateSymbolicLink(temporary, outside);
        // The store picks its own temporary names, so this call passes the linked name explicitly
        // to make sure the link is really met.
        AtomicFile.Write(Path.Combine(_folder.Path, "direct.json"), temporary, "{}"u8);

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(_folder.Path, "direct.json")));
        // The temporary name must be gone after a finished write, link included.
        Assert.Equal(FileKind.Missing, FileKinds.Of(temporary));
        using PreferenceStore reopened = _folder.Open();
        Assert.Equal(4, reopened.GetInt("Coins"));
        // The lock holder cleared the old fixed temporary names away.
        Assert.Equal(FileKind.Missing, FileKinds.Of(prefsLink));
        Assert.Equal(FileKind.Missing, FileKinds.Of(backupLink));
    }

    [Fact]
    public void EachWriterHasATemporaryNameOfItsOwn()
    {
        // Both ids come from the same process, so the process id alone could not keep the two
        // names apart.
        string first = AtomicFile.TemporaryFor(_folder.PrefsFile, AtomicFile.NewWriterId());
        string second = AtomicFile.TemporaryFor(_folder.PrefsFile, AtomicFile.NewWriterId());

        Assert.NotEqual(first, second);
        Assert.Contains(Environment.ProcessId.ToString(), first);
    }

    /// <summary>
    /// Leaves a prefs file and a backup that both hold the given coins, with no store open. Tests
    /// call it before they spoil anything, because the recovery they check reads this backup.
    /// </summary>
    private void WriteSessionWithBackup(int coins)
    {
        // The first session's writes keep a backup in step; the next open makes that clean file the last good copy.
        using (PreferenceStore store = _folder.Open())
        {
            store.SetInt("Coins", coins);
            store.SetString("Name", "Ann");
        }
        _folder.Open().Dispose();
        Assert.True(File.Exists(_folder.BackupFile));
    }

    /// <summary>
    /// Runs the open on a pool thread and races it against the limit. If the delay finishes first,
    /// Assert.Same fails the test instead of letting it hang; otherwise the last await returns the
    /// store or rethrows what the open threw. The caller owns the store and must dispose it.
    /// </summary>
    private async Task<PreferenceStore> OpenWithin()
    {
        Task<PreferenceStore> open = Task.Run(_folder.Open);
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(HangLimit)));
        return await open;
    }

    private void Plant(string odd, string path)
    {
        switch (odd)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            // Nothing is ever created at the target, so the link exists as a name while following
            // it finds no file.
            case "link to nowhere": File.CreateSymbolicLink(path, Path.Combine(_folder.Path, "gone")); break;
            case "named pipe": MakePipe(path); break;
            default: throw new ArgumentOutOfRangeException(nameof(odd), odd, "unknown odd file");
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        // Confirms that FileKinds recognises the pipe before a test relies on the store doing so.
        Assert.Equal(FileKind.Pipe, FileKinds.Of(path));
    }
}
