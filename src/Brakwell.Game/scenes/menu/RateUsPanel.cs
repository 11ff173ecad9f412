using Brakwell.Game.Scenes.Hud;
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Content;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"rateUs": asks for a store rating; yes opens the store page, later goes back home.</summary>
public static class RateUsPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.ModalCard(scene, "rateUs", canvas, new Vector2(640, 340), out SceneObject card);
        HudKit.Title(scene, card, "ENJOYING BRAKWELL?", 90, UiTextures.Accent, 40);
        HudKit.Body(scene, "Message", card, "A rating in the store helps other drivers find the arena.", 10, 70);
        HudKit.PrimaryButton(scene, "RateUsYes", card, "RATE NOW", new Vector2(-130, -100), new Vector2(220, 62), menu.RateUs);
        HudKit.SecondaryButton(scene, "RateUsLater", card, "LATER", new Vector2(130, -100), new Vector2(220, 62), menu.RateUsLater);
        menu.rateUs = panel;
    }
}
