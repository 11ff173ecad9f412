using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>The rate-us stars in white, tinted where they are used: a filled star and an outlined one.</summary>
public static class RatingStars
{
    private const int Size = 96;
    private const float OuterRadius = 44f;
    private const float InnerRadius = 19f;
    private const float OutlineWidth = 5f;

    private static Texture? _filled;
    private static Texture? _empty;

    public static Texture Filled => _filled ??= Make("star-filled", outlineOnly: false);
    public static Texture Empty => _empty ??= Make("star-empty", outlineOnly: true);

    private static Texture Make(string name, bool outlineOnly)
    {
        var texture = new Texture(name, Size, Size);
        const float centre = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float edge = StarDistance(x - centre, y - centre + 3f);
                bool inside = outlineOnly ? edge <= 0f && edge > -OutlineWidth : edge <= 0f;
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Signed distance to the star's outline, roughly: negative inside.</summary>
    private static float StarDistance(float dx, float dy)
    {
        float angle = MathF.Atan2(dx, -dy);
        float sector = MathF.Tau / 5f;
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float radius = InnerRadius + (OuterRadius - InnerRadius) * (1f - local);
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }
}
