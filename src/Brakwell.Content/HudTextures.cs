using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>Procedural icons of the gameplay HUD: coin, rear mirror, steering arrows, play mark and the hit vignette.</summary>
public static class HudTextures
{
    private static Texture? _coin;
    private static Texture? _mirror;
    private static Texture? _arrowLeft;
    private static Texture? _arrowRight;
    private static Texture? _play;
    private static Texture? _hitVignette;
    private static Texture? _round;

    public static readonly Color Danger = Color.FromHex("#E5533D");
    public static readonly Color Secondary = Color.FromHex("#3A4256");
    public static readonly Color CardInk = Color.FromHex("#151924");
    public static readonly Color Gold = Color.FromHex("#FFC83A");

    /// <summary>A gold coin with a darker rim, an inner ring and a highlight.</summary>
    public static Texture Coin => _coin ??= MakeCoin();

    /// <summary>A white wide mirror on a stalk; tinted by the image colour.</summary>
    public static Texture Mirror => _mirror ??= MakeMirror();

    public static Texture ArrowLeft => _arrowLeft ??= MakeArrow("hud-arrow-left", pointsRight: false);
    public static Texture ArrowRight => _arrowRight ??= MakeArrow("hud-arrow-right", pointsRight: true);

    /// <summary>A right-pointing triangle, the "watch a video" mark.</summary>
    public static Texture Play => _play ??= MakeArrow("hud-play", pointsRight: true);

    /// <summary>Clear in the middle, red towards the edges: the flash when the player is hit.</summary>
    public static Texture HitVignette => _hitVignette ??= MakeVignette();

    /// <summary>A soft white disc for round plates.</summary>
    public static Texture Round => _round ??= MakeRound();

    private static Texture MakeCoin()
    {
        const int size = 64;
        var texture = new Texture("hud-coin", size, size);
        Color rim = Color.FromHex("#B8700C");
        Color face = Gold;
        Color ring = Color.FromHex("#E39A17");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Distance(x, y, size);
                float r = size / 2f;
                Color c = d > r - 1f ? Color.Clear : d > r - 6f ? rim : d > r - 11f && d < r - 9f ? ring : face;
                // A highlight towards the top-left makes it read as metal.
                if (c == face && x + y < size * 0.7f) c = Color.Lerp(face, Color.White, 0.25f);
                texture.SetPixel(x, y, Soften(c, d, r));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeMirror()
    {
        const int width = 64, height = 44;
        var texture = new Texture("hud-mirror", width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool glass = InRoundedRect(x, y, 2, 2, 60, 28, 8);
                bool innerGlass = InRoundedRect(x, y, 7, 7, 50, 18, 5);
                bool stalk = x >= 28 && x <= 35 && y >= 30 && y <= 43;
                Color c = Color.Clear;
                if (glass || stalk) c = Color.White;
                // The glass is a little darker than the frame, with a bright diagonal glint.
                if (innerGlass) c = (x - y) % 18 is >= 0 and < 3 ? Color.White : new Color(0.72f, 0.74f, 0.78f);
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeArrow(string name, bool pointsRight)
    {
        const int size = 48;
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int across = pointsRight ? x : size - 1 - x;
                float halfHeight = (size - 1 - across) * 0.5f;
                bool inside = across >= 6 && MathF.Abs(y - (size - 1) / 2f) <= halfHeight - 3f;
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeVignette()
    {
        const int width = 160, height = 90;
        var texture = new Texture("hud-hit-vignette", width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = MathF.Abs(x - (width - 1) / 2f) / (width / 2f);
                float dy = MathF.Abs(y - (height - 1) / 2f) / (height / 2f);
                float edge = MathF.Max(dx, dy);
                // Only the outer fifth glows, so the action in the middle stays clear.
                float a = Math.Clamp((edge - 0.78f) / 0.22f, 0f, 1f);
                texture.SetPixel(x, y, Danger.WithAlpha(a * a * 0.85f));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeRound()
    {
        const int size = 64;
        var texture = new Texture("hud-round", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, Soften(Color.White, Distance(x, y, size), size / 2f - 1f));
        texture.MarkChanged();
        return texture;
    }

    private static float Distance(int x, int y, int size)
    {
        float c = (size - 1) / 2f;
        return MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
    }

    // A one-pixel alpha ramp at the rim keeps round shapes from looking jagged.
    private static Color Soften(Color c, float distance, float radius)
    {
        float a = Math.Clamp(radius - distance, 0f, 1f);
        return c.WithAlpha(c.A * a);
    }

    private static bool InRoundedRect(int x, int y, int left, int top, int width, int height, int radius)
    {
        if (x < left || y < top || x >= left + width || y >= top + height) return false;
        int cx = Math.Clamp(x, left + radius, left + width - 1 - radius);
        int cy = Math.Clamp(y, top + radius, top + height - 1 - radius);
        int dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }
}
