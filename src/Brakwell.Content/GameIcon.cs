using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// The game's own icon for the desktop: an orange ram car over the arena's hazard stripes on a rounded dark
/// tile. Drawn from shapes in unit coordinates, four by four samples a pixel, so it is smooth at any size.
/// </summary>
public static class GameIcon
{
    public const int DefaultSize = 256;
    private const int Samples = 4;
    private const float CornerRadius = 0.38f;

    private static readonly Color TileTop = Color.FromHex("#2E3548");
    private static readonly Color Glass = Color.FromHex("#3A4A63");
    private static readonly Color StripeDark = Color.FromHex("#14171F");

    public static Texture Make(int size = DefaultSize)
    {
        if (size < 16 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), "an icon is 16 to 1024 pixels");
        var texture = new Texture("brakwell-icon", size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, Pixel(x, y, half));
        texture.MarkChanged();
        return texture;
    }

    // Averages premultiplied samples, so the tile's edge fades out instead of darkening.
    private static Color Pixel(int x, int y, float half)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (x + (sx + 0.5f) / Samples - half) / half;
                float v = (y + (sy + 0.5f) / Samples - half) / half;
                Color c = At(u, v);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        return a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / (Samples * Samples));
    }

    /// <summary>The colour at (u, v), both from -1 to 1, v growing downwards.</summary>
    private static Color At(float u, float v)
    {
        if (!InsideTile(u, v)) return Color.Clear;
        if (Wheel(u, v, -0.42f) is { } left) return left;
        if (Wheel(u, v, 0.42f) is { } right) return right;
        if (RamBar(u, v)) return UiTextures.Paper;
        if (Window(u, v)) return Glass;
        if (Body(u, v) || Cabin(u, v)) return UiTextures.Accent;
        if (v > 0.56f) return Stripe(u, v) ? UiTextures.Accent : StripeDark;
        return Color.Lerp(TileTop, UiTextures.Ink, (v + 1f) / 2f);
    }

    private static bool InsideTile(float u, float v)
    {
        float edge = 0.96f - CornerRadius;
        float du = MathF.Max(MathF.Abs(u) - edge, 0f), dv = MathF.Max(MathF.Abs(v) - edge, 0f);
        return du * du + dv * dv <= CornerRadius * CornerRadius;
    }

    private static bool Stripe(float u, float v) => ((int)MathF.Floor((u + v) * 4f) & 1) == 0;

    private static bool Body(float u, float v)
    {
        if (v < 0.02f || v > 0.38f) return false;
        // Rounded nose and tail.
        float end = 0.74f - 0.16f;
        float du = MathF.Max(MathF.Abs(u) - end, 0f), dv = MathF.Max(MathF.Abs(v - 0.2f) - 0.02f, 0f);
        return du * du + dv * dv <= 0.16f * 0.16f;
    }

    // A trapezoid, leaning back: narrower at the roof.
    private static bool Cabin(float u, float v)
    {
        if (v < -0.30f || v > 0.03f) return false;
        float t = (v + 0.30f) / 0.33f;
        float back = -0.30f - 0.20f * t, front = 0.18f + 0.26f * t;
        return u >= back && u <= front;
    }

    private static bool Window(float u, float v)
    {
        if (v < -0.22f || v > -0.02f) return false;
        float t = (v + 0.22f) / 0.20f;
        float back = -0.22f - 0.12f * t, front = 0.12f + 0.16f * t;
        return u >= back && u <= front && MathF.Abs(u + 0.05f) > 0.025f;
    }

    private static bool RamBar(float u, float v) => u >= 0.72f && u <= 0.84f && v >= 0.06f && v <= 0.34f;

    private static Color? Wheel(float u, float v, float centre)
    {
        float du = u - centre, dv = v - 0.40f;
        float d = MathF.Sqrt(du * du + dv * dv);
        if (d > 0.19f) return null;
        return d <= 0.075f ? UiTextures.Paper : UiTextures.Ink;
    }
}
