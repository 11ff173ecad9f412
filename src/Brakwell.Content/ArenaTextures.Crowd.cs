/*
 * Paints the crowd stand that Crowd() keeps and shares. PaintCrowd lays down the stepped
 * background first, then goes through the seats tier by tier and has PaintFan draw over it;
 * PaintFan sends its pixels through Put, which wraps x only. One seeded Random is passed along all
 * the way, so the picture depends on the order of the draws: adding or removing one changes the
 * fans painted after it.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

public static partial class ArenaTextures
{
    private const int Tiers = 8;
    private const int SeatPitch = 8;

    private static readonly Color Stand = Color.FromHex("#2A2E39");
    private static readonly Color Step = Color.FromHex("#444A59");
    private static readonly Color StepEdge = Color.FromHex("#1B1E25");

    private static readonly Color[] Shirts =
    {
        Color.FromHex("#E23B3B"), Color.FromHex("#2F7DE1"), Color.FromHex("#F4C430"), Color.FromHex("#F2F2F2"),
        Color.FromHex("#3DBB5A"), Color.FromHex("#F07A22"), Color.FromHex("#9B4DE0"), Color.FromHex("#1FC7C7"),
        Color.FromHex("#E85AA8"), Color.FromHex("#222222"),
    };

    private static readonly Color[] Skins =
    {
        Color.FromHex("#F1C9A5"), Color.FromHex("#E0AC69"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"), Color.FromHex("#FFDBAC"),
    };

    private static Texture PaintCrowd()
    {
        var texture = new Texture("crowd", CrowdWidth, CrowdHeight) { Repeat = true };
        int tier = CrowdHeight / Tiers;
        for (int y = 0; y < CrowdHeight; y++)
        {
            int row = y % tier;
            // With 16 rows to a tier, rows 0 to 11 are stand, row 12 is the dark edge and rows 13
            // to 15 are the step.
            Color c = row >= tier - 3 ? Step : row == tier - 4 ? StepEdge : Stand;
            for (int x = 0; x < CrowdWidth; x++) texture.SetPixel(x, y, c);
        }
        var random = new Random(1977);
        for (int t = 0; t < Tiers; t++)
        {
            // Feet meet the edge row: 12, 28 and so on to 124. A fan covers the 11 rows above it,
            // so y stays inside the picture without wrapping.
            int seat = (t + 1) * tier - 4;
            for (int slot = 0; slot < CrowdWidth / SeatPitch; slot++)
            {
                if (random.NextSingle() < 0.1f) continue;
                // Odd tiers shift by half a seat, and the jitter is -1, 0 or 1, as the upper bound
                // is exclusive.
                int x = slot * SeatPitch + (t % 2) * (SeatPitch / 2) + random.Next(-1, 2);
                PaintFan(texture, x, seat, Shirts[random.Next(Shirts.Length)], Skins[random.Next(Skins.Length)], random);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>One spectator sitting with their feet at <paramref name="seat"/>: shirt, head, maybe arms up or a cap.</summary>
    private static void PaintFan(Texture texture, int x, int seat, Color shirt, Color skin, Random random)
    {
        int shirtTop = seat - 6;
        for (int dy = 0; dy < 6; dy++)
            for (int dx = -3; dx < 3; dx++) Put(texture, x + dx, shirtTop + dy, dy == 5 ? Shade(shirt, 0.7f) : shirt);
        int headY = shirtTop - 3;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
                if (dx * dx + dy * dy <= 5) Put(texture, x + dx, headY + dy, dy == 2 ? Shade(skin, 0.85f) : skin);
        // Below 0.18 raises both arms, from there up to 0.3 paints a cap in the shirt colour, and
        // the rest get neither.
        float pose = random.NextSingle();
        if (pose < 0.18f)
        {
            for (int dy = 1; dy <= 5; dy++)
            {
                Put(texture, x - 4, shirtTop - dy + 2, skin);
                Put(texture, x + 3, shirtTop - dy + 2, skin);
            }
        }
        else if (pose < 0.3f)
        {
            for (int dx = -2; dx <= 2; dx++) Put(texture, x + dx, headY - 2, shirt);
        }
    }

    // Wraps across the left and right edges so the stand repeats without a seam.
    private static void Put(Texture texture, int x, int y, Color c) =>
        texture.SetPixel(((x % CrowdWidth) + CrowdWidth) % CrowdWidth, y, c);
}
