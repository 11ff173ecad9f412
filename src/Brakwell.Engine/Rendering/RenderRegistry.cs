namespace Brakwell.Engine.Rendering;

/// <summary>
/// The scene's active cameras, lights, mesh renderers and particle emitters, kept by the components themselves
/// (added when enabled, removed when disabled) so the back end never searches the object list.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Bumped when a mesh renderer is destroyed, so the back end can free meshes nobody draws any more.</summary>
    public int DestroyedRendererCount { get; private set; }

    /// <summary>Bumped when a mesh renderer is added or given a mesh, so the back end can upload new meshes before they are first seen.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>
    /// The window's camera: of the active ones marked main the first with the highest <see cref="Camera.Priority"/>,
    /// else the first without a target texture.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            Camera? fallback = null;
            foreach (Camera camera in _cameras)
            {
                if (camera.TargetTexture != null) continue;
                fallback ??= camera;
                if (camera.IsMainCamera && (main == null || camera.Priority > main.Priority)) main = camera;
            }
            return main ?? fallback;
        }
    }

    /// <summary>The first active light, or null (the back end then uses a default sun).</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer r)
    {
        AddOnce(_renderers, r);
        MeshVersion++;
    }

    internal void MeshAssigned() => MeshVersion++;
    internal void Add(Camera c) => AddOnce(_cameras, c);
    internal void Add(Light l) => AddOnce(_lights, l);
    internal void Add(ParticleEmitter e) => AddOnce(_emitters, e);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
    internal void RendererDestroyed() => DestroyedRendererCount++;

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
