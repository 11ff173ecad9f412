using System.Numerics;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Content;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Level Complete": a big title, the coin counter with its coin, then home, restart and next.</summary>
public static class LevelCompletePanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Level Complete", canvas, new Vector2(720, 450), out SceneObject card);
        HudKit.Title(scene, card, "LEVEL COMPLETE", 158, UiTextures.Accent, 56);
        UiKit.Label(scene, "Reward Caption", card, "REWARD", HudKit.Centre, new Vector2(0, 94), new Vector2(300, 30), HudKit.CaptionSize, UiTextures.Paper).Bold = true;

        SceneObject coinRow = UiKit.Panel(scene, "Coin Counter", card, HudKit.Centre, new Vector2(0, 20), new Vector2(420, 104), UiTextures.Ink).Owner;
        coinRow.GetComponent<Image>()!.RaycastTarget = false;
        HudKit.Icon(scene, "Coin Icon", coinRow, HudTextures.Coin, HudKit.Centre, new Vector2(-140, 0), new Vector2(80, 80), Engine.Rendering.Color.White);
        Text coins = UiKit.Label(scene, "Player Coins", coinRow, "0", HudKit.Centre, new Vector2(60, 0), new Vector2(260, 90), 64, HudTextures.Gold, TextAlignment.MiddleLeft);
        coins.Bold = true;
        coinRow.AddComponent<CoinCountUp>().Counter = coins;

        HudKit.SecondaryButton(scene, "Complete Home Button", card, "HOME", new Vector2(-220, -132), new Vector2(180, 68), actions.OnHomePressed);
        HudKit.SecondaryButton(scene, "Complete Restart Button", card, "RESTART", new Vector2(-20, -132), new Vector2(180, 68), actions.OnRestartPressed);
        HudKit.PrimaryButton(scene, "Next Button", card, "NEXT", new Vector2(200, -132), new Vector2(220, 76), actions.OnNextPressed)
            .Owner.AddComponent<DefaultFocus>();

        panel.AddComponent<LevelUpOnOpen>().Check = actions.ShowLevelUp;
        hud.LevelComplete = panel;
        hud.playerCoins = coins;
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
