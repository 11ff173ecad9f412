/*
 * Checks that PreferenceStore survives a damaged preferences file: it keeps the damaged bytes in a
 * separate file, logs the event and goes on with whatever can be recovered. Most tests write a
 * good session, overwrite the file on disk, open the store again and look at the values and the
 * log counts. Recovery falls back from the file to the last good copy and then to an empty store,
 * while a readable file with a bad entry loses just that entry. A final reopening shows that the
 * repair itself reached the disk.
 */
using System.Text;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

public sealed class PreferenceCorruptionTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The names are keys into Damage, which throws on a name it does not know, so a new kind of
    /// damage has to be added in both places.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "truncated", "garbage", "empty", "whitespace", "invalid utf-8", "top level array", "top level string",
        "top level null", "section is an array", "section is a number", "undecodable section name", "oversized",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsKeptAsideAndTheLastGoodCopyIsUsed(string damage)
    {
        WriteGoodSession();
        using (PreferenceStore store = _folder.Open())
        {
            // This open read a clean file, so that file is now the last good copy; the change below is not in it.
            Assert.True(File.Exists(_folder.BackupFile));
            // The file now holds 8 while the backup still holds 7, which lets the assertions below
            // tell which of the two was read.
            store.SetInt("Level", 8);
        }
        // The bytes are read after the store is disposed, when its change has been saved.
        byte[] damaged = Damage(damage, File.ReadAllBytes(_folder.PrefsFile));
        File.WriteAllBytes(_folder.PrefsFile, damaged);

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(1, _folder.ErrorCount);
            Assert.Equal(0, _folder.WarningCount);
            AssertKeptAside(damaged);
            Assert.Equal(7, store.GetInt("Level"));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
            Assert.Equal("Ann", store.GetString("Name"));
        }
        AssertReopensCleanly(store => Assert.Equal(7, store.GetInt("Level")));
    }

    /// <summary>
    /// Here the damage comes before any second opening, so the backup has to exist as soon as the
    /// first session has closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileAfterTheFirstSessionRestoresThatSession(string damage)
    {
        WriteGoodSession();
        Assert.True(File.Exists(_folder.BackupFile));
        byte[] damaged = Damage(damage, File.ReadAllBytes(_folder.PrefsFile));
        File.WriteAllBytes(_folder.PrefsFile, damaged);

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(1, _folder.ErrorCount);
            AssertKeptAside(damaged);
            Assert.Equal(7, store.GetInt("Level"));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
            Assert.Equal("Ann", store.GetString("Name"));
        }
        AssertReopensCleanly(store => Assert.Equal("Ann", store.GetString("Name")));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileWithoutBackupStartsEmpty(string damage)
    {
        WriteGoodSession();
        // With the backup gone there is nothing to restore, and the missing keys below show that
        // no part of the damaged file was used.
        File.Delete(_folder.BackupFile);
        byte[] damaged = Damage(damage, File.ReadAllBytes(_folder.PrefsFile));
        File.WriteAllBytes(_folder.PrefsFile, damaged);

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(1, _folder.ErrorCount);
            AssertKeptAside(damaged);
            Assert.False(store.HasKey("Level"));
            Assert.False(store.HasKey("Volume"));
            Assert.False(store.HasKey("Name"));
            // A store that started empty must still accept and save values, as the reopening then
            // confirms.
            store.SetInt("Level", 1);
        }
        AssertReopensCleanly(store => Assert.Equal(1, store.GetInt("Level")));
    }

    [Fact]
    public void DamagedBackupIsNotUsedEither()
    {
        WriteGoodSession();
        // The backup breaks off in the middle of its JSON, and its readable-looking 99 must not be
        // salvaged.
        File.WriteAllText(_folder.BackupFile, "{ \"int\": { \"Level\": 99 ");
        File.WriteAllText(_folder.PrefsFile, "garbage");

        using PreferenceStore store = _folder.Open();
        Assert.Equal(1, _folder.ErrorCount);
        // Single also demands that both failures are told in one log line, not one for each file.
        Assert.Contains("not usable either", _folder.Log.Lines.Single().Message);
        Assert.False(store.HasKey("Level"));
    }

    /// <summary>
    /// The rows cover wrong types and values that do not fit: 1e20 is too large for an int, 2.5 is
    /// not whole, and 1e39 exceeds the float maximum of about 3.4e38. Others use an unknown section
    /// or a lone surrogate, which cannot be decoded as text. The second value is what the warning
    /// must mention.
    /// </summary>
    [Theory]
    [InlineData("\"int\": { \"Level\": \"abc\" }", "\"Level\"")]
    [InlineData("\"int\": { \"Level\": 1e20 }", "\"Level\"")]
    [InlineData("\"int\": { \"Level\": 2.5 }", "\"Level\"")]
    [InlineData("\"int\": { \"Level\": true }", "\"Level\"")]
    [InlineData("\"int\": { \"Level\": null }", "\"Level\"")]
    [InlineData("\"float\": { \"Level\": \"fast\" }", "\"Level\"")]
    [InlineData("\"float\": { \"Level\": 1e39 }", "\"Level\"")]
    [InlineData("\"float\": { \"Level\": [1] }", "\"Level\"")]
    [InlineData("\"string\": { \"Level\": 3 }", "\"Level\"")]
    [InlineData("\"string\": { \"Level\": { \"nested\": \"x\" } }", "\"Level\"")]
    [InlineData("\"bool\": { \"Level\": true }", "\"bool\"")]
    [InlineData("\"string\": { \"Level\": \"\\uD800\" }", "\"Level\"")]
    [InlineData("\"string\": { \"\\uDC00\": \"x\" }", "cannot be decoded")]
    public void BadEntryIsDroppedAndTheGoodOnesKept(string badSection, string warned)
    {
        // Some rows repeat a section name, for example a second "int" or "string". Coins from the
        // first and Name from the last must both survive, so a repeated section may not replace
        // the earlier one or be skipped.
        string text = "{ \"int\": { \"Coins\": 5 }, \"float\": { \"Speed\": 1.5 }, " + badSection + ", \"string\": { \"Name\": \"Ann\" } }";
        File.WriteAllText(_folder.PrefsFile, text);

        using (PreferenceStore store = _folder.Open())
        {
            // The error stands for the file as a whole and the warning for the one dropped entry.
            Assert.Equal(1, _folder.ErrorCount);
            Assert.Equal(1, _folder.WarningCount);
            Assert.Contains(_folder.Log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(warned, StringComparison.Ordinal));
            // Even when most entries are usable, the complete file as it was found is kept.
            AssertKeptAside(Encoding.UTF8.GetBytes(text));
            Assert.Equal(5, store.GetInt("Coins"));
            Assert.Equal(1.5f, store.GetFloat("Speed"));
            Assert.Equal("Ann", store.GetString("Name"));
            Assert.False(store.HasKey("Level"));
        }
        AssertReopensCleanly(store => Assert.Equal(5, store.GetInt("Coins")));
    }

    [Fact]
    public void KeyRepeatedAcrossSectionsKeepsTheFirst()
    {
        File.WriteAllText(_folder.PrefsFile, "{ \"int\": { \"Level\": 4 }, \"string\": { \"Level\": \"four\", \"Name\": \"Ann\" } }");

        using PreferenceStore store = _folder.Open();
        Assert.Equal(1, _folder.ErrorCount);
        Assert.Equal(1, _folder.WarningCount);
        Assert.Equal(4, store.GetInt("Level"));
        // A key belongs to one type across all sections. Level stays the int 4, the later string
        // "four" is dropped, and asking for a string gives the fallback.
        Assert.Equal("none", store.GetString("Level", "none"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.Single(_folder.KeptAsideFiles());
    }

    [Fact]
    public void EarlierKeptAsideFileIsNeverOverwritten()
    {
        File.WriteAllText(_folder.PrefsFile, "first damage");
        // Opening is enough to move the damage aside, and closing at once leaves the folder ready
        // for the next damaged file.
        _folder.Open().Dispose();
        File.WriteAllText(_folder.PrefsFile, "second damage");
        _folder.Open().Dispose();

        string[] kept = _folder.KeptAsideFiles();
        Assert.Equal(2, kept.Length);
        // The contents are sorted because the order in which the two files are listed is not what
        // is being tested.
        Assert.Equal(["first damage", "second damage"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void MissingFileIsRestoredFromTheLastGoodCopy()
    {
        WriteGoodSession();
        // A clean opening and closing in between makes sure the backup holds the finished session
        // before the file is deleted.
        _folder.Open().Dispose();
        File.Delete(_folder.PrefsFile);

        using (PreferenceStore store = _folder.Open())
        {
            // A missing file is milder than a damaged one: it gives a warning and no error.
            Assert.Equal(0, _folder.ErrorCount);
            Assert.Equal(1, _folder.WarningCount);
            Assert.Equal(7, store.GetInt("Level"));
        }
        AssertReopensCleanly(store => Assert.Equal("Ann", store.GetString("Name")));
    }

    /// <summary>
    /// Leaves the values that the recovery tests expect back. The store is disposed on return, so
    /// callers can read or overwrite the file straight away.
    /// </summary>
    private void WriteGoodSession()
    {
        using PreferenceStore store = _folder.Open();
        store.SetInt("Level", 7);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "Ann");
    }

    /// <summary>
    /// Requires exactly one kept file, byte for byte equal to the damage, and a log line with its
    /// path so that a user can find it.
    /// </summary>
    private void AssertKeptAside(byte[] damaged)
    {
        string kept = Assert.Single(_folder.KeptAsideFiles());
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(_folder.Log.Lines, line => line.Message.Contains(kept, StringComparison.Ordinal));
    }

    /// <summary>
    /// Call this only after the previous store is disposed. The empty log shows both that the file
    /// on disk is sound again and that the log covers the latest opening alone, since the one
    /// before it logged a problem.
    /// </summary>
    private void AssertReopensCleanly(Action<PreferenceStore> check)
    {
        using PreferenceStore store = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        check(store);
    }

    /// <summary>
    /// Only "truncated" uses the good bytes. In "invalid utf-8", 0xC3 announces a second byte that
    /// 0x28 cannot be. "oversized" is well-formed JSON with a name of 5,242,880 characters, so size
    /// is the only ground for refusing it.
    /// </summary>
    private static byte[] Damage(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "garbage" => RandomBytes(300),
        "empty" => [],
        "whitespace" => "  \n\t "u8.ToArray(),
        "invalid utf-8" => [.. "{ \"string\": { \"Name\": \""u8, 0xC3, 0x28, .. "\" } }"u8],
        "top level array" => "[1, 2, 3]"u8.ToArray(),
        "top level string" => "\"prefs\""u8.ToArray(),
        "top level null" => "null"u8.ToArray(),
        "section is an array" => "{ \"int\": [1, 2], \"string\": [\"Bob\"] }"u8.ToArray(),
        "section is a number" => "{ \"float\": 5 }"u8.ToArray(),
        "undecodable section name" => "{ \"\\uD800\": { } }"u8.ToArray(),
        "oversized" => [.. "{ \"string\": { \"Name\": \""u8, .. Enumerable.Repeat((byte)'x', 5 * 1024 * 1024), .. "\" } }"u8],
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, "unknown damage"),
    };

    /// <summary>
    /// The fixed seed gives the same bytes within a run, and the leading zero byte guarantees that
    /// they cannot begin a JSON text.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(1234).NextBytes(bytes);
        bytes[0] = 0x00;
        return bytes;
    }
}
