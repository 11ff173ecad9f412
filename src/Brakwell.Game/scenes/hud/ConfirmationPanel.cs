/*
 * Builds the mode-unlocked dialog, wires its two buttons to HudActions and leaves the panel and
 * its message text with GamePlayHud.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Confirmation Pannel": the mode-unlocked news after Next, with play-on and mode-selection choices.</summary>
public static class ConfirmationPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        // Two objects come back: the contents go on the card, while the HUD keeps the panel.
        SceneObject panel = HudKit.ModalCard(scene, "Confirmation Pannel", canvas, new Vector2(740, 470), out SceneObject card);
        HudKit.Title(scene, card, "NEW MODE UNLOCKED", 160, UiTextures.Accent, 44);
        // Starts empty; the HUD needs the reference kept below to fill it in.
        Text message = HudKit.Body(scene, "Message Text", card, "", 40, 120, 30);
        HudKit.SecondaryButton(scene, "Mode Selection Button", card, "MODE SELECTION", new Vector2(-150, -140), new Vector2(280, 72), actions.GotoModeSelection);
        // Only CONTINUE carries DefaultFocus.
        HudKit.PrimaryButton(scene, "Continue Button", card, "CONTINUE", new Vector2(150, -140), new Vector2(280, 72), actions.ContinueGameplay)
            .Owner.AddComponent<DefaultFocus>();
        hud.ConfirmationPannel = panel;
        hud.MessageText = message;
    }
}
