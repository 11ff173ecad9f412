namespace Brakwell.Game.Core;

/// <summary>Sums for stored counts (coins, level numbers): a value near the integer limit stops there instead of wrapping negative.</summary>
public static class SaturatingSum
{
    public static int Add(int value, int amount) =>
        (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
