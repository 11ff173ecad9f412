using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Procedural radar pictures, painted once and shared: a dark see-through disc with a grid and range rings,
/// an upward arrow for the centre, a fading sweep wedge, a red blip for opponents and a bright ring with four
/// notches that marks an attacker's blip (a shape as well as a colour), and a colour-blind set of the blip,
/// ring and arrow. Edges are supersampled
/// so the round shapes stay smooth when stretched.
/// </summary>
public static class RadarTextures
{
    public const int FaceSize = 256;
    public const int CompassSize = 24;
    public const int BlipSize = 16;
    public const int AttackerRingSize = 32;

    private const int Samples = 3;
    private const float SweepDegrees = 70f;

    private static readonly Color Glass = Color.FromHex("#0B1424");
    private static readonly Color GlassEdge = Color.FromHex("#050A14");
    private static readonly Color Line = Color.FromHex("#63E6BE");
    private static readonly Color Arrow = Color.FromHex("#F2A81D");
    private static readonly Color ArrowRim = Color.FromHex("#1B1F2A");
    private static readonly Color BlipRed = Color.FromHex("#FF3B30");
    private static readonly Color BlipCore = Color.FromHex("#FFB3A8");
    private static readonly Color RingYellow = Color.FromHex("#FFE14D");

    // The colour-blind palette keeps apart by shape too: sky-blue diamonds, an orange ring, a white arrow.
    private static readonly Color DiamondBlue = Color.FromHex("#56B4E9");
    private static readonly Color RingOrange = Color.FromHex("#E69F00");
    private static readonly Color ArrowWhite = Color.FromHex("#FFFFFF");

    private static Texture? _background;
    private static Texture? _compass;
    private static Texture? _sweep;
    private static Texture? _enemyBlip;
    private static Texture? _attackerRing;
    private static Texture? _enemyDiamond;
    private static Texture? _attackerRingOrange;
    private static Texture? _compassWhite;

    public static Texture Background => _background ??= Paint("radar-background", FaceSize, Line, FaceAt);
    public static Texture Compass => _compass ??= Paint("radar-compass", CompassSize, Arrow, ArrowAt);
    public static Texture Sweep => _sweep ??= Paint("radar-sweep", FaceSize, Line, SweepAt);
    public static Texture EnemyBlip => _enemyBlip ??= Paint("radar-blip-enemy", BlipSize, BlipRed, BlipAt);
    public static Texture AttackerRing => _attackerRing ??= Paint("radar-attacker-ring", AttackerRingSize, RingYellow, RingAt);
    public static Texture EnemyDiamond => _enemyDiamond ??= Paint("radar-blip-enemy-diamond", BlipSize, DiamondBlue, DiamondAt);
    public static Texture AttackerRingOrange => _attackerRingOrange ??= Paint("radar-attacker-ring-orange", AttackerRingSize, RingOrange,
        (p, pixel) => RingIn(p, pixel, RingOrange));
    public static Texture CompassWhite => _compassWhite ??= Paint("radar-compass-white", CompassSize, ArrowWhite, (p, pixel) => ArrowIn(p, pixel, ArrowWhite));

    /// <summary>Fills a square picture from a colour function of the point in units of the picture's half side
    /// (centre 0, edges ±1, y down). Fully clear pixels keep the hint colour so smoothing leaves no dark fringe.</summary>
    private static Texture Paint(string name, int size, Color clearHint, Func<Vector2, float, Color> colourAt)
    {
        var texture = new Texture(name, size, size);
        float half = size / 2f;
        float pixel = 1f / half;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, Supersample(x, y, half, pixel, clearHint, colourAt));
        texture.MarkChanged();
        return texture;
    }

    private static Color Supersample(int x, int y, float half, float pixel, Color clearHint, Func<Vector2, float, Color> colourAt)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / Samples) / half - 1f, (y + (sy + 0.5f) / Samples) / half - 1f);
                Color c = colourAt(p, pixel);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        if (a <= 0f) return clearHint.WithAlpha(0f);
        return new Color(r / a, g / a, b / a, a / (Samples * Samples));
    }

    private static Color FaceAt(Vector2 p, float pixel)
    {
        float d = p.Length();
        if (d > 1f) return Color.Clear;
        Color glass = Color.Lerp(Glass, GlassEdge, d * d).WithAlpha(0.70f + 0.12f * d);
        float rim = Band(d, 1f - 2.5f * pixel, 2.5f * pixel);
        float glow = MathF.Max(0f, (d - 0.82f) / 0.18f);
        float ring = MathF.Max(Band(d, 1f / 3f, 0.6f * pixel), Band(d, 2f / 3f, 0.6f * pixel));
        float cross = MathF.Max(Band(p.X, 0f, 0.7f * pixel), Band(p.Y, 0f, 0.7f * pixel));
        float grid = MathF.Max(Band(Cell(p.X), 0f, 0.5f * pixel), Band(Cell(p.Y), 0f, 0.5f * pixel));
        float ticks = Ticks(p, d, pixel);
        float line = MathF.Max(MathF.Max(rim * 0.95f, ticks * 0.8f), MathF.Max(ring * 0.42f, MathF.Max(cross * 0.32f, grid * 0.14f)));
        line = MathF.Max(line, glow * glow * 0.22f);
        return Over(glass, Line, line);
    }

    // Short marks every 30 degrees just inside the rim, for judging directions at a glance.
    private static float Ticks(Vector2 p, float d, float pixel)
    {
        if (d < 0.9f || d > 1f - 2f * pixel) return 0f;
        float bearing = MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI;
        float nearest = MathF.Round(bearing / 30f) * 30f;
        float offset = MathF.Abs(bearing - nearest) * MathF.PI / 180f * d;
        return Band(offset, 0f, 0.8f * pixel);
    }

    private static Color SweepAt(Vector2 p, float pixel)
    {
        float d = p.Length();
        if (d > 1f - 2f * pixel || d < 0.02f) return Color.Clear;
        float bearing = MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI; // clockwise from up; the sweep turns clockwise
        float edge = p.Y < 0f ? Band(p.X, 0f, 1.2f * pixel) : 0f;
        float trail = bearing <= 0f && bearing >= -SweepDegrees ? 1f + bearing / SweepDegrees : 0f;
        float alpha = MathF.Max(edge * 0.9f, trail * trail * 0.42f) * MathF.Min(1f, d / 0.15f);
        return Line.WithAlpha(alpha);
    }

    private static readonly Vector2[] ArrowShape =
    {
        new(0f, -0.82f), new(0.72f, 0.78f), new(0f, 0.38f), new(-0.72f, 0.78f),
    };

    private static Color ArrowAt(Vector2 p, float pixel) => ArrowIn(p, pixel, Arrow);

    private static Color ArrowIn(Vector2 p, float pixel, Color fill)
    {
        float sd = SignedDistance(p, ArrowShape);
        if (sd > 1.1f * pixel) return Color.Clear;
        return sd > -1.4f * pixel ? ArrowRim.WithAlpha(0.95f) : fill;
    }

    private static readonly Vector2[] DiamondShape = { new(0f, -0.95f), new(0.95f, 0f), new(0f, 0.95f), new(-0.95f, 0f) };

    private static Color DiamondAt(Vector2 p, float pixel)
    {
        float sd = SignedDistance(p, DiamondShape);
        if (sd > 1.1f * pixel) return Color.Clear;
        return sd > -1.4f * pixel ? ArrowRim.WithAlpha(0.95f) : DiamondBlue;
    }

    private static Color BlipAt(Vector2 p, float pixel)
    {
        float d = p.Length();
        const float dot = 0.62f;
        if (d > dot + 1.1f * pixel) return BlipRed.WithAlpha(0.35f * MathF.Max(0f, 1f - (d - dot) / (1f - dot)));
        if (d > dot - 0.9f * pixel) return Color.FromHex("#5A0C08");
        float highlight = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.2f, -0.22f)) / 0.38f);
        return Color.Lerp(BlipRed, BlipCore, highlight * highlight);
    }

    // Twice the blip's size, so the blip sits in the hole; the notches point at it like a gun sight.
    private static Color RingAt(Vector2 p, float pixel) => RingIn(p, pixel, RingYellow);

    private static Color RingIn(Vector2 p, float pixel, Color colour)
    {
        float d = p.Length();
        const float radius = 0.78f, half = 0.13f;
        bool onRing = MathF.Abs(d - radius) <= half;
        bool onNotch = d >= 0.5f && d <= 1f - pixel && (MathF.Abs(p.X) <= 0.07f || MathF.Abs(p.Y) <= 0.07f);
        if (onRing || onNotch) return colour;
        bool nearRing = MathF.Abs(d - radius) <= half + 1.6f * pixel;
        bool nearNotch = d >= 0.5f - 1.6f * pixel && d <= 1f && (MathF.Abs(p.X) <= 0.07f + 1.6f * pixel || MathF.Abs(p.Y) <= 0.07f + 1.6f * pixel);
        return nearRing || nearNotch ? ArrowRim.WithAlpha(0.9f) : Color.Clear;
    }

    /// <summary>Distance to a closed outline, negative inside (even-odd rule).</summary>
    private static float SignedDistance(Vector2 p, Vector2[] shape)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = shape.Length - 1; i < shape.Length; j = i++)
        {
            Vector2 a = shape[j], b = shape[i];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>1 within <paramref name="halfWidth"/> of <paramref name="centre"/>, else 0 (edges come from supersampling).</summary>
    private static float Band(float value, float centre, float halfWidth) => MathF.Abs(value - centre) <= halfWidth ? 1f : 0f;

    // Distance to the nearest of the eight-by-eight grid lines, in half-side units.
    private static float Cell(float v)
    {
        float scaled = v * 4f;
        return (scaled - MathF.Round(scaled)) / 4f;
    }

    private static Color Over(Color under, Color over, float amount)
    {
        Color mixed = Color.Lerp(under, over, amount);
        return mixed.WithAlpha(under.A + (1f - under.A) * amount);
    }
}
