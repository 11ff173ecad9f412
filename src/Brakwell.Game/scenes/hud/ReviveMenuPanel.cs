/*
 * Builds the revive prompt with a single focused button that calls ReviveButtonPressed, and stores
 * the panel as hud.ReviveMenu.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Revive Menu": one question, one button.</summary>
public static class ReviveMenuPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Revive Menu", canvas, new Vector2(520, 320), out SceneObject card);
        HudKit.Title(scene, card, "REVIVE?", 100, UiTextures.Accent, 52);
        HudKit.Body(scene, "Revive Message", card, "Put your car back on its wheels and keep fighting.", 20, 70);
        HudKit.PrimaryButton(scene, "Revive Button", card, "REVIVE", new Vector2(0, -90), new Vector2(280, 68), actions.ReviveButtonPressed)
            .Owner.AddComponent<DefaultFocus>();
        // Stored last, once the card is complete; the button reaches its handler through actions
        // and needs nothing from this field.
        hud.ReviveMenu = panel;
    }
}
