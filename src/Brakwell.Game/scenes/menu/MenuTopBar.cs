/*
 * Builds the coin balance on a canvas of its own and hands its label to the menu, which other code
 * passes to UpdateCoins after a purchase. The canvas is returned so that MenuCoinBar can hide it
 * while the garage is open.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"MenuTopBar": the coin balance, drawn above every menu panel and dialog so it is always in sight.</summary>
public static class MenuTopBar
{
    /// <summary>
    /// Sits between the dialogs (10) and the settings canvas (30), so settings still cover the
    /// balance.
    /// </summary>
    public const int SortOrder = 20;

    public static SceneObject Build(Scene scene, MainMenuScript menu)
    {
        SceneObject canvas = UiKit.Canvas(scene, "MenuTopBar", SortOrder);
        Image plate = UiKit.Panel(scene, "CoinBalance", canvas, new Vector2(1f, 1f), new Vector2(-150, -104), new Vector2(250, 60), HudTextures.CardInk.WithAlpha(0.9f));
        // Clicks on the plate pass through to whatever lies beneath it.
        plate.RaycastTarget = false;
        HudKit.Icon(scene, "CoinIcon", plate.Owner, HudTextures.Coin, HudKit.Centre, new Vector2(-90, 0), new Vector2(40, 40), Engine.Rendering.Color.White);
        Text coins = UiKit.Label(scene, "PlayerCoinsMainmenu", plate.Owner, "0", HudKit.Centre, new Vector2(24, 0), new Vector2(180, 48), 30, HudTextures.Gold,
            TextAlignment.MiddleLeft);
        coins.Bold = true;
        coins.Owner.AddComponent<StoredBalanceLabel>();
        menu.PlayerCoinsMainmenu = coins;
        return canvas;
    }
}
