/*
 * Builds the card that asks before quitting and leaves it in menu.QuitDialog, where the menu can
 * reach it. Both answers run handlers of the menu, so nothing is decided here.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"QuitDialog": "Quit Brakwell?" with Quit and Cancel.</summary>
public static class QuitDialogPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.ModalCard(scene, "QuitDialog", canvas, new Vector2(560, 280), out SceneObject card);
        // Back shares the Cancel button's handler, so backing out of the card does not count as a
        // confirmation.
        HudKit.ScreenLayerOf(panel).Back = menu.OnQuitCancelled;
        HudKit.Title(scene, card, "Quit Brakwell?", 56, UiTextures.Accent, 40);
        HudKit.SecondaryButton(scene, "QuitConfirm", card, "QUIT", new Vector2(-120, -60), new Vector2(200, 62), menu.OnQuitConfirmed);
        HudKit.PrimaryButton(scene, "QuitCancel", card, "CANCEL", new Vector2(120, -60), new Vector2(200, 62), menu.OnQuitCancelled);
        menu.QuitDialog = panel;
    }
}
