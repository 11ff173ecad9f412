using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Bench;

/// <summary>
/// The bare raylib loop of the frames scenario, run on its own test arena, so that a game scene's frame time can
/// be given as a ratio to it: a busy or slow machine moves both alike.
/// </summary>
internal static class BareYardstick
{
    public static FrameStatistics Run(string folder, Log log, int warmup, int frames)
    {
        using var scene = new Scene(new SceneOptions { DataFolder = folder, Log = log });
        var cars = new List<SceneObject>();
        TestArena.Build(scene, cars, out RenderTarget mirror);
        var meshes = new List<Mesh>();
        foreach (MeshRenderer r in scene.Renderers.Renderers) meshes.Add(r.Mesh!);
        return BareRaylibLoop.Run(meshes, mirror, warmup, frames, log);
    }
}
