/*
 * Draws the padlock pixel by pixel on the first read of Lock and keeps the texture in a static
 * field for later reads.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>Small white icons of the main menu, tinted where they are used.</summary>
public static class MenuTextures
{
    private static Texture? _lock;

    /// <summary>A padlock: a shackle arch over a rounded body with a keyhole.</summary>
    public static Texture Lock => _lock ??= MakeLock();

    private static Texture MakeLock()
    {
        const int size = 64;
        var texture = new Texture("menu-lock", size, size);
        const float cx = 31.5f, archY = 28f, outer = 16f, inner = 9f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - cx, dy = y - archY;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The ring runs down to row 30 while the body starts at row 28, so the two join
                // without a gap.
                bool shackle = y <= archY + 2 && y >= 8 && d <= outer && d >= inner;
                bool body = x >= 10 && x <= 53 && y >= 28 && y <= 60 && !Corner(x, y, 10, 28, 53, 60, 6);
                bool keyhole = (MathF.Abs(dx) <= 3.5f && y >= 42 && y <= 52) || MathF.Sqrt(dx * dx + (y - 41) * (y - 41)) <= 5f;
                texture.SetPixel(x, y, (shackle || body) && !keyhole ? Color.White : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static bool Corner(int x, int y, int left, int top, int right, int bottom, int radius)
    {
        // Clamps the point to the rectangle shrunk by the radius and measures from there. Pixel
        // (10, 28) is compared with (16, 34): 36 + 36 = 72 exceeds 36, so it is cut. Along a
        // straight edge one difference is zero, so nothing is cut.
        int cx = x < left + radius ? left + radius : x > right - radius ? right - radius : x;
        int cy = y < top + radius ? top + radius : y > bottom - radius ? bottom - radius : y;
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) > radius * radius;
    }
}
