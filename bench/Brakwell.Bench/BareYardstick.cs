using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Bench;

/// <summary>
/// The bare raylib loop of the frames scenario, on its own test arena, so that a game scene's frame time can be
/// given as a ratio to it: a busy or slow machine moves both alike.
/// </summary>
internal sealed class BareYardstick : IDisposable
{
    private readonly Scene _scene;

    public BareYardstick(string folder, Log log, int frames)
    {
        _scene = new Scene(new SceneOptions { DataFolder = folder, Log = log });
        var cars = new List<SceneObject>();
        TestArena.Build(_scene, cars, out RenderTarget mirror);
        var meshes = new List<Mesh>();
        foreach (MeshRenderer r in _scene.Renderers.Renderers) meshes.Add(r.Mesh!);
        Loop = new BareRaylibLoop(meshes, mirror, frames, log);
    }

    public BareRaylibLoop Loop { get; }

    public void Dispose()
    {
        Loop.Dispose();
        _scene.Dispose();
    }
}
