/*
 * Builds the locked-mode dialog and gives the menu its panel and its message label, which starts
 * empty. The OK button and the layer's back both end in CloseModeMessage.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"ModeNotUnlocked": why a mode is locked, with its fixed message, and OK.</summary>
public static class ModeLockedPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas, MenuNavigation navigation)
    {
        SceneObject panel = HudKit.ModalCard(scene, "ModeNotUnlocked", canvas, new Vector2(680, 340), out SceneObject card);
        // MenuNavigation ignores the back key unless the base layer takes input, so this layer
        // needs its own way back.
        HudKit.ScreenLayerOf(panel).Back = navigation.CloseModeMessage;
        HudKit.Icon(scene, "LockIcon", card, MenuTextures.Lock, HudKit.Centre, new Vector2(0, 110), new Vector2(56, 56), UiTextures.Accent);
        HudKit.Title(scene, card, "MODE LOCKED", 48, UiTextures.Accent, 40);
        Text message = HudKit.Body(scene, "ModeNotUnlockedText", card, "", -24, 80);
        message.Bold = true;
        // MenuFocus finds this button by name to give it the default focus.
        HudKit.PrimaryButton(scene, "ModeNotUnlockedOk", card, "OK", new Vector2(0, -114), new Vector2(220, 60), navigation.CloseModeMessage);
        (menu.ModeNotUnlocked, menu.ModeNotUnlockedText) = (panel, message);
    }
}
