/*
 * Checks that a window's size and position survive in the preference store, and that unusable
 * stored values are dropped with a warning. Each test writes through WindowMemory or straight into
 * the store, reads back with ReadSize and ReadPosition, and counts the warnings in the log. Size
 * and position are judged separately, so a bad value in one pair leaves the other readable.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Storage;
using Brakwell.Desktop.Tests.App;

namespace Brakwell.Desktop.Tests.Backend;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly Log _log = new() { EchoToStderr = false };
    /// <summary>
    /// Not readonly, because the restart test replaces the store with a second one on the same
    /// folder.
    /// </summary>
    private PreferenceStore _prefs;

    public WindowMemoryTests() => _prefs = new PreferenceStore(_folder.Path, _log);

    public void Dispose()
    {
        // The store goes first, since it was built on both the log and the folder.
        _prefs.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Builds a new WindowMemory on each access, so nothing can pass from a write to a read except
    /// through the store.
    /// </summary>
    private WindowMemory Memory => new(_prefs, _log);

    private int Warnings => _log.Lines.Count(l => l.Level == LogLevel.Warning);

    [Fact]
    public void Nothing_stored_means_nothing_remembered_and_nothing_logged()
    {
        Assert.Null(Memory.ReadSize(1280, 720));
        Assert.Null(Memory.ReadPosition());
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void The_window_place_comes_back_after_a_restart()
    {
        Memory.Write(new WindowRect(-200, 35, 1600, 900));
        // Disposing the first store and opening another on its folder stands for the restart: the
        // values read below must come from what the first one left there. The negative x also
        // shows that a place left of the origin is valid.
        _prefs.Dispose();
        _prefs = new PreferenceStore(_folder.Path, _log);

        Assert.Equal((1600, 900), Memory.ReadSize(1280, 720));
        Assert.Equal((-200, 35), Memory.ReadPosition());
        Assert.Equal(0, Warnings);
    }

    // key, stored value: each a value no window could have, dropped with one line naming the key
    [Theory]
    [InlineData(WindowMemory.WidthKey, 0)]
    [InlineData(WindowMemory.WidthKey, -5)]
    [InlineData(WindowMemory.WidthKey, 319)]
    [InlineData(WindowMemory.WidthKey, int.MaxValue)]
    [InlineData(WindowMemory.HeightKey, 10)]
    [InlineData(WindowMemory.HeightKey, int.MinValue)]
    [InlineData(WindowMemory.XKey, 99999)]
    [InlineData(WindowMemory.YKey, -99999)]
    public void A_bad_stored_value_falls_back_with_one_log_line(string key, int value)
    {
        Memory.Write(new WindowRect(40, 30, 1024, 600));
        // Spoils one key of a complete, valid set, so any fallback below is due to that key alone.
        _prefs.SetInt(key, value);
        bool sizeKey = key is WindowMemory.WidthKey or WindowMemory.HeightKey;

        (int, int)? size = Memory.ReadSize(1280, 720);
        (int, int)? position = Memory.ReadPosition();

        Assert.Equal(sizeKey ? null : (1024, 600), size);
        Assert.Equal(sizeKey ? (40, 30) : null, position);
        // Both pairs were read, yet one bad value gives one warning, naming the key and the value.
        LogLine line = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(key, line.Message);
        Assert.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture), line.Message);
    }

    [Fact]
    public void A_value_of_another_type_is_reported_once_by_the_store_and_the_default_size_takes_its_place()
    {
        Memory.Write(new WindowRect(40, 30, 1024, 600));
        _prefs.SetFloat(WindowMemory.WidthKey, 1024.5f);

        // Only the width falls back to the default passed in; the stored height of 600 is kept.
        // That differs from an out-of-range integer, which drops the whole size.
        Assert.Equal((1280, 600), Memory.ReadSize(1280, 720));
        Assert.Equal(1, Warnings);
        Assert.Contains(WindowMemory.WidthKey, _log.Lines.Single(l => l.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void Half_a_pair_is_not_a_place_and_says_so_once()
    {
        _prefs.SetInt(WindowMemory.WidthKey, 1024);
        _prefs.SetInt(WindowMemory.YKey, 20);

        Assert.Null(Memory.ReadSize(1280, 720));
        Assert.Null(Memory.ReadPosition());
        // One warning for each read, and each names the key that is absent, not the one that was
        // stored.
        Assert.Equal(2, Warnings);
        Assert.Contains(_log.Lines, l => l.Message.Contains(WindowMemory.HeightKey));
        Assert.Contains(_log.Lines, l => l.Message.Contains(WindowMemory.XKey));
    }
}
