using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Replay;

/// <summary>
/// What a replay shows over the picture: black bars that slide in top and bottom, a blinking "REPLAY" badge, the
/// blow's title and speed, the skip hint, a thin line that fills as the replay runs, and a white flash as the
/// blow lands (left out with the reduced-flashing assist).
/// </summary>
public sealed class ReplayBanner
{
    public const string Badge = "REPLAY";
    public const float BarHeight = 104f;
    public const float SlideSeconds = 0.25f;
    public const float FlashSeconds = 0.35f;
    public const float FlashAlpha = 0.45f;

    public required SceneObject Root { get; init; }
    public required RectTransform TopBar { get; init; }
    public required RectTransform BottomBar { get; init; }
    public required Text Title { get; init; }
    public required Text Detail { get; init; }
    public required Image Dot { get; init; }
    public required Image Progress { get; init; }
    public required Image Flash { get; init; }

    public bool Shown => Root.ActiveSelf;

    public void Show(string title, string detail)
    {
        Title.Value = title;
        Detail.Value = detail;
        Animate(0f, 0f, float.PositiveInfinity);
        Root.SetActive(true);
    }

    /// <summary>
    /// Bars slide in over the first moments; the dot blinks once a second; the line follows <paramref name="progress"/>;
    /// the flash fades out over the moments after the blow landed on screen (<paramref name="sinceImpact"/> seconds ago).
    /// </summary>
    public void Animate(float progress, float elapsedSeconds, float sinceImpact)
    {
        float slide = Math.Clamp(elapsedSeconds / SlideSeconds, 0f, 1f);
        float height = BarHeight * (1f - (1f - slide) * (1f - slide));
        TopBar.SizeDelta = new Vector2(0f, height);
        BottomBar.SizeDelta = new Vector2(0f, height);
        Dot.Color = Dot.Color.WithAlpha(elapsedSeconds % 1f < 0.6f ? 1f : 0.25f);
        Progress.FillAmount = Math.Clamp(progress, 0f, 1f);
        float flash = sinceImpact >= 0f && sinceImpact < FlashSeconds ? FlashAlpha * (1f - sinceImpact / FlashSeconds) : 0f;
        Flash.Color = Flash.Color.WithAlpha(flash);
        // Off while clear: a window-sized quad is not free on a software renderer.
        if (Flash.Owner.ActiveSelf != flash > 0f) Flash.Owner.SetActive(flash > 0f);
    }

    public void Hide()
    {
        if (Root.ActiveSelf) Root.SetActive(false);
    }
}
