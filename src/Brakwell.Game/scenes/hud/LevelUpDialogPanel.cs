/*
 * Builds the level-up card and wires the celebration that plays when it opens. Build makes the
 * disc, its number and the ring, and the helpers supply the pulse, the confetti images and their
 * landing points. All of these go to one LevelUpCelebration on the panel, which hides the confetti
 * on enable, springs the disc up and then starts the burst. The hud keeps the panel and the
 * number's label.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;
using Brakwell.Tweening;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Level Up Dialog": the new player level in a big gold disc, celebrated with a ring of light, confetti and bells.</summary>
public static class LevelUpDialogPanel
{
    /// <summary>
    /// Sizes both the image array and the target array. The burst pairs them by index and stops at
    /// the shorter one, so the two must stay equal.
    /// </summary>
    public const int ConfettiPieces = 48;
    private const int ConfettiSeed = 7;

    private static readonly Vector2 DiscPosition = new(0, 10);

    private static readonly Color[] ConfettiColours =
    {
        HudTextures.Gold, UiTextures.Accent, UiTextures.Paper, LevelCompletePanel.ExperienceColor,
        Color.FromHex("#FF5A5F"), Color.FromHex("#5CE08A"),
    };

    private static readonly Vector2[] ConfettiSizes = { new(10, 20), new(20, 10), new(14, 14), new(9, 17), new(17, 9) };

    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Level Up Dialog", canvas, new Vector2(540, 480), out SceneObject card);
        HudKit.Title(scene, card, "LEVEL UP!", 170, UiTextures.Accent, 52);
        UiKit.Label(scene, "Player Level Caption", card, "PLAYER LEVEL", HudKit.Centre, new Vector2(0, 106), new Vector2(300, 30), HudKit.CaptionSize, UiTextures.Paper).Bold = true;
        // Same place and size as the disc, and invisible until the burst. The celebration then
        // sets its alpha to 0.7 and scales it by 2.2, from 150 to 330, while it fades.
        Image shockwave = HudKit.Icon(scene, "Level Shockwave", card, HudTextures.Round, HudKit.Centre, DiscPosition, new Vector2(150, 150), HudTextures.Gold.WithAlpha(0f));
        Image disc = HudKit.Icon(scene, "Level Disc", card, HudTextures.Round, HudKit.Centre, DiscPosition, new Vector2(150, 150), HudTextures.Gold);
        // A child of the disc, so the number springs and pulses together with it.
        Text level = UiKit.Label(scene, "Player Level", disc.Owner, "0", HudKit.Centre, Vector2.Zero, new Vector2(150, 100), 72, UiTextures.Ink);
        level.Bold = true;
        HudKit.PrimaryButton(scene, "Level Up Close Button", card, "AWESOME", new Vector2(0, -160), new Vector2(280, 68), actions.CloseLevelUpDialog)
            .Owner.AddComponent<DefaultFocus>();

        LevelUpCelebration party = panel.AddComponent<LevelUpCelebration>();
        party.Disc = disc.GetComponent<RectTransform>();
        party.DiscPulse = Pulse(disc.Owner);
        party.Shockwave = shockwave;
        party.Confetti = Confetti(scene, card);
        party.Targets = ConfettiTargets();
        // This source can live on the panel because the bells ring only after the disc has landed,
        // when the dialog is already open.
        party.Bells = panel.AddComponent<AudioSource>();
        party.Bells.Clip = SoundClips.LevelUp;
        hud.LevelupDialog = panel;
        hud.PlayerLevel = level;
    }

    private static ScalePulse Pulse(SceneObject disc)
    {
        ScalePulse pulse = disc.AddComponent<ScalePulse>();
        pulse.MaxScale = 1.06f;
        pulse.HalfPeriod = 0.7f;
        // Starts off because the celebration's opening tween drives the same scale. Burst turns
        // the pulse on once that tween is done.
        pulse.Enabled = false;
        return pulse;
    }

    /// <summary>Little see-through paper strips over the card, thrown from the disc when the level pops.</summary>
    private static Image?[] Confetti(Scene scene, SceneObject card)
    {
        var pieces = new Image?[ConfettiPieces];
        for (int i = 0; i < ConfettiPieces; i++)
        {
            // Six colours and five sizes step separately, so a pairing comes back only after 30
            // pieces: piece 6 is gold again, but 20 by 10 where piece 0 is 10 by 20.
            Image piece = UiKit.Panel(scene, "Confetti " + i, card, HudKit.Centre, DiscPosition, ConfettiSizes[i % ConfettiSizes.Length],
                ConfettiColours[i % ConfettiColours.Length].WithAlpha(0f));
            piece.Sprite = new Sprite(UiTextures.White);
            // The strips lie over the card even at alpha 0, so they must let clicks through to the
            // close button.
            piece.RaycastTarget = false;
            pieces[i] = piece;
        }
        return pieces;
    }

    // Scattered all round the disc, wider than high like a real burst; a fixed seed gives the same burst every time.
    private static Vector2[] ConfettiTargets()
    {
        var scatter = new Random(ConfettiSeed);
        var targets = new Vector2[ConfettiPieces];
        for (int i = 0; i < ConfettiPieces; i++)
        {
            // Gives each piece its own slice of 7.5 degrees and a random place within it, so no
            // side of the disc stays empty. The angle draws before the reach; swapping the two
            // draws changes the pattern.
            float angle = (i + (float)scatter.NextDouble()) / ConfettiPieces * 2f * MathF.PI;
            // Reach runs from 90 to just under 300, and the root pushes pieces outwards: a draw of
            // 0.25 gives 90 + 210 * 0.5 = 195, which at angle 0 lands at (253.5, 50).
            float reach = 90f + 210f * MathF.Sqrt((float)scatter.NextDouble());
            targets[i] = new Vector2(MathF.Cos(angle) * reach * 1.3f, MathF.Sin(angle) * reach + 50f);
        }
        return targets;
    }
}
