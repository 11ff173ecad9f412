/*
 * Draws the interface pictures pixel by pixel in memory, so no image is loaded for them. The
 * properties build a texture on first read and keep it in a static field, so later reads hand out
 * the same instance; a change to its pixels shows wherever it is used. Both backgrounds come from
 * one painter with different end colours, and the panel has its own.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>Procedural pictures for the screens: backgrounds, panels and bars. Made once, shared by every scene.</summary>
public static class UiTextures
{
    private static Texture? _loadingBackground;
    private static Texture? _menuBackground;
    private static Texture? _panel;
    private static Texture? _white;

    public static readonly Color Accent = Color.FromHex("#F2A81D");
    public static readonly Color AccentDark = Color.FromHex("#B8700C");
    public static readonly Color Ink = Color.FromHex("#1B1F2A");
    public static readonly Color Paper = Color.FromHex("#F4F1EA");

    public static Texture White => _white ??= Texture.Solid("white", Color.White);

    /// <summary>Night-blue to asphalt, with hazard stripes along the bottom.</summary>
    public static Texture LoadingBackground => _loadingBackground ??= MakeStripedGradient("loading-background",
        Color.FromHex("#0E1526"), Color.FromHex("#2B3346"));

    public static Texture MenuBackground => _menuBackground ??= MakeStripedGradient("menu-background",
        Color.FromHex("#13203A"), Color.FromHex("#3A2A22"));

    /// <summary>A panel with a soft rim, so boxes read as raised plates.</summary>
    public static Texture Panel => _panel ??= MakePanel("panel");

    private static Texture MakeStripedGradient(string name, Color top, Color bottom)
    {
        const int width = 256, height = 144;
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes t exactly 0 on the first row and 1 on the last, though
            // the last ten rows show stripes instead.
            float t = y / (float)(height - 1);
            Color row = Color.Lerp(top, bottom, t);
            for (int x = 0; x < width; x++)
            {
                bool stripeBand = y >= height - 10;
                // x + y is constant along a diagonal, so bands are 8 pixels wide: at y = 134, x =
                // 0 gives 16 (Accent) and x = 2 gives 17 (Ink).
                bool stripe = ((x + y) / 8) % 2 == 0;
                Color c = stripeBand ? (stripe ? Accent : Ink) : row;
                // A faint vignette keeps the centre bright where the text sits.
                float dx = (x - width / 2f) / (width / 2f);
                float dy = (y - height / 2f) / (height / 2f);
                // The weights add up to 1, so the top-left corner darkens to 0.75, while the
                // middle of the left edge only reaches 0.85.
                float shade = 1f - 0.25f * MathF.Min(1f, dx * dx * 0.6f + dy * dy * 0.4f);
                texture.SetPixel(x, y, stripeBand ? c : new Color(c.R * shade, c.G * shade, c.B * shade));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakePanel(string name)
    {
        const int size = 64;
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance to the nearest side: 0 and 1 give the dark rim, 2 and 3 the lighter
                // step, and 4 upwards plain white.
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                float rim = edge < 2 ? 0.55f : edge < 4 ? 0.8f : 1f;
                texture.SetPixel(x, y, new Color(rim, rim, rim, 1f));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
