/*
 * Paints two 96-pixel star pictures on first use and keeps each one for later reads. Make asks
 * Star for the corners, tests every pixel against them with Inside and writes white or clear,
 * nothing between, so edges are hard. The outlined star is the filled one with a smaller star cut
 * out.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>The rate-us stars in white, tinted where they are used: a filled star and an outlined one.</summary>
public static class RatingStars
{
    private const int Size = 96;
    private const float OuterRadius = 46f;
    private const float InnerRatio = 0.45f;
    private const float OutlineScale = 0.78f;

    private static Texture? _filled;
    private static Texture? _empty;

    public static Texture Filled => _filled ??= Make("star-filled", outlineOnly: false);
    public static Texture Empty => _empty ??= Make("star-empty", outlineOnly: true);

    private static Texture Make(string name, bool outlineOnly)
    {
        var texture = new Texture(name, Size, Size);
        Vector2[] outer = Star(OuterRadius);
        // Star scales its downward offset with the radius too, so the hole is the outer star
        // shrunk about the same origin, to 46 × 0.78 = 35.88.
        Vector2[] hole = Star(OuterRadius * OutlineScale);
        const float centre = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // With the offset in Star, the 3 puts the tip at row 47.5 + 3 - 46 + 4.6 = 9.1 and
                // the lower points near 92.3.
                var p = new Vector2(x - centre, y - centre - 3f);
                bool inside = Inside(outer, p) && !(outlineOnly && Inside(hole, p));
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Ten corners, alternating outer points and inner notches, the first point straight up.</summary>
    private static Vector2[] Star(float radius)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? radius : radius * InnerRatio;
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            corners[i] = new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle) + radius * 0.1f);
        }
        return corners;
    }

    /// <summary>Even-odd test of a point against a closed polygon.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            // The first test skips level edges, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
