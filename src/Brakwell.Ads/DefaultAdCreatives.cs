/*
 * Fills an ad's content area with one coloured rectangle and one or two centred titles. Build
 * measures the area to pick a single-line strip or a two-line card, while the format decides only
 * the colour and the caption.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>The plain creative used when the game gives none: a coloured card with a title.</summary>
public sealed class DefaultAdCreatives : IAdCreatives
{
    public void Build(AdFormat format, SceneObject area)
    {
        RectTransform fill = AdUi.Filling(area, "Creative");
        AdUi.Fill(fill, ColourOf(format), takesPointer: false);
        // An area without a RectTransform counts as 720 high and so gets the two-line card.
        float height = area.GetComponent<RectTransform>()?.Rect.Height ?? 720f;
        if (height < 120f)
        {
            Title(fill.Owner, "BRAKWELL  ·  " + CaptionOf(format), 20, Vector2.Zero, new Vector2(fill.Rect.Width, height));
            return;
        }
        // Offsets are from the centre: the name's box spans -18 to 78 and the caption's -60 to
        // -20, so they stay 2 units apart at either text size.
        Title(fill.Owner, "BRAKWELL", height < 400f ? 36 : 72, new Vector2(0, 30), new Vector2(fill.Rect.Width, 96));
        Title(fill.Owner, CaptionOf(format), 22, new Vector2(0, -40), new Vector2(fill.Rect.Width, 40));
    }

    private static void Title(SceneObject parent, string value, int size, Vector2 position, Vector2 box)
    {
        Text text = AdUi.Label(parent, "Title", value, AdUi.Centre, position, box, size, AdLook.Paper);
        text.Bold = true;
    }

    /// <summary>
    /// A format without its own arm, such as AppOpen, takes the last one.
    /// </summary>
    private static string CaptionOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "A house ad",
        AdFormat.Rewarded => "A rewarded video",
        AdFormat.RewardedInterstitial => "A rewarded break",
        AdFormat.Banner => "Car combat in the arena",
        _ => "Welcome back",
    };

    private static Color ColourOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Color.FromHex("#2F3E63"),
        AdFormat.Rewarded => Color.FromHex("#5A2F2F"),
        AdFormat.RewardedInterstitial => Color.FromHex("#4A3A1E"),
        AdFormat.Banner => Color.FromHex("#2B3346"),
        _ => Color.FromHex("#1E4A3A"),
    };
}
