using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// Keeps the rear-view button clear of the radar. The radar grows with the window's width while the HUD scales with
/// its height, so on a window much wider than 16:9 the radar reaches into the button's place; the button then moves
/// left to sit beside it. It follows the radar's last place while the rear view hides it, so a click never moves it.
/// </summary>
public sealed class RearButtonBesideRadar : Component
{
    /// <summary>Reference pixels between the button and the radar.</summary>
    public const float Gap = 16f;

    public GamePlayHud? Hud;

    private RectTransform? _rect;
    private float _homeX;

    protected override void OnCreated()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _homeX = _rect.AnchoredPosition.X;
    }

    protected override void OnLateUpdate()
    {
        if (_rect == null) return;
        RadarSystem? radar = Hud?.Player is { IsDestroyed: false } player ? player.GetComponent<RadarSystem>() : null;
        // A radar that has not been placed yet sits at the origin; there is nothing to keep clear of.
        if (radar == null || radar.ScreenPosition.X <= 0f) return;
        var mapping = new CanvasMapping(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);
        float radarLeft = mapping.ScreenToCanvas(radar.ScreenPosition).X;
        float halfWidth = _rect.SizeDelta.X / 2f;
        // The anchor is the canvas's right edge, so the button's right edge is width + x + half its width.
        float clearX = radarLeft - Gap - halfWidth - mapping.Width;
        float x = MathF.Min(_homeX, clearX);
        if (x != _rect.AnchoredPosition.X) _rect.AnchoredPosition = new Vector2(x, _rect.AnchoredPosition.Y);
    }
}
