using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>The hidden full-screen red edge and the component on the HUD that flashes it (and shakes the chase camera) when the health bar drops.</summary>
public static class HitFlashOverlay
{
    public static HitFlash Build(Scene scene, GamePlayHud hud, SceneObject canvas, Image? healthFill)
    {
        SceneObject layer = HudKit.Layer(scene, "Hit Flash", canvas);
        // Under the controls, so the buttons stay crisp while the edge glows.
        layer.Transform.SetSiblingIndex(0);
        Image glow = layer.AddComponent<Image>();
        glow.Sprite = new Sprite(HudTextures.HitVignette);
        glow.Color = Color.White.WithAlpha(0f);
        glow.RaycastTarget = false;
        HitFlash flash = hud.Owner.AddComponent<HitFlash>();
        flash.Glow = glow;
        flash.Bar = healthFill;
        flash.Camera = hud.chase_camera;
        return flash;
    }
}
