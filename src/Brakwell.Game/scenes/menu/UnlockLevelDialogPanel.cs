/*
 * Builds the card offering the next level for coins or a video, with a further button for earning
 * coins by video. NextLevelUnlockDialog, added to the panel, handles every button and the back
 * key. No field of the menu is set here, so the caller must keep the returned dialog to reach it.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"UnlockLevelDialog": the next career level for coins ("UnlockWithCoins") or a video ("UnlockWithVideo").</summary>
public static class UnlockLevelDialogPanel
{
    public static NextLevelUnlockDialog Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.ModalCard(scene, "UnlockLevelDialog", canvas, new Vector2(680, 470), out SceneObject card);
        NextLevelUnlockDialog dialog = panel.AddComponent<NextLevelUnlockDialog>();
        dialog.menu = menu;
        dialog.Heading = HudKit.Title(scene, card, "UNLOCK LEVEL", 180, UiTextures.Accent, 40);
        HudKit.Body(scene, "Message", card, "Win the level before it to open it, or open it now.", 124, 40);
        // Created empty and handed to the dialog, because the amount is not known here.
        dialog.Balance = HudKit.Body(scene, "Balance", card, "", 78, 40, HudKit.CaptionSize + 2);
        dialog.Balance.Color = HudTextures.Gold;

        Vector2 size = new(440, 62);
        HudKit.PrimaryButton(scene, "UnlockWithCoins", card, $"OPEN FOR {Constant.NextLevelUnlockValue} COINS", new Vector2(0, 12), size, dialog.PayWithCoins);
        HudKit.SecondaryButton(scene, "UnlockWithVideo", card, "WATCH A VIDEO TO OPEN IT", new Vector2(0, -62), size, dialog.WatchVideo);
        HudKit.SecondaryButton(scene, "WatchVideoForCoins", card, "WATCH A VIDEO: +300 COINS", new Vector2(0, -136), size, dialog.WatchVideoForCoins);
        // The lowest button: its bottom edge is at -225, just inside the card's -235, so another
        // row needs a taller card.
        HudKit.SecondaryButton(scene, "UnlockDialogClose", card, "NOT NOW", new Vector2(0, -200), new Vector2(220, 50), dialog.Close);
        HudKit.ScreenLayerOf(panel).Back = dialog.Close;
        return dialog;
    }
}
