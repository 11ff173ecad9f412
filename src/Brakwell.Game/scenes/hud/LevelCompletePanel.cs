/*
 * Builds the hidden panel shown after a won level and hands its live parts to the HUD. Build
 * stacks the rows down a modal card, each placed by its offset from the card's centre, and
 * ExperienceRow makes the player-level row. The reward and balance labels go both to the count-up
 * component and to the HUD, while the experience bar is shared with the level-up check on the
 * panel. The coin sound is kept outside the panel, directly under the canvas.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Level Complete": a big title, what the level paid with its coin, the balance below it, then home, restart and next.</summary>
public static class LevelCompletePanel
{
    /// <summary>
    /// Shared by the bar's fill and the gain text, so the two read as one thing.
    /// </summary>
    public static readonly Color ExperienceColor = Color.FromHex("#4FD1FF");

    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        // The card reaches 265 up and down from its centre. The rows below use that space closely:
        // the experience row ends at -126 and the tallest button starts at -138, so a taller row
        // means moving its neighbours.
        SceneObject panel = HudKit.ModalCard(scene, "Level Complete", canvas, new Vector2(720, 530), out SceneObject card);
        HudKit.Title(scene, card, "LEVEL COMPLETE", 196, UiTextures.Accent, 56);
        UiKit.Label(scene, "Reward Caption", card, "REWARD", HudKit.Centre, new Vector2(0, 136), new Vector2(300, 30), HudKit.CaptionSize, UiTextures.Paper).Bold = true;

        SceneObject rewardRow = UiKit.Panel(scene, "Reward Counter", card, HudKit.Centre, new Vector2(0, 72), new Vector2(420, 92), UiTextures.Ink).Owner;
        rewardRow.GetComponent<Image>()!.RaycastTarget = false;
        HudKit.Icon(scene, "Coin Icon", rewardRow, HudTextures.Coin, HudKit.Centre, new Vector2(-140, 0), new Vector2(72, 72), Color.White);
        Text paid = UiKit.Label(scene, "Level Reward", rewardRow, "0", HudKit.Centre, new Vector2(60, 0), new Vector2(260, 84), 60, HudTextures.Gold, TextAlignment.MiddleLeft);
        paid.Bold = true;

        // The balance the flow counts up, apart from what this level paid.
        SceneObject balanceRow = UiKit.Panel(scene, "Coin Counter", card, HudKit.Centre, new Vector2(0, -8), new Vector2(420, 48), UiTextures.Ink).Owner;
        balanceRow.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(scene, "Balance Caption", balanceRow, "COINS", HudKit.Centre, new Vector2(-110, 0), new Vector2(180, 40), HudKit.CaptionSize, UiTextures.Paper, TextAlignment.MiddleLeft).Bold = true;
        Text coins = UiKit.Label(scene, "Player Coins", balanceRow, "0", HudKit.Centre, new Vector2(90, 0), new Vector2(200, 44), 34, HudTextures.Gold, TextAlignment.MiddleRight);
        coins.Bold = true;
        // Needs both labels, so it is added only once the reward and balance rows exist.
        CoinCountUp countUp = balanceRow.AddComponent<CoinCountUp>();
        countUp.Counter = coins;
        countUp.Paid = paid;
        countUp.Hud = hud;

        ExperienceBar bar = ExperienceRow(scene, card, hud);

        // The three buttons span -310 to -130, -110 to 70 and 90 to 310, which leaves gaps of 20
        // and centres the group on the card.
        HudKit.SecondaryButton(scene, "Complete Home Button", card, "HOME", new Vector2(-220, -176), new Vector2(180, 68), actions.OnHomePressed);
        HudKit.SecondaryButton(scene, "Complete Restart Button", card, "RESTART", new Vector2(-20, -176), new Vector2(180, 68), actions.OnRestartPressed);
        HudKit.PrimaryButton(scene, "Next Button", card, "NEXT", new Vector2(200, -176), new Vector2(220, 76), actions.OnNextPressed)
            .Owner.AddComponent<DefaultFocus>();

        // Sits on the panel itself, the object that is activated to show the dialog, rather than
        // on the card inside it.
        LevelUpOnOpen levelCheck = panel.AddComponent<LevelUpOnOpen>();
        levelCheck.Check = actions.ShowLevelUp;
        levelCheck.Bar = bar;
        hud.LevelComplete = panel;
        // These are the same label objects the count-up holds, so text written through either
        // reference shows in the one place.
        hud.playerCoins = coins;
        hud.paidCoins = paid;
        hud.CoinSound = CoinSound(scene, canvas);
    }

    /// <summary>The player level, its bar with the count below, and what this level earned.</summary>
    private static ExperienceBar ExperienceRow(Scene scene, SceneObject card, GamePlayHud hud)
    {
        SceneObject row = UiKit.Panel(scene, "Experience Row", card, HudKit.Centre, new Vector2(0, -88), new Vector2(600, 76), UiTextures.Ink).Owner;
        row.GetComponent<Image>()!.RaycastTarget = false;
        Text level = UiKit.Label(scene, "Player Level Label", row, "PLAYER LEVEL 0", HudKit.Centre, new Vector2(-196, 0), new Vector2(188, 40), HudKit.CaptionSize, UiTextures.Paper);
        level.Bold = true;

        Image track = UiKit.Panel(scene, "Experience Track", row, HudKit.Centre, new Vector2(38, 10), new Vector2(264, 22), HudTextures.CardInk);
        track.RaycastTarget = false;
        // The fill is 6 smaller than its track both ways, so at full scale it leaves a rim of 3 on
        // each side: 3 to 261 across a width of 264.
        RectTransform fill = UiKit.Element(scene, "Experience Fill", track.Owner, new Vector2(0f, 0.5f), new Vector2(3, 0), new Vector2(258, 16));
        // With the pivot on the left edge, scaling X grows the fill rightwards from a fixed start.
        // At 0.5 it covers 129 of its 258 units; a centred pivot would grow it both ways.
        fill.Pivot = new Vector2(0f, 0.5f);
        Image fillImage = fill.Owner.AddComponent<Image>();
        fillImage.Sprite = new Sprite(UiTextures.White);
        fillImage.Color = ExperienceColor;
        fillImage.RaycastTarget = false;
        // Starts empty: only X carries the progress, and Y stays 1 to keep the height.
        fill.Scale = new Vector2(0f, 1f);
        Text count = UiKit.Label(scene, "Experience Count", row, "", HudKit.Centre, new Vector2(38, -18), new Vector2(264, 24), 16, UiTextures.Paper);

        // Begins at 170, just where the track ends, and stops 6 short of the row's right edge, so
        // a wider text box would overlap the bar.
        Text gain = UiKit.Label(scene, "Experience Gain", row, "", HudKit.Centre, new Vector2(232, 0), new Vector2(124, 44), 26, ExperienceColor);
        gain.Bold = true;

        ExperienceBar bar = row.AddComponent<ExperienceBar>();
        bar.Hud = hud;
        bar.Fill = fill;
        bar.LevelLabel = level;
        bar.CountLabel = count;
        bar.GainLabel = gain;
        return bar;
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
