using System.Collections;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Tweening;

namespace Brakwell.Game.Menu;

/// <summary>
/// Slides the five mode cards in one after the other with a card sound, and snaps four of them into place.
/// Owns the card sound the UI tween presets play.
/// </summary>
public sealed class AnimationHandler : Component
{
    private const float CardY = -50f;
    private const float CardSlideSeconds = 0.2f;

    private static readonly WaitGameSeconds IntroPause = new(0.5f);
    private static readonly WaitGameSeconds CardGap = new(CardSlideSeconds);
    private static readonly WaitRealSeconds LastCardGap = new(CardSlideSeconds);

    /// <summary>The menu's instance, or null once that menu has unloaded.</summary>
    public static AnimationHandler? animationHandler;

    public RectTransform? arenaMod;
    public RectTransform? whirlpoolMod;
    public RectTransform? stuntMod;
    public RectTransform? raceMod;
    public RectTransform? freeMod;
    public AudioSource? modCardsSound;

    protected override void OnCreated() => animationHandler = this;

    // Held on, the static would keep the whole unloaded menu alive through the cards it moves.
    protected override void OnDestroyed()
    {
        if (animationHandler == this) animationHandler = null;
    }

    public void ModsSelectionAnimation() => StartSequence(ModsIntro(), nameof(ModsSelectionAnimation));

    public void ModsSelectionAnimationReverse()
    {
        if (arenaMod != null) Tweens.AnchorPosY(arenaMod, CardY, 0f);
        if (whirlpoolMod != null) Tweens.AnchorPosX(whirlpoolMod, -375f, 0f);
        if (stuntMod != null) Tweens.AnchorPosX(stuntMod, 25f, 0f);
        if (raceMod != null) Tweens.AnchorPosX(raceMod, 425f, 0f);
    }

    /// <summary>Plays the card sound, if the handler of the loaded menu has one.</summary>
    public static void PlayModCardsSound()
    {
        AnimationHandler? handler = animationHandler;
        if (handler == null || handler.IsDestroyed || handler.modCardsSound == null) return;
        handler.modCardsSound.Play();
    }

    // Kept for the scene's wiring of the level-selection panels; they have no animation.
    public void ArenaLevelSelectionAnimation() { }
    public void ArenaLevelSelectionAnimationReverse() { }
    public void WhirlPoolLevelSelectionAnimation() { }
    public void WhirlPoolLevelSelectionAnimationReverse() { }
    public void RaceLevelSelectionAnimation() { }
    public void RaceSelectionAnimationReverse() { }
    public void StuntLevelSelectionAnimation() { }
    public void StuntLevelSelectionAnimtionReverse() { }

    private IEnumerator ModsIntro()
    {
        yield return IntroPause;
        SlideCard(arenaMod);
        modCardsSound?.Play();
        yield return CardGap;
        SlideCard(whirlpoolMod);
        modCardsSound?.Play();
        yield return CardGap;
        SlideCard(stuntMod);
        modCardsSound?.Play();
        yield return CardGap;
        SlideCard(raceMod);
        yield return CardGap;
        SlideCard(freeMod);
        yield return LastCardGap;
    }

    private static void SlideCard(RectTransform? card)
    {
        if (card != null) Tweens.AnchorPosY(card, CardY, CardSlideSeconds);
    }
}
