/*
 * Gives each test its own host and element, since xUnit creates the class anew for each test and
 * disposes it afterwards.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Tweening.Tests;

/// <summary>A headless host with one UI element to tween; 60 frames a second.</summary>
public abstract class TweenFixture : IDisposable
{
    protected TweenFixture()
    {
        Host = new HeadlessHost();
        Element = Scene.CreateObject("Element");
        Rect = Element.AddComponent<RectTransform>();
    }

    protected HeadlessHost Host { get; }
    protected Scene Scene => Host.Scene;
    protected SceneObject Element { get; }
    protected RectTransform Rect { get; }
    /// <summary>
    /// Looked up at each use, so it belongs to the scene the host has at that moment.
    /// </summary>
    protected TweenRunner Runner => TweenRunner.For(Scene);

    protected void Seconds(double seconds) => Host.AdvanceSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
