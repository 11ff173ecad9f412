using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Brakwell.Engine.Rendering.Camera;
using EngineColor = Brakwell.Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Draws the scene's 3D views: cameras with a target texture into their pictures (lowest depth first), then the
/// main camera into the window. Solid meshes near to far, then transparent ones far to near, then particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly RenderTargetCache _targets;
    private readonly LitShader _shader;
    private readonly LitShader _plainShader;
    private readonly SkyPainter _sky = new();
    private readonly RenderStats _stats;
    private readonly List<QueuedDraw> _opaque = new();
    private readonly List<QueuedDraw> _transparent = new();
    private readonly List<EngineCamera> _targetCameras = new();
    private readonly Texture2D _whiteTexture;
    private readonly Texture2D _particleTexture;
    private RlMaterial _material;
    private RlMaterial _plainMaterial;
    private int _preparedMeshVersion = -1;

    public SceneRenderer(GpuMeshCache meshes, GpuTextureCache textures, RenderTargetCache targets, RenderStats stats)
    {
        _meshes = meshes;
        _textures = textures;
        _targets = targets;
        _stats = stats;
        _shader = new LitShader();
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Native;
        _plainShader = new LitShader(textured: false);
        _plainMaterial = LoadMaterialDefault();
        _plainMaterial.Shader = _plainShader.IsValid ? _plainShader.Native : _shader.Native;
        _whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Image dot = GenImageGradientRadial(32, 32, 0.2f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _particleTexture = LoadTextureFromImage(dot);
        UnloadImage(dot);
    }

    public bool ShaderValid => _shader.IsValid && _plainShader.IsValid;

    /// <summary>
    /// Uploads the meshes (and their stand-ins and textures) of renderers added or given a mesh since the last call,
    /// seen or not: a mesh first coming into view mid-fight then costs neither an upload nor an allocation.
    /// </summary>
    public void PrepareNewMeshes(RenderRegistry registry)
    {
        if (registry.MeshVersion == _preparedMeshVersion) return;
        _preparedMeshVersion = registry.MeshVersion;
        IReadOnlyList<MeshRenderer> renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Rendering.Mesh? mesh = renderers[i].Mesh;
            if (mesh == null) continue;
            _meshes.TryGet(mesh, out _);
            if (mesh.StandIn != null) _meshes.TryGet(mesh.StandIn, out _);
            if (renderers[i].Material.MainTexture is { RenderSource: null } texture) _textures.Get(texture);
        }
    }

    /// <summary>The pictures of cameras with target textures; call before drawing to the window.</summary>
    public void RenderTargets(Scene scene)
    {
        _targetCameras.Clear();
        IReadOnlyList<EngineCamera> cameras = scene.Renderers.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture != null) _targetCameras.Add(cameras[i]);
        // Insertion sort by depth: a handful of cameras, and no allocation.
        for (int i = 1; i < _targetCameras.Count; i++)
        {
            EngineCamera c = _targetCameras[i];
            int j = i - 1;
            while (j >= 0 && _targetCameras[j].Depth > c.Depth)
            {
                _targetCameras[j + 1] = _targetCameras[j];
                j--;
            }
            _targetCameras[j + 1] = c;
        }
        foreach (EngineCamera camera in _targetCameras)
        {
            RenderTarget target = camera.TargetTexture!;
            QualitySettings quality = scene.Platform.Quality;
            if (target.UsesMirrorQualitySize) target.Resize(quality.MirrorWidth, quality.MirrorHeight);
            RenderTexture2D texture = _targets.Get(target);
            BeginTextureMode(texture);
            DrawView(scene, camera, target.Width, target.Height);
            EndTextureMode();
        }
    }

    /// <summary>The main camera's view of the window; black (the letterbox colour) when the scene has no camera.</summary>
    public void RenderMain(Scene scene, int width, int height)
    {
        EngineCamera? main = scene.Renderers.MainCamera;
        if (main == null)
        {
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }
        DrawView(scene, main, width, height);
    }

    public void Dispose()
    {
        UnloadTexture(_particleTexture);
        _shader.Dispose();
        _plainShader.Dispose();
        _sky.Dispose();
        // The material's maps are left alone: unloading it would free the shader and textures a second time.
    }

    private void DrawView(Scene scene, EngineCamera camera, int width, int height)
    {
        _stats.Views++;
        RenderSettings settings = scene.Render;
        QualitySettings quality = scene.Platform.Quality;
        // Clearing also empties the depth buffer, which the sky's 2D quads leave alone.
        ClearBackground(RaylibColors.ToRaylib(camera.DrawSky ? SkyPainter.HorizonColor(settings) : camera.ClearColor));
        bool skyBehind = camera.DrawSky && _sky.DrawsBehind;
        if (camera.DrawSky && !skyBehind) _sky.DrawFirst(settings, width, height);

        float drawDistance = MathF.Min(camera.Far, quality.DrawDistance);
        Rlgl.SetClipPlanes(MathF.Max(0.01f, camera.Near), MathF.Max(camera.Near + 0.1f, drawDistance));
        // Drawn poses: a camera on a car (the mirror) moves with the car as it is drawn between physics steps.
        Vector3 eye = camera.Transform.DrawnPosition;
        Quaternion facing = camera.Transform.DrawnRotation;
        float aspect = width / (float)Math.Max(1, height);
        float fieldOfView = camera.FieldOfViewFor(aspect);
        Camera3D view = RaylibMatrices.ToCamera(eye, facing, fieldOfView);
        BeginMode3D(view);
        SetLighting(scene, settings, quality, view.Position, drawDistance);
        var frustum = new ViewFrustum(eye, facing, fieldOfView, aspect);
        DrawMeshes(scene.Renderers, camera, frustum, view.Position, drawDistance, skyBehind ? settings : null, width, height);
        DrawParticles(scene.Renderers, camera, view);
        EndMode3D();
    }

    private void SetLighting(Scene scene, RenderSettings settings, QualitySettings quality, Vector3 eye, float drawDistance)
    {
        Light? light = scene.Renderers.MainLight;
        Vector3 direction = light != null ? light.Direction : DefaultSunDirection;
        EngineColor lightColor = light != null ? light.Color * light.Intensity : new EngineColor(1f, 0.97f, 0.9f);
        bool fog = settings.FogEnabled && quality.FogEnabled;
        float fogEnd = MathF.Min(settings.FogEnd, quality.FogEnd);
        float fogStart = MathF.Min(settings.FogStart, fogEnd * 0.8f);
        EngineColor fogColor = SkyPainter.HorizonColor(settings);
        float fogFar = MathF.Min(fogEnd, drawDistance);
        _shader.SetFrame(direction, Rgb(lightColor), Rgb(settings.AmbientColor), eye, fog, Rgb(fogColor), fogStart, fogFar);
        _plainShader.SetFrame(direction, Rgb(lightColor), Rgb(settings.AmbientColor), eye, fog, Rgb(fogColor), fogStart, fogFar);
    }

    // Solid meshes go nearest first, so the software rasteriser's depth test throws away hidden pixels before
    // shading them; meshes wholly outside the picture are not sent at all.
    private void DrawMeshes(RenderRegistry registry, EngineCamera camera, ViewFrustum frustum, Vector3 eye, float drawDistance,
        RenderSettings? skyBehind, int width, int height)
    {
        _opaque.Clear();
        _transparent.Clear();
        IReadOnlyList<MeshRenderer> renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Visible || r.Mesh == null || !camera.Draws(r.Owner)) continue;
            Matrix4x4 world = r.Transform.DrawnWorldMatrix;
            if (!InView(r.Mesh, world, eye, drawDistance, frustum, out float distanceSquared)) continue;
            var draw = new QueuedDraw(r, world, distanceSquared);
            if (r.Material.Transparent) _transparent.Add(draw);
            else _opaque.Add(draw);
        }
        _opaque.Sort(NearestFirst.Order);
        foreach (QueuedDraw d in _opaque) Draw(d.Renderer.Mesh!, d.Renderer.Material, d.World);
        if (skyBehind != null) _sky.DrawBehind(skyBehind, width, height);
        if (_transparent.Count == 0) return;
        _transparent.Sort(FarthestFirst.Order);
        Rlgl.DisableDepthMask();
        foreach (QueuedDraw d in _transparent) Draw(d.Renderer.Mesh!, d.Renderer.Material, d.World);
        Rlgl.EnableDepthMask();
    }

    private void Draw(Rendering.Mesh mesh, Rendering.Material material, Matrix4x4 world)
    {
        // An undented mesh looks the same through its stand-in, at a fraction of the triangles. The full mesh is
        // uploaded all the same, so the first dent only re-sends vertices instead of building a mesh mid-fight.
        Rendering.Mesh? standIn = mesh.StandIn;
        if (standIn != null) _meshes.TryGet(mesh, out _);
        Rendering.Mesh drawn = standIn ?? mesh;
        if (!_meshes.TryGet(drawn, out Raylib_cs.Mesh native)) return;
        bool plain = material.MainTexture == null && _plainShader.IsValid;
        LitShader shader = plain ? _plainShader : _shader;
        RlMaterial target = plain ? _plainMaterial : _material;
        MaterialMaps.SetAlbedo(target, ResolveTexture(material.MainTexture), RaylibColors.ToRaylib(material.Color));
        shader.SetMaterial(material.Unlit, material.TextureTiling);
        DrawMesh(native, target, RaylibMatrices.ToRaylib(world));
        _stats.MeshDraws++;
        _stats.Triangles += drawn.TriangleCount;
    }

    private Texture2D ResolveTexture(Rendering.Texture? texture)
    {
        if (texture == null) return _whiteTexture;
        if (texture.RenderSource != null)
            return _targets.TryGet(texture.RenderSource, out RenderTexture2D rendered) ? rendered.Texture : _whiteTexture;
        return _textures.Get(texture);
    }

    private void DrawParticles(RenderRegistry registry, EngineCamera camera, Camera3D view)
    {
        IReadOnlyList<ParticleEmitter> emitters = registry.Emitters;
        // Soft particles overlap: without this, a quad's clear corners would hide the particles behind it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter emitter = emitters[e];
            if (!camera.Draws(emitter.Owner)) continue;
            ReadOnlySpan<Particle> particles = emitter.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                DrawBillboard(view, _particleTexture, p.Position, emitter.SizeAt(p), RaylibColors.ToRaylib(emitter.ColorAt(p)));
            }
            _stats.Particles += particles.Length;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static bool InView(Rendering.Mesh mesh, Matrix4x4 world, Vector3 eye, float drawDistance, ViewFrustum frustum, out float distanceSquared)
    {
        Bounds bounds = mesh.Bounds;
        Vector3 center = Vector3.Transform(bounds.Center, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float radius = bounds.Radius * scale;
        float reach = drawDistance + radius;
        distanceSquared = Vector3.DistanceSquared(center, eye);
        return distanceSquared <= reach * reach && frustum.MayContain(center, radius);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
