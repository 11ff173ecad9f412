using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Replay;

/// <summary>
/// What a replay shows over the picture: black bars that slide in top and bottom, a blinking "REPLAY" badge, the
/// blow's title and speed, the skip hint and a thin line that fills as the replay runs.
/// </summary>
public sealed class ReplayBanner
{
    public const string Badge = "REPLAY";
    public const float BarHeight = 104f;
    public const float SlideSeconds = 0.25f;

    public required SceneObject Root { get; init; }
    public required RectTransform TopBar { get; init; }
    public required RectTransform BottomBar { get; init; }
    public required Text Title { get; init; }
    public required Text Detail { get; init; }
    public required Image Dot { get; init; }
    public required Image Progress { get; init; }

    public bool Shown => Root.ActiveSelf;

    public void Show(string title, string detail)
    {
        Title.Value = title;
        Detail.Value = detail;
        Animate(0f, 0f);
        Root.SetActive(true);
    }

    /// <summary>Bars slide in over the first moments; the dot blinks once a second; the line follows <paramref name="progress"/>.</summary>
    public void Animate(float progress, float elapsedSeconds)
    {
        float slide = Math.Clamp(elapsedSeconds / SlideSeconds, 0f, 1f);
        float height = BarHeight * (1f - (1f - slide) * (1f - slide));
        TopBar.SizeDelta = new Vector2(0f, height);
        BottomBar.SizeDelta = new Vector2(0f, height);
        Dot.Color = Dot.Color.WithAlpha(elapsedSeconds % 1f < 0.6f ? 1f : 0.25f);
        Progress.FillAmount = Math.Clamp(progress, 0f, 1f);
    }

    public void Hide()
    {
        if (Root.ActiveSelf) Root.SetActive(false);
    }
}
