/*
 * Checks the normal life of a preference store: values set in one store are read back by another
 * opened on the same folder. Most tests dispose the first store before opening the second, so the
 * values must have come from the file. Others stay within one store to pin its rules for defaults,
 * type mismatches and absent keys. An empty log after reopening shows that the store's own output
 * is never taken for damage.
 */
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

public sealed class PreferenceStoreRoundTripTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AllThreeTypesSurviveReopening()
    {
        using (PreferenceStore store = _folder.Open())
        {
            store.SetInt("Level", 7);
            store.SetInt("Lowest", int.MinValue);
            store.SetInt("Highest", int.MaxValue);
            store.SetFloat("Volume", 0.8f);
            // Quotes, a non-ASCII letter, angle brackets, a line break and a tab test both the
            // escaping and the encoding of the file.
            store.SetString("Name", "Zoë \"the\" <Wrecker>\n\tline two");
            store.SetString("Blank", "");
            store.SetInt("", 42);
        }

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Empty(_folder.Log.Lines);
            Assert.Equal(7, store.GetInt("Level"));
            Assert.Equal(int.MinValue, store.GetInt("Lowest"));
            Assert.Equal(int.MaxValue, store.GetInt("Highest"));
            Assert.Equal(0.8f, store.GetFloat("Volume"));
            Assert.Equal("Zoë \"the\" <Wrecker>\n\tline two", store.GetString("Name"));
            Assert.Equal("", store.GetString("Blank", "not stored"));
            Assert.True(store.HasKey("Blank"));
            Assert.Equal(42, store.GetInt(""));
        }
    }

    [Fact]
    public void TryGetIntTellsAnAbsentKeyAndAnotherTypeFromAStoredInteger()
    {
        using PreferenceStore store = _folder.Open();
        store.SetInt("Level", -1);
        store.SetFloat("Volume", 0.5f);

        Assert.True(store.TryGetInt("Level", out int level));
        Assert.Equal(-1, level);
        Assert.False(store.TryGetInt("Missing", out _));
        // An absent key is an ordinary answer and leaves no log line, so the line checked below
        // can only come from the type mismatch.
        Assert.Empty(_folder.Log.Lines);
        Assert.False(store.TryGetInt("Volume", out _));
        // The second mismatched read of the same key must add no further line, so code that polls
        // a key can't flood the log.
        Assert.False(store.TryGetInt("Volume", out _));
        Assert.Single(_folder.Log.Lines, l => l.Message.Contains("\"Volume\" is stored as another type", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryChangeIsOnDiskWithoutSaveOrDispose()
    {
        using PreferenceStore writer = _folder.Open();
        writer.SetInt("Level", 3);
        writer.SetString("Name", "Ann");

        using PreferenceStore reader = _folder.Open();
        // The writer is still open and hasn't saved explicitly, so these values can be here only
        // if each setter wrote the file itself.
        Assert.Equal(3, reader.GetInt("Level"));
        Assert.Equal("Ann", reader.GetString("Name"));
    }

    [Fact]
    public void LastOfSeveralSavesWins()
    {
        using (PreferenceStore store = _folder.Open())
        {
            store.SetInt("Level", 1);
            store.Save();
            store.SetInt("Level", 2);
            store.SetFloat("Volume", 0.5f);
            store.Save();
            // Saving again with nothing changed must neither fail nor disturb the file.
            store.Save();
        }

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(2, store.GetInt("Level"));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
        }
    }

    [Fact]
    public void FloatsComeBackBitForBit()
    {
        // Values where text conversion tends to go wrong: both zeros, the smallest subnormals, the
        // extremes and the non-finite ones. 16777217 is 2^24 + 1, which float can't hold, so the
        // literal is already rounded to 16777216.
        var values = new List<float>
        {
            0.1f, 1f / 3f, -0.0f, 0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
            1.17549435E-38f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        var random = new Random(7);
        while (values.Count < 2000)
        {
            // Random.Next returns a non-negative number, so bit 31 is never set by the first draw.
            // Shifting a second draw left by 16 fills the upper half, including the sign, so
            // negative samples occur too.
            float sample = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next() << 16));
            // Random NaN patterns are left out: a NaN is stored by name, which can't carry its
            // payload bits.
            if (float.IsFinite(sample)) values.Add(sample);
        }

        using (PreferenceStore store = _folder.Open())
        {
            for (int i = 0; i < values.Count; i++) store.SetFloat($"f{i}", values[i]);
        }

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Empty(_folder.Log.Lines);
            for (int i = 0; i < values.Count; i++)
            {
                // Bits are compared because == calls 0 and -0 equal and NaN unequal to itself.
                int expected = BitConverter.SingleToInt32Bits(values[i]);
                int actual = BitConverter.SingleToInt32Bits(store.GetFloat($"f{i}"));
                Assert.True(expected == actual, $"f{i}: wrote {values[i]:R} (0x{expected:X8}), read 0x{actual:X8}");
            }
        }
    }

    [Fact]
    public void AbsentKeysReadAsTheCallersDefaultOrZero()
    {
        using PreferenceStore store = _folder.Open();
        store.SetInt("Other", 1);

        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal(5, store.GetInt("Missing", 5));
        Assert.Equal(0f, store.GetFloat("Missing"));
        Assert.Equal(2.5f, store.GetFloat("Missing", 2.5f));
        Assert.Equal("", store.GetString("Missing"));
        Assert.Equal("none", store.GetString("Missing", "none"));
        Assert.False(store.HasKey("Missing"));
    }

    [Fact]
    public void KeyHoldsOneTypeAtATime()
    {
        using (PreferenceStore store = _folder.Open())
        {
            store.SetInt("Shared", 3);
            // An integer read as a float yields the caller's default and not 3, so types are never
            // converted. HasKey still reports the key, whatever its type.
            Assert.Equal(-1f, store.GetFloat("Shared", -1f));
            Assert.Equal("d", store.GetString("Shared", "d"));
            Assert.True(store.HasKey("Shared"));

            store.SetString("Shared", "three");
            // Setting a key under a new type must remove it from the old one: after int, string
            // and float in turn, only the float remains.
            store.SetFloat("Shared", 1.5f);
            Assert.Equal(-1, store.GetInt("Shared", -1));
            Assert.Equal("d", store.GetString("Shared", "d"));
        }

        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(1.5f, store.GetFloat("Shared"));
            Assert.Equal(-1, store.GetInt("Shared", -1));
            Assert.Equal("d", store.GetString("Shared", "d"));
        }
        string text = File.ReadAllText(_folder.PrefsFile);
        // Counts in the raw text, because a stale copy in another section might not show through
        // the getters.
        Assert.Equal(1, CountOccurrences(text, "\"Shared\""));
    }

    [Fact]
    public void DeletionsPersist()
    {
        using (PreferenceStore store = _folder.Open())
        {
            store.SetInt("Level", 4);
            store.SetFloat("Volume", 0.3f);
            store.SetString("Name", "Ann");
            store.DeleteKey("Volume");
            // Deleting a key that was never set has to pass without an exception.
            store.DeleteKey("Never set");
        }

        using (PreferenceStore store = _folder.Open())
        {
            Assert.False(store.HasKey("Volume"));
            Assert.Equal(-1f, store.GetFloat("Volume", -1f));
            Assert.Equal(4, store.GetInt("Level"));
            Assert.Equal("Ann", store.GetString("Name"));
            store.DeleteAll();
            // Checked before disposal as well as after reopening, so the deletion must take effect
            // in memory and on disk.
            Assert.False(store.HasKey("Level"));
        }

        using (PreferenceStore store = _folder.Open())
        {
            Assert.False(store.HasKey("Level"));
            Assert.False(store.HasKey("Name"));
            Assert.Equal(-1, store.GetInt("Level", -1));
        }
    }

    [Fact]
    public void DisposingTwiceIsHarmlessAndLaterUseIsRefused()
    {
        PreferenceStore store = _folder.Open();
        store.SetInt("Level", 9);
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Level", 10));
        using PreferenceStore reopened = _folder.Open();
        // Still 9: the refused write of 10 left no trace in the file, and the second Dispose did
        // no harm to it.
        Assert.Equal(9, reopened.GetInt("Level"));
    }

    private static int CountOccurrences(string text, string fragment)
    {
        // Matches are found ordinally, restarting one character after each hit. The caller
        // includes the quotes in the fragment, so a longer key containing the same word isn't
        // counted.
        int count = 0;
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
