/*
 * Paints each icon on the first read of its property and keeps it in a static field. Make does the
 * shared work: it clears pixels outside the rounded corners, darkens the tile with increasing y,
 * and asks an emblem test which pixels get the paper colour. The tests receive offsets from the
 * tile's centre, so a new icon needs only a name, a colour and such a test.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Icons of our studio's other titles for the cross-promotion button: a rounded tile in the game's colour with
/// a simple emblem, drawn at 128 px.
/// </summary>
public static class PromoIcons
{
    private const int Size = 128;
    /// <summary>
    /// 63.5 lies between the two middle pixels, so offsets run evenly from -63.5 to 63.5.
    /// </summary>
    private const float Centre = (Size - 1) / 2f;
    private const int CornerRadius = 24;

    private static Texture? _gravelSaints;
    private static Texture? _tidepoolTycoon;
    private static Texture? _skyhookCouriers;
    private static Texture? _lanternOrchard;

    /// <summary>A rally game: a wheel with spokes.</summary>
    public static Texture GravelSaints => _gravelSaints ??= Make("promo-gravel-saints", "#C2412D", Wheel);

    /// <summary>A harbour builder: three waves.</summary>
    public static Texture TidepoolTycoon => _tidepoolTycoon ??= Make("promo-tidepool-tycoon", "#1F8A8A", Waves);

    /// <summary>An airship delivery game: a hook under a bar.</summary>
    public static Texture SkyhookCouriers => _skyhookCouriers ??= Make("promo-skyhook-couriers", "#5B4BB7", Hook);

    /// <summary>A night-time orchard puzzle: a glowing lantern.</summary>
    public static Texture LanternOrchard => _lanternOrchard ??= Make("promo-lantern-orchard", "#2F7D3A", Lantern);

    private static Texture Make(string name, string tileHex, Func<float, float, bool> emblem)
    {
        var texture = new Texture(name, Size, Size);
        Color tile = Color.FromHex(tileHex);
        Color shade = Color.Lerp(tile, Color.Black, 0.35f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (OutsideRoundedTile(x, y)) { texture.SetPixel(x, y, Color.Clear); continue; }
                Color ground = Color.Lerp(tile, shade, y / (float)Size);
                texture.SetPixel(x, y, emblem(x - Centre, y - Centre) ? UiTextures.Paper : ground);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static bool Wheel(float dx, float dy)
    {
        float d = MathF.Sqrt(dx * dx + dy * dy);
        bool rim = d is >= 32f and <= 42f;
        bool hub = d <= 9f;
        float angle = MathF.Atan2(dy, dx);
        // The sine of three times the angle is zero in six directions, 60 degrees apart, which
        // makes six spokes. Multiplying by d keeps their width nearly constant instead of letting
        // them fan out.
        float spoke = MathF.Abs(MathF.Sin(angle * 3f)) * d;
        return rim || hub || (d < 34f && spoke < 3.5f);
    }

    private static bool Waves(float dx, float dy)
    {
        if (MathF.Abs(dx) > 44f) return false;
        for (int row = -1; row <= 1; row++)
        {
            // The rows share one phase, so the 10 px bands stay 14 px apart all along the wave.
            float crest = row * 24f + 8f * MathF.Sin(dx / 9f);
            if (MathF.Abs(dy - crest) < 5f) return true;
        }
        return false;
    }

    private static bool Hook(float dx, float dy)
    {
        bool bar = dy is >= -44f and <= -34f && MathF.Abs(dx) <= 40f;
        bool stem = dy is >= -34f and <= 10f && MathF.Abs(dx) <= 5f;
        // The curve's centre lies 14 px to the side of the stem, so the ring's right end meets the
        // stem's foot, and the tip rises 10 px from its left end.
        float cx = dx + 14f, cy = dy - 10f;
        float d = MathF.Sqrt(cx * cx + cy * cy);
        bool curve = d is >= 14f and <= 24f && cy >= 0f;
        bool tip = cx is >= -24f and <= -14f && cy is >= -10f and <= 0f;
        return bar || stem || curve || tip;
    }

    private static bool Lantern(float dx, float dy)
    {
        bool handle = MathF.Abs(MathF.Sqrt(dx * dx + (dy + 34f) * (dy + 34f)) - 12f) < 3.5f && dy < -34f;
        bool cap = dy is >= -34f and <= -26f && MathF.Abs(dx) <= 22f;
        // The glass narrows from a half-width of 26 in the middle to 19.5 at the cap and foot; the
        // flame is cut out of it, so the tile's colour shows through.
        bool glass = dy is >= -26f and <= 26f && MathF.Abs(dx) <= 26f - MathF.Abs(dy) * 0.25f;
        bool flame = MathF.Sqrt(dx * dx * 2.2f + (dy - 2f) * (dy - 2f)) <= 12f;
        bool foot = dy is >= 26f and <= 36f && MathF.Abs(dx) <= 22f;
        return handle || cap || (glass && !flame) || foot;
    }

    private static bool OutsideRoundedTile(int x, int y)
    {
        // A pixel is measured from the nearest point of the inner square: (0, 0) gives 1152
        // against 576 and is cleared, while (0, 64) gives exactly 576 and stays.
        int cx = Math.Clamp(x, CornerRadius, Size - 1 - CornerRadius);
        int cy = Math.Clamp(y, CornerRadius, Size - 1 - CornerRadius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) > CornerRadius * CornerRadius;
    }
}
