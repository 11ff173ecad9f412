namespace Brakwell.Game.Garage;

/// <summary>
/// A local moment packed into one 64-bit integer, the form the timed unlocks keep in the store:
/// bits 0–61 are 100 ns ticks since 0001-01-01 00:00 UTC, bits 62–63 hold the marker 2 (local time),
/// so the stored decimal is negative. Values written by earlier runs keep this form.
/// </summary>
public static class PackedLocalTime
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const ulong LocalMarker = 2UL << 62;

    public static long Pack(DateTime local)
    {
        long utcTicks = DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime().Ticks;
        return unchecked((long)((ulong)utcTicks | LocalMarker));
    }

    public static DateTime Unpack(long packed)
    {
        long utcTicks = packed & TicksMask;
        utcTicks = Math.Clamp(utcTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(utcTicks, DateTimeKind.Utc).ToLocalTime();
    }
}
