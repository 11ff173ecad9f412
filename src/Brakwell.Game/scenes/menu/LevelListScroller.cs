using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>The career list's arrows: slide the strip a few tiles at a time, never past its ends.</summary>
public sealed class LevelListScroller : Component
{
    public RectTransform? Content;
    public float MinX;
    public float MaxX;
    public float Step = 400f;

    public void ScrollLeft() => MoveBy(Step);

    public void ScrollRight() => MoveBy(-Step);

    private void MoveBy(float dx)
    {
        if (Content == null) return;
        float x = Math.Clamp(Content.AnchoredPosition.X + dx, MinX, MaxX);
        Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
    }
}
