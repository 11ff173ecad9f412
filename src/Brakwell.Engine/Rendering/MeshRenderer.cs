using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while active, enabled and visible.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (Owner != null) Scene.Renderers.MeshAssigned();
        }
    }

    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;

    protected internal override void OnEnabled() => Scene.Renderers.Add(this);
    protected internal override void OnDisabled() => Scene.Renderers.Remove(this);
    protected internal override void OnDestroyed() => Scene.Renderers.RendererDestroyed();
}
