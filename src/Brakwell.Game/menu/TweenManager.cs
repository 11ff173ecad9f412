using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Tweening;

namespace Brakwell.Game.Menu;

/// <summary>
/// A UI element's entrance, replayed every time it is enabled: a slide of its anchored position, a scale pop that
/// may end in a shake, and a fade of its own image and of the images and texts below it. The slide, the pop and
/// the fades run on real time, so they play in a paused game.
/// </summary>
public sealed class TweenManager : Component
{
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    public bool isPosition = true;
    public bool isX;
    public float startX;
    public float endX;
    public bool isY = true;
    public float startY;
    public float endY;
    public float positionDelay;
    public bool isLoopable;
    public bool playSound;
    public bool playSoundOnStart;

    public bool isScale;
    public float startScale = 2f;
    public float endScale = 1f;
    public float delayDuration;
    public bool isScaleLoop;
    public LoopType scaleLoopType = LoopType.Yoyo;
    public bool isShake;
    public float strength;
    public float shakeDuration;

    public bool isFade;
    public bool isChild = true;
    public bool isLoop;
    public LoopType fadeLoopType = LoopType.Yoyo;
    public float startFadeVal = 1f;
    public float endFadeVal;

    public float duration = 1f;
    public Ease ease = Ease.Linear;

    private RectTransform? rect;
    private readonly List<Image> _images = new();
    private readonly List<Text> _texts = new();

    protected override void OnEnabled()
    {
        rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            Scene.Log.Error($"TweenManager on '{Name}' has no UI rectangle; nothing to animate");
            return;
        }
        Tweens.Kill(rect);
        Tweens.Kill(rect.Transform);
        if (isPosition) Slide(rect);
        if (isScale) ScalePop(rect);
        if (isFade) Fade();
    }

    public void Shake()
    {
        if (!isShake || rect == null) return;
        Tweens.ShakeAnchorPos(rect, shakeDuration, strength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
    }

    private void Slide(RectTransform element)
    {
        Vector2 current = element.AnchoredPosition;
        element.AnchoredPosition = new Vector2(isX ? startX : current.X, isY ? startY : current.Y);
        current = element.AnchoredPosition;
        var end = new Vector2(isX ? endX : current.X, isY ? endY : current.Y);
        Tweens.AnchorPos(element, end, duration, snapping: false)
            .SetEase(ease)
            .SetUpdate(realTime: true)
            .SetLoops(isLoopable ? -1 : 1)
            .OnStart(SlideStarted)
            .OnComplete(SlideCompleted)
            .SetDelay(positionDelay);
    }

    private void SlideStarted()
    {
        if (playSoundOnStart) AnimationHandler.PlayModCardsSound();
    }

    private void SlideCompleted()
    {
        if (playSound) AnimationHandler.PlayModCardsSound();
    }

    private void ScalePop(RectTransform element)
    {
        element.Transform.LocalScale = new Vector3(startScale);
        Tween pop = Tweens.Scale(element.Transform, new Vector3(endScale), duration)
            .SetUpdate(realTime: true)
            .OnComplete(Shake)
            .SetDelay(delayDuration);
        if (isScaleLoop) pop.SetLoops(-1, scaleLoopType);
    }

    private void Fade()
    {
        Image? own = GetComponent<Image>();
        if (own != null)
        {
            SetAlpha(own, startFadeVal);
            Tweens.Fade(own, endFadeVal, duration).SetUpdate(realTime: true);
        }
        if (!isChild) return;

        _images.Clear();
        Owner.GetComponentsInChildren(_images, includeInactive: true);
        foreach (Image image in _images)
        {
            if (!IsShownBelow(image)) continue;
            SetAlpha(image, startFadeVal);
            Tween fade = Tweens.Fade(image, endFadeVal, duration).SetEase(ease).SetUpdate(realTime: true);
            if (isLoop) fade.SetLoops(-1, fadeLoopType);
        }
        _texts.Clear();
        Owner.GetComponentsInChildren(_texts, includeInactive: true);
        foreach (Text text in _texts)
        {
            if (!IsShownBelow(text)) continue;
            SetAlpha(text, startFadeVal);
            Tweens.Fade(text, endFadeVal, duration).SetEase(ease).SetUpdate(realTime: true);
        }
    }

    // While this object is being enabled its children are not yet marked active in the hierarchy,
    // so their own active flags up to this object are what says they will be shown.
    private bool IsShownBelow(Graphic graphic)
    {
        if (!graphic.Enabled || graphic.IsDestroyed) return false;
        for (Transform? t = graphic.Transform; t != null && t != Transform; t = t.Parent)
            if (!t.Owner.ActiveSelf) return false;
        return true;
    }

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
