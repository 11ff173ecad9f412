/*
 * Checks that a local time stored as a decimal 64-bit number is read back by TimedUnlock as the
 * same local moment, and that PackedLocalTime.Pack yields the identical number. The constructor
 * moves the process to another time zone and Dispose puts the saved one back, around each case.
 */
using System.Globalization;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Tests.Garage;

/// <summary>Runs in a zone away from UTC, so local and UTC ticks differ and a mix-up shows.</summary>
public sealed class PackedLocalTimeTests : IDisposable
{
    private readonly string? _savedZone = Environment.GetEnvironmentVariable("TZ");

    public PackedLocalTimeTests()
    {
        Environment.SetEnvironmentVariable("TZ", "America/New_York");
        // .NET caches the local zone, so a changed TZ would go unnoticed without this.
        TimeZoneInfo.ClearCachedData();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _savedZone);
        TimeZoneInfo.ClearCachedData();
    }

    [Theory]
    [InlineData(2024, 7, 1, 18, 30, 15)] // summer time
    [InlineData(2025, 1, 20, 9, 5, 0)]
    public void A_moment_stored_by_an_earlier_run_reads_back_as_the_same_local_moment(int y, int mo, int d, int h, int mi, int s)
    {
        // Guards the setup: with a zero offset, local and UTC ticks would be equal and the test
        // would prove nothing. The expected offsets are -4 hours in July and -5 in January.
        Assert.NotEqual(TimeSpan.Zero, TimeZoneInfo.Local.GetUtcOffset(new DateTime(y, mo, d)));
        var local = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local);
        // The earlier run's form: UTC ticks in bits 0-61, the local marker 2 in bits 62-63.
        long utcTicks = TimeZoneInfo.ConvertTimeToUtc(local).Ticks;
        // Marker 2 sets the top bit, which is the sign bit of a long, hence the leading minus
        // checked next.
        string stored = unchecked((long)((ulong)utcTicks | (2UL << 62))).ToString(CultureInfo.InvariantCulture);
        Assert.StartsWith("-", stored);
        Assert.Equal(local.ToBinary().ToString(CultureInfo.InvariantCulture), stored);

        using var host = new HeadlessHost();
        host.Prefs.SetString("TIMED_UNLOCK_", stored);
        // Three minutes before the stored moment, which makes the expected timeSpan exactly three
        // minutes.
        host.Clock.Set(local.AddMinutes(-3));
        TimedUnlock unlock = null!;
        host.Scene.Build(() => unlock = host.Scene.CreateObject("Timed").AddComponent<TimedUnlock>());

        Assert.Equal(local, unlock.dateTime);
        Assert.Equal(DateTimeKind.Local, unlock.dateTime.Kind);
        Assert.Equal(TimeSpan.FromMinutes(3), unlock.timeSpan);
        Assert.Equal(stored, PackedLocalTime.Pack(local).ToString(CultureInfo.InvariantCulture));
    }
}
