using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>The ads' own look, kept close to the game's: dark cards, an orange accent, light text.</summary>
internal static class AdLook
{
    public const int TitleSize = 28;
    public const int BodySize = 20;
    public const int SmallSize = 18;

    public static readonly Color Accent = Color.FromHex("#F2A81D");
    public static readonly Color Ink = Color.FromHex("#1B1F2A");
    public static readonly Color Card = Color.FromHex("#262C3B");
    public static readonly Color Muted = Color.FromHex("#4A5266");
    public static readonly Color Paper = Color.FromHex("#F4F1EA");
    public static readonly Color Backdrop = Ink.WithAlpha(0.96f);
    public static readonly Color DialogBackdrop = Ink.WithAlpha(0.72f);

    /// <summary>Resting a touch dim so hovering can brighten; pressing is clearly darker.</summary>
    public static readonly ColorBlock ButtonColors = new(
        new Color(0.9f, 0.9f, 0.9f),
        Color.White,
        new Color(0.66f, 0.66f, 0.66f),
        new Color(0.55f, 0.55f, 0.55f, 0.5f));
}
