using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;
using Brakwell.Tweening;

namespace Brakwell.Game.Scenes;

/// <summary>The ways our panels and dialogs animate in each time they are shown; all run on real time.</summary>
public static class TweenPresets
{
    /// <summary>A dialog's card grows the last bit to its size.</summary>
    public static TweenManager Pop(SceneObject card)
    {
        TweenManager preset = card.AddComponent<TweenManager>();
        preset.isPosition = false;
        preset.isScale = true;
        preset.startScale = 0.86f;
        preset.endScale = 1f;
        preset.duration = 0.22f;
        return preset;
    }

    /// <summary>A title drops into place from a little higher up and settles.</summary>
    public static TweenManager DropIn(SceneObject element, float restY)
    {
        TweenManager preset = element.AddComponent<TweenManager>();
        preset.isY = true;
        preset.startY = restY + 70f;
        preset.endY = restY;
        preset.duration = 0.4f;
        preset.ease = Ease.OutBack;
        return preset;
    }

    /// <summary>An element and the texts and images below it fade in from clear.</summary>
    public static TweenManager FadeIn(SceneObject element)
    {
        TweenManager preset = element.AddComponent<TweenManager>();
        preset.isPosition = false;
        preset.isFade = true;
        preset.startFadeVal = 0f;
        preset.endFadeVal = 1f;
        preset.duration = 0.45f;
        preset.ease = Ease.OutQuad;
        return preset;
    }
}
