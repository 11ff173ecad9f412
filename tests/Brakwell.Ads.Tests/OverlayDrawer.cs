using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Ads.Tests;

/// <summary>Draws one square on the overlay every frame, as the game's radar does.</summary>
public sealed class OverlayDrawer : Component
{
    private static readonly Texture Square = Texture.Solid("square", Color.White);

    protected override void OnOverlay() => Scene.Overlay.DrawTexture(new Rect(0, 0, 10, 10), Square);
}
