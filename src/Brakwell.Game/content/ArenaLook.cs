/*
 * Builds each skin's floor texture on first request and keeps it in a static array, so later calls
 * share one object; the noise is seeded by the skin number, so its pattern is repeatable.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Content;

/// <summary>The arena floor's look per skin (1 to 3).</summary>
public static class ArenaLook
{
    private static readonly Texture?[] Floors = new Texture?[4];

    public static Texture FloorTexture(int skin)
    {
        skin = Math.Clamp(skin, 1, 3);
        return Floors[skin] ??= MakeFloor(skin);
    }

    // Tileable speckled ground with a faint grid, so speed and turning read well from the chase camera.
    private static Texture MakeFloor(int skin)
    {
        const int size = 128;
        Color baseColor = skin switch
        {
            1 => new Color(0.36f, 0.37f, 0.39f),
            2 => new Color(0.55f, 0.42f, 0.28f),
            _ => new Color(0.72f, 0.66f, 0.52f),
        };
        var texture = new Texture("arena-floor-" + skin, size, size) { Repeat = true };
        uint noise = 0x1234567u + (uint)skin;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                noise = noise * 1664525u + 1013904223u;
                // The top 8 bits map to -0.06 to 0.06, so k stays within 0.94 to 1.06 off the
                // lines.
                float speckle = ((noise >> 24) / 255f - 0.5f) * 0.12f;
                bool line = x < 2 || y < 2;
                float k = line ? 0.8f : 1f + speckle;
                texture.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
