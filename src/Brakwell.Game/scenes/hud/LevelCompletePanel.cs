using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Level Complete": a big title, what the level paid with its coin, the balance below it, then home, restart and next.</summary>
public static class LevelCompletePanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Level Complete", canvas, new Vector2(720, 450), out SceneObject card);
        HudKit.Title(scene, card, "LEVEL COMPLETE", 158, UiTextures.Accent, 56);
        UiKit.Label(scene, "Reward Caption", card, "REWARD", HudKit.Centre, new Vector2(0, 98), new Vector2(300, 30), HudKit.CaptionSize, UiTextures.Paper).Bold = true;

        SceneObject rewardRow = UiKit.Panel(scene, "Reward Counter", card, HudKit.Centre, new Vector2(0, 34), new Vector2(420, 92), UiTextures.Ink).Owner;
        rewardRow.GetComponent<Image>()!.RaycastTarget = false;
        HudKit.Icon(scene, "Coin Icon", rewardRow, HudTextures.Coin, HudKit.Centre, new Vector2(-140, 0), new Vector2(72, 72), Engine.Rendering.Color.White);
        Text paid = UiKit.Label(scene, "Level Reward", rewardRow, "0", HudKit.Centre, new Vector2(60, 0), new Vector2(260, 84), 60, HudTextures.Gold, TextAlignment.MiddleLeft);
        paid.Bold = true;

        // The balance the flow counts up, apart from what this level paid.
        SceneObject balanceRow = UiKit.Panel(scene, "Coin Counter", card, HudKit.Centre, new Vector2(0, -46), new Vector2(420, 48), UiTextures.Ink).Owner;
        balanceRow.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(scene, "Balance Caption", balanceRow, "COINS", HudKit.Centre, new Vector2(-110, 0), new Vector2(180, 40), HudKit.CaptionSize, UiTextures.Paper, TextAlignment.MiddleLeft).Bold = true;
        Text coins = UiKit.Label(scene, "Player Coins", balanceRow, "0", HudKit.Centre, new Vector2(90, 0), new Vector2(200, 44), 34, HudTextures.Gold, TextAlignment.MiddleRight);
        coins.Bold = true;
        CoinCountUp countUp = balanceRow.AddComponent<CoinCountUp>();
        countUp.Counter = coins;
        countUp.Paid = paid;

        HudKit.SecondaryButton(scene, "Complete Home Button", card, "HOME", new Vector2(-220, -132), new Vector2(180, 68), actions.OnHomePressed);
        HudKit.SecondaryButton(scene, "Complete Restart Button", card, "RESTART", new Vector2(-20, -132), new Vector2(180, 68), actions.OnRestartPressed);
        HudKit.PrimaryButton(scene, "Next Button", card, "NEXT", new Vector2(200, -132), new Vector2(220, 76), actions.OnNextPressed)
            .Owner.AddComponent<DefaultFocus>();

        panel.AddComponent<LevelUpOnOpen>().Check = actions.ShowLevelUp;
        hud.LevelComplete = panel;
        hud.playerCoins = coins;
        hud.paidCoins = paid;
        hud.CoinSound = CoinSound(scene, canvas);
    }

    /// <summary>
    /// The counter starts ticking before the panel shows, and a hidden source cannot play, so the coin sound
    /// lives on an object that is always active.
    /// </summary>
    private static AudioSource CoinSound(Scene scene, SceneObject canvas)
    {
        AudioSource source = scene.CreateObject("Coin Sound", canvas.Transform).AddComponent<AudioSource>();
        source.Clip = SoundClips.CoinBlip;
        return source;
    }
}
