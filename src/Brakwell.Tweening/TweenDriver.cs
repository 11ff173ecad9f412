using Brakwell.Engine.Scenes;

namespace Brakwell.Tweening;

/// <summary>Steps its scene's tweens once a frame; lives on an object kept across loads, made by the runner.</summary>
public sealed class TweenDriver : Component
{
    internal TweenRunner? Runner { get; set; }

    protected override void OnUpdate() => Runner?.Step(Scene.Time);
}
