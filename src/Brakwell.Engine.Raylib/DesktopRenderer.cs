/*
 * Draws one frame of a scene into the window and frees GPU copies that the scene has stopped
 * using. Draw starts with ReleaseUnused, then prepares meshes, then paints views, canvases and
 * overlay, so each later layer lands on top. The events wired up in Attach free nothing
 * themselves: they raise a flag that the next Draw acts on. The sub-renderers work from the mesh,
 * texture and target caches created here, so those caches must outlive them.
 */
using System.Diagnostics;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// One window frame: camera pictures, the main 3D view, the UI canvases, then the overlay. Owns every GPU cache and
/// frees what the scene no longer uses after a scene load, an asset release or a destroyed renderer.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    private readonly Log _log;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures = new();
    private readonly RenderTargetCache _targets = new();
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly OverlayRenderer _overlay;
    /// <summary>
    /// The keep sets compare by reference, as the mesh cache does, so two meshes with equal
    /// contents count as two. They are refilled on each release pass rather than allocated anew.
    /// </summary>
    private readonly HashSet<Rendering.Mesh> _keepMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rendering.Texture> _keepTextures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RenderTarget> _keepTargets = new(ReferenceEqualityComparer.Instance);
    private bool _releaseAll;
    /// <summary>
    /// The registry's destroyed count at the last release pass; a different count now means
    /// renderers have gone since.
    /// </summary>
    private int _seenDestroyedRenderers;

    public DesktopRenderer(Log log, TextFont font, TextFont boldFont)
    {
        _log = log;
        _meshes = new GpuMeshCache(log);
        var resolver = new TextureResolver(_textures, _targets);
        // Property initialisers run before the constructor body, so Stats already exists here. The
        // scene renderer gets this same instance, which Draw resets each frame.
        _scene = new SceneRenderer(_meshes, _textures, _targets, Stats);
        _canvas = new CanvasRenderer(resolver, font, boldFont);
        _overlay = new OverlayRenderer(resolver);
        if (!_scene.ShaderValid) log.Error("the 3D shader did not compile; meshes are drawn with raylib's default shader");
    }

    public RenderStats Stats { get; } = new();
    public int GpuMeshCount => _meshes.Count;
    public int GpuTextureCount => _textures.Count;

    /// <summary>Frees unreferenced GPU resources before the next frame is drawn.</summary>
    public void RequestRelease() => _releaseAll = true;

    /// <summary>
    /// Call this before the scene starts, as the host does, so that the first load is seen too.
    /// </summary>
    public void Attach(Scene scene)
    {
        scene.SceneLoaded += _ => RequestRelease();
        scene.AssetsReleaseRequested += RequestRelease;
    }

    /// <summary>Draws the frame; with a path, the finished picture is saved before it is shown.</summary>
    public void Draw(Scene scene, string? screenshotPath = null)
    {
        // Release runs before any drawing, so nothing is freed halfway through a frame, and what
        // it keeps matches the overlay commands drawn below.
        ReleaseUnused(scene);
        _scene.PrepareNewMeshes(scene.Renderers);
        Stats.Reset();
        int width = GetScreenWidth(), height = GetScreenHeight();
        // Timing starts after release and mesh preparation, so their cost is in none of the three
        // drawing phases.
        long started = Stopwatch.GetTimestamp();
        BeginDrawing();
        _scene.RenderTargets(scene);
        _scene.RenderMain(scene, width, height);
        long viewsDone = Stopwatch.GetTimestamp();
        _canvas.Draw(scene);
        _overlay.Draw(scene.Overlay.Commands);
        long uiDone = Stopwatch.GetTimestamp();
        // The picture has to be read before EndDrawing swaps the buffers. Saving comes after
        // uiDone, so its time counts in the last phase.
        if (screenshotPath != null) Screenshot.Save(screenshotPath, _log);
        EndDrawing();
        // The software rasteriser does most of its work when the frame is handed over, so that counts apart.
        scene.Phases.SetDrawing(viewsDone - started, uiDone - viewsDone, Stopwatch.GetTimestamp() - uiDone);
    }

    /// <summary>
    /// Needs the window still open, since freeing GPU objects takes a live OpenGL context. The
    /// fonts stay with the caller, which disposes them afterwards.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
    }

    private void ReleaseUnused(Scene scene)
    {
        RenderRegistry registry = scene.Renderers;
        bool renderersGone = registry.DestroyedRendererCount != _seenDestroyedRenderers;
        if (!_releaseAll && !renderersGone) return;
        _seenDestroyedRenderers = registry.DestroyedRendererCount;
        CollectReferenced(scene);
        int meshes = _meshes.ReleaseAllExcept(_keepMeshes);
        // When renderers have gone but no full release was asked for, say the count went from 3 to
        // 5, the pass ends here: meshes are freed, while textures and targets wait for a scene
        // load or an asset release.
        if (!_releaseAll) return;
        _releaseAll = false;
        int textures = _textures.ReleaseAllExcept(_keepTextures);
        int targets = _targets.ReleaseAllExcept(_keepTargets);
        if (meshes + textures + targets > 0)
            _log.Debug($"released {meshes} meshes, {textures} textures and {targets} render targets no longer in use");
    }

    /// <summary>
    /// Whatever holds a mesh, texture or target for drawing must be visited here, or a release pass
    /// frees its GPU copy while it is still in use.
    /// </summary>
    private void CollectReferenced(Scene scene)
    {
        _keepMeshes.Clear();
        _keepTextures.Clear();
        _keepTargets.Clear();
        foreach (MeshRenderer r in scene.Renderers.Renderers)
        {
            if (r.Mesh != null) _keepMeshes.Add(r.Mesh);
            if (r.Mesh?.StandIn != null) _keepMeshes.Add(r.Mesh.StandIn);
            if (r.Material.MainTexture != null) _keepTextures.Add(r.Material.MainTexture);
        }
        foreach (Rendering.Camera camera in scene.Renderers.Cameras)
            if (camera.TargetTexture != null) _keepTargets.Add(camera.TargetTexture);
        IReadOnlyList<OverlayCommand> commands = scene.Overlay.Commands;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Texture != null) _keepTextures.Add(commands[i].Texture!);
        _canvas.CollectTextures(scene, _keepTextures);
    }
}
