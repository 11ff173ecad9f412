/*
 * Provides a headless scene holding little more than an AnimationHandler and its card sound, so
 * that motion components can be tested without booting the game. Tests place rectangles with Card,
 * step the Host, and read from CardSoundTimes when the sound was played. Dispose it after use,
 * because the handler is also reachable through a static field.
 */
using System.Numerics;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Menu;

/// <summary>A bare headless scene with the menu's card sound owner, for the menu motion components.</summary>
internal sealed class MenuMotionStage : IDisposable
{
    public MenuMotionStage()
    {
        // The static outlives a single test, so a handler left there by an earlier one is dropped
        // before the new one is added.
        AnimationHandler.animationHandler = null;
        Host = new HeadlessHost();
        Handler = Scene.CreateObject("Animation Handler").AddComponent<AnimationHandler>();
        CardSound = Handler.Owner.AddComponent<AudioSource>();
        // The samples are silent; the name matters, since CardSoundTimes filters on it.
        CardSound.Clip = new AudioClip("card", new float[441]);
        Handler.modCardsSound = CardSound;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public AnimationHandler Handler { get; }
    public AudioSource CardSound { get; }

    public RectTransform Card(string name, Vector2 at, Transform? parent = null)
    {
        var rect = Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>Real seconds since the host started at which the card sound played.</summary>
    public List<double> CardSoundTimes() =>
        Host.Sounds.Where(e => e.Kind == AudioEventKind.Play && e.ClipName == "card").Select(e => e.RealTime).ToList();

    public void Dispose()
    {
        Host.Dispose();
        AnimationHandler.animationHandler = null;
    }
}
