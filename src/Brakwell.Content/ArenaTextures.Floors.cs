/*
 * Works out the colour of one floor pixel at a time for PaintFloor, which calls Dirt, Asphalt or
 * SandyConcrete by skin. Each starts from a noise-tinted base and adds layers that tint or cover
 * what came before, so their order matters. Nothing is kept between pixels, and each layer has its
 * own seed so that its pattern does not follow another's.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

public static partial class ArenaTextures
{
    private static readonly Color DirtDark = Color.FromHex("#5E4329");
    private static readonly Color DirtMid = Color.FromHex("#86643F");
    private static readonly Color DirtLight = Color.FromHex("#A88A5E");
    private static readonly Color AsphaltDark = Color.FromHex("#2C2F34");
    private static readonly Color AsphaltLight = Color.FromHex("#484B51");
    private static readonly Color Aggregate = Color.FromHex("#6E7177");
    private static readonly Color LineWhite = Color.FromHex("#EDEDE6");
    private static readonly Color LineYellow = Color.FromHex("#F2C230");
    private static readonly Color ConcreteTone = Color.FromHex("#BDB8AC");
    private static readonly Color Joint = Color.FromHex("#77736A");
    private static readonly Color Sand = Color.FromHex("#D9C28F");

    /// <summary>Packed dirt with lighter patches, pebbles and a pair of wavy tyre tracks.</summary>
    private static Color Dirt(int x, int y)
    {
        float n = Noise(x, y, 4, 4, 11);
        // Stretches the noise around 0.5 for more contrast: 0.3 becomes 0.22 and 0.7 becomes 0.78.
        Color c = Color.Lerp(DirtDark, DirtMid, n * 1.4f - 0.2f);
        float patch = Noise(x, y, 8, 3, 12);
        if (patch > 0.58f) c = Color.Lerp(c, DirtLight, (patch - 0.58f) * 3f);
        c = Shade(c, 0.9f + 0.2f * Noise(x, y, 64, 2, 13));
        float g = Grain(x, y, 14);
        if (g > 0.985f) c = Color.Lerp(c, DirtLight, 0.8f);
        else if (g < 0.012f) c = Shade(c, 0.6f);
        return Shade(c, TrackShade(x, y));
    }

    // One sine period per picture height keeps the tracks tiling.
    private static float TrackShade(int x, int y)
    {
        float center = 96f + 14f * MathF.Sin(MathF.Tau * y / FloorSize);
        float d = MathF.Abs(x - center);
        // Two bands, each 14 to 24 pixels off the centre line. That line swings between 82 and
        // 110, so the tracks stay within x 58 to 134 and clear of the side edges.
        bool inTrack = (d > 14f && d < 24f);
        if (!inTrack) return 1f;
        return y % 6 < 3 ? 0.84f : 0.9f;
    }

    /// <summary>Asphalt with aggregate speckle and oil stains; a worn white line at the tile edge and a dashed yellow one across the middle.</summary>
    private static Color Asphalt(int x, int y)
    {
        Color c = Color.Lerp(AsphaltDark, AsphaltLight, Noise(x, y, 8, 4, 21));
        float g = Grain(x, y, 22);
        if (g > 0.965f) c = Color.Lerp(c, Aggregate, 0.7f);
        else if (g < 0.03f) c = Shade(c, 0.75f);
        float stain = Noise(x, y, 4, 2, 23);
        if (stain > 0.68f) c = Shade(c, 1f - (stain - 0.68f) * 1.6f);
        // Three rows at the top and three at the bottom join into one six-row line where tiles
        // meet.
        bool white = y < 3 || y >= FloorSize - 3;
        // The half pixel centres the line on rows 125 to 130. Dashes are 36 pixels with gaps of
        // 28, four whole repeats to a tile.
        bool yellow = MathF.Abs(y - FloorSize / 2 + 0.5f) < 3f && x % 64 < 36;
        if (!white && !yellow) return c;
        float wear = Noise(x, y, 32, 2, 24);
        return Color.Lerp(c, white ? LineWhite : LineYellow, wear > 0.35f ? 0.92f : 0.45f);
    }

    /// <summary>Concrete slabs (four to a tile) of slightly different tones, with sand blown across them.</summary>
    private static Color SandyConcrete(int x, int y)
    {
        const int slab = FloorSize / 2;
        float tone = 0.93f + 0.1f * ValueNoise.Hash(x / slab, y / slab, 0, 31);
        Color c = Shade(ConcreteTone, tone * (0.9f + 0.16f * Noise(x, y, 16, 3, 32)));
        // Takes the first and last pixel of each slab, so a joint is two pixels wide, also where
        // tiles meet.
        bool joint = x % slab is 0 or slab - 1 || y % slab is 0 or slab - 1;
        if (joint) c = Joint;
        float drift = Noise(x, y, 4, 3, 33);
        // Sand goes on after the joints so that it can bury them, up to 0.9 cover.
        if (drift > 0.52f) c = Color.Lerp(c, Sand, Math.Clamp((drift - 0.52f) * 4f, 0f, 0.9f));
        float g = Grain(x, y, 34);
        if (g > 0.97f) c = Shade(c, 0.85f);
        return c;
    }
}
