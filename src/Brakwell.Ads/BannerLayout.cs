using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>Where a banner sits and how big it is, in reference pixels on a canvas of the window's shape.</summary>
internal static class BannerLayout
{
    public const float SmartBannerHeight = 60f;
    public const float EdgeMargin = 16f;

    /// <summary>The fixed sizes; a smart banner's width is zero beyond the window's, as it spans it edge to edge.</summary>
    public static Vector2 SizeOf(AdSize size) => size switch
    {
        AdSize.MediumRectangle => new Vector2(300, 250),
        AdSize.Leaderboard => new Vector2(728, 90),
        AdSize.Banner => new Vector2(320, 50),
        _ => new Vector2(0f, SmartBannerHeight),
    };

    /// <summary>The point of the window the banner hugs, 0..1 from the bottom-left.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>The banner's rect on the canvas: against its edges, bottom ones lifted clear of the bottom inset.</summary>
    public static Vector2 OffsetOf(AdSize size, AdPosition position, float bottomInset)
    {
        Vector2 anchor = AnchorOf(position);
        bool fullWidth = size == AdSize.SmartBanner;
        float x = fullWidth ? 0f : anchor.X == 0f ? EdgeMargin : anchor.X == 1f ? -EdgeMargin : 0f;
        float y = anchor.Y == 0f ? bottomInset : 0f;
        return new Vector2(x, y);
    }

    public static SceneObject Build(SceneObject canvas, AdSize size, AdPosition position, float bottomInset, out SceneObject content)
    {
        SceneObject view = canvas.Scene.CreateObject("AdBanner", canvas.Transform);
        RectTransform rect = view.AddComponent<RectTransform>();
        Vector2 anchor = AnchorOf(position);
        rect.SetAnchor(anchor);
        if (size == AdSize.SmartBanner) rect.SetAnchors(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
        rect.Pivot = anchor;
        rect.SizeDelta = SizeOf(size);
        rect.AnchoredPosition = OffsetOf(size, position, bottomInset);
        AdUi.Fill(rect, AdLook.Card, takesPointer: true);
        content = AdUi.Filling(view, "AdContent", 3f, 3f, 3f, 3f).Owner;
        AdUi.Badge(view, new Vector2(28, -17));
        return view;
    }
}
