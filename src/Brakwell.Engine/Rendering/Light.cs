using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Rendering;

/// <summary>The directional light (sun or floodlights): it shines along its transform's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => Scene.Renderers.Add(this);
    protected internal override void OnDisabled() => Scene.Renderers.Remove(this);
}
