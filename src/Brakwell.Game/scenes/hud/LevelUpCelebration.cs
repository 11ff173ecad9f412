using System.Numerics;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Tweening;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// Each time the level-up dialog opens: the level disc springs up from small, then a ring of light spreads from
/// it, confetti bursts out and drifts down, the level-up bells ring and the disc keeps breathing while the
/// dialog stays. Real time throughout, so a slowed game does not slow the party.
/// </summary>
public sealed class LevelUpCelebration : Component
{
    public const float DiscDelay = 0.15f;
    public const float DiscSeconds = 0.45f;
    public const float DiscStartScale = 0.3f;
    public const float BurstSeconds = 0.6f;
    public const float FallSeconds = 1.6f;
    public const float FallDistance = 170f;
    public const float FadeDelay = 1.4f;
    public const float FadeSeconds = 0.8f;
    public const float ShockwaveSeconds = 0.7f;
    public const float ShockwaveScale = 2.2f;

    public RectTransform? Disc;
    public ScalePulse? DiscPulse;
    public Image? Shockwave;
    public Image?[] Confetti = Array.Empty<Image?>();

    /// <summary>Where each piece flies to, relative to the disc.</summary>
    public Vector2[] Targets = Array.Empty<Vector2>();

    public AudioSource? Bells;

    /// <summary>Times the burst has gone off, for checks that the party happened.</summary>
    public int Bursts { get; private set; }

    protected override void OnEnabled()
    {
        if (DiscPulse != null) DiscPulse.Enabled = false;
        HideConfetti();
        if (Shockwave != null) SetAlpha(Shockwave, 0f);
        if (Disc == null)
        {
            Burst();
            return;
        }
        Tweens.Kill(Disc.Transform);
        Disc.Scale = new Vector2(DiscStartScale, DiscStartScale);
        Tweens.Scale(Disc.Transform, 1f, DiscSeconds)
            .SetDelay(DiscDelay)
            .SetEase(Ease.OutBack)
            .SetUpdate(realTime: true)
            .OnComplete(Burst);
    }

    protected override void OnDisabled()
    {
        if (DiscPulse != null) DiscPulse.Enabled = false;
        if (Disc != null)
        {
            Tweens.Kill(Disc.Transform);
            Disc.Scale = Vector2.One;
        }
    }

    private void Burst()
    {
        Bursts++;
        if (DiscPulse != null) DiscPulse.Enabled = true;
        Ring();
        PlayBells();
        Vector2 origin = Disc?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 0; i < Confetti.Length && i < Targets.Length; i++) Throw(Confetti[i], origin, origin + Targets[i]);
    }

    private void Ring()
    {
        if (Shockwave == null) return;
        Tweens.Kill(Shockwave.Transform);
        Tweens.Kill(Shockwave);
        Shockwave.Transform.LocalScale = Vector3.One;
        SetAlpha(Shockwave, 0.7f);
        Tweens.Scale(Shockwave.Transform, ShockwaveScale, ShockwaveSeconds).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
        Tweens.Fade(Shockwave, 0f, ShockwaveSeconds).SetEase(Ease.OutQuad).SetUpdate(realTime: true);
    }

    private static void Throw(Image? piece, Vector2 from, Vector2 to)
    {
        if (piece == null) return;
        RectTransform? rect = piece.GetComponent<RectTransform>();
        if (rect == null) return;
        Tweens.Kill(rect);
        Tweens.Kill(piece);
        rect.AnchoredPosition = from;
        SetAlpha(piece, 1f);
        Tweens.AnchorPos(rect, to, BurstSeconds).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
        Tweens.AnchorPosY(rect, to.Y - FallDistance, FallSeconds).SetDelay(BurstSeconds).SetEase(Ease.InQuad).SetUpdate(realTime: true);
        Tweens.Fade(piece, 0f, FadeSeconds).SetDelay(FadeDelay).SetUpdate(realTime: true);
    }

    // The sound switch is the one the sound manager reads; the bells ring over the victory tune instead of cutting it.
    private void PlayBells()
    {
        if (Bells == null || Constant.GetSoundStatus()) return;
        Bells.PlayOneShot(Bells.Clip);
    }

    private void HideConfetti()
    {
        foreach (Image? piece in Confetti)
        {
            if (piece == null) continue;
            Tweens.Kill(piece);
            RectTransform? rect = piece.GetComponent<RectTransform>();
            if (rect != null) Tweens.Kill(rect);
            SetAlpha(piece, 0f);
        }
    }

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };
}
