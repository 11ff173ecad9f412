using System.Numerics;

namespace Brakwell.Content;

/// <summary>Digits drawn the way a scoreboard draws them: seven bars, each lit or not.</summary>
internal static class SevenSegment
{
    // Bits a..g: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly int[] Masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    public const float WidthPerHeight = 0.56f;

    /// <summary>
    /// The bars of <paramref name="digit"/> in a cell of the given height centred on the origin, as
    /// (centre, size) in the cell's plane (x right, y up).
    /// </summary>
    public static IEnumerable<(Vector2 Center, Vector2 Size)> Bars(int digit, float height)
    {
        int mask = Masks[Math.Clamp(digit, 0, 9)];
        float w = height * WidthPerHeight, t = height * 0.16f;
        float half = height * 0.5f, side = w * 0.5f - t * 0.5f, upright = half + t * 0.5f;
        var across = new Vector2(w, t);
        var down = new Vector2(t, upright);
        (Vector2, Vector2)[] bars =
        {
            (new Vector2(0f, half - t * 0.5f), across),
            (new Vector2(side, height * 0.25f), down),
            (new Vector2(side, -height * 0.25f), down),
            (new Vector2(0f, -half + t * 0.5f), across),
            (new Vector2(-side, -height * 0.25f), down),
            (new Vector2(-side, height * 0.25f), down),
            (Vector2.Zero, across),
        };
        for (int i = 0; i < bars.Length; i++)
            if ((mask & (1 << i)) != 0) yield return bars[i];
    }
}
