/*
 * Draws a fixed arena of walls and circling cars with direct raylib calls, so that another loop's
 * frame time can be divided by this one's. The constructor sorts the given meshes into statics and
 * cars by their position in the list, uploads them and loads the textures, so the raylib window
 * must already be open. Each Frame call computes the car poses from the frame number alone, draws
 * the scene into the mirror texture from the first car, draws it again from a fixed camera, then
 * lays the radar and mirror on top. Both scene passes go through DrawPass and share one shader,
 * material and pose array.
 */
using System.Diagnostics;
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Brakwell.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Brakwell.Bench;

/// <summary>
/// The frames scenario's yardstick: the same meshes, shader, mirror pass, sky, radar and mirror quad, drawn with
/// plain raylib calls and hand-computed poses, without the engine's scene, components or renderer.
/// </summary>
internal sealed class BareRaylibLoop : IMeasuredLoop, IDisposable
{
    private readonly GpuMeshCache _cache;
    private readonly LitShader _shader = new();
    private readonly GpuTextureCache _textures = new();
    private readonly Raylib_cs.Material _material;
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, RlColor Color)> _statics = new();
    private readonly List<Raylib_cs.Mesh> _carMeshes = new();
    private readonly List<(float Radius, float Phase, float Speed)> _cars = new();
    private readonly RenderTarget _mirrorTarget;
    private readonly RenderTexture2D _mirror;
    private readonly Texture2D _disc, _dot;
    private readonly Vector3 _sun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
    /// <summary>
    /// One pose per car, in the order of _carMeshes and _cars; allocated once and overwritten at
    /// the start of each frame, so both passes and the radar see the same positions.
    /// </summary>
    private readonly Matrix4x4[] _poses;
    private readonly Stopwatch _watch = new();

    /// <summary>
    /// The mirror texture takes its size from mirrorTarget here, while Frame reads the target's
    /// size again for each pass, so the target must have its final size beforehand. The frames
    /// value is the capacity of Statistics, which drops samples beyond it.
    /// </summary>
    public BareRaylibLoop(List<EngineMesh> meshes, RenderTarget mirrorTarget, int frames, Log log)
    {
        _cache = new GpuMeshCache(log);
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Native;
        CollectArena(meshes, _cache, _statics, _carMeshes, _cars);
        _mirrorTarget = mirrorTarget;
        _mirror = LoadRenderTexture(mirrorTarget.Width, mirrorTarget.Height);
        var radar = new RadarOverlay();
        _disc = _textures.Get(radar.Disc);
        _dot = _textures.Get(radar.Dot);
        _poses = new Matrix4x4[_cars.Count];
        Statistics = new FrameStatistics(frames);
    }

    public FrameStatistics Statistics { get; }

    /// <summary>
    /// Warm-up frames do the same work and only skip storing the sample. The time includes
    /// EndDrawing, so the buffer swap counts too.
    /// </summary>
    public void Frame(int frame, bool measured)
    {
        _watch.Restart();
        // Frame 0 shows the time 1/60 s and frame 59 shows 1 s, whatever the real frame rate is.
        double time = (frame + 1) / 60.0;
        for (int i = 0; i < _cars.Count; i++) _poses[i] = CircleMover.PoseAt(_cars[i].Radius, _cars[i].Phase, _cars[i].Speed, time, out _, out _);
        int width = GetScreenWidth(), height = GetScreenHeight();
        BeginDrawing();
        // Matrices apply left to right: turn half round to face backwards, move 1.6 up and 1.5
        // towards the car's rear (+Z, as forward is −Z), then follow car 0. At least one car is
        // therefore required.
        Matrix4x4 rearPose = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)) *
                             Matrix4x4.CreateTranslation(0, 1.6f, 1.5f) * _poses[0];
        Camera3D rear = RaylibMatrices.ToCamera(rearPose.Translation, Quaternion.CreateFromRotationMatrix(rearPose), 50f);
        // The mirror pass has to be finished before its texture is drawn over the main view below.
        BeginTextureMode(_mirror);
        DrawPass(rear, _mirrorTarget.Width, _mirrorTarget.Height, _shader, _material, _sun, _statics, _carMeshes, _poses);
        EndTextureMode();
        var main = new Camera3D(new Vector3(0, 28, 55), Vector3.Zero, Vector3.UnitY, 55f, CameraProjection.Perspective);
        DrawPass(main, width, height, _shader, _material, _sun, _statics, _carMeshes, _poses);
        DrawRadar(_disc, _dot, width, frame, _poses);
        // The negative source height turns the bottom-up render texture upright, and the negative
        // width swaps left and right as a real mirror does. At a width of 1280 the quad spans x
        // 426 to 853.
        DrawTexturePro(_mirror.Texture, new Rectangle(0, 0, -_mirror.Texture.Width, -_mirror.Texture.Height),
            new Rectangle(width / 2f - 214, 10, 427, 160), Vector2.Zero, 0f, RlColor.White);
        EndDrawing();
        if (measured) Statistics.Add(_watch.ElapsedTicks);
    }

    public void Dispose()
    {
        UnloadRenderTexture(_mirror);
        _textures.Dispose();
        _shader.Dispose();
        _cache.Dispose();
    }

    /// <summary>
    /// The two car lists are filled in step, so one index serves both. The mesh list must hold at
    /// least the five statics, or the indexing throws.
    /// </summary>
    private static void CollectArena(List<EngineMesh> meshes, GpuMeshCache cache, List<(Raylib_cs.Mesh, Matrix4x4, RlColor)> statics,
        List<Raylib_cs.Mesh> carMeshes, List<(float, float, float)> cars)
    {
        // Same order as the arena builds them: floor, four walls, then the cars.
        Matrix4x4 quarter = Matrix4x4.CreateRotationY(MathF.PI / 2);
        // Matched to the first five meshes by index. The side walls turn about their own origin
        // before they move out to x = ±80; the other order would swing them round the arena's
        // centre.
        var walls = new[]
        {
            (Matrix4x4.Identity, new RlColor(107, 115, 102, 255)),
            (Matrix4x4.CreateTranslation(0, 1.5f, -80), new RlColor(204, 77, 51, 255)),
            (Matrix4x4.CreateTranslation(0, 1.5f, 80), new RlColor(204, 77, 51, 255)),
            (quarter * Matrix4x4.CreateTranslation(80, 1.5f, 0), new RlColor(230, 230, 230, 255)),
            (quarter * Matrix4x4.CreateTranslation(-80, 1.5f, 0), new RlColor(230, 230, 230, 255)),
        };
        for (int i = 0; i < walls.Length; i++) statics.Add((Uploaded(cache, meshes[i]), walls[i].Item1, walls[i].Item2));
        for (int i = walls.Length; i < meshes.Count; i++)
        {
            carMeshes.Add(Uploaded(cache, meshes[i]));
            int car = i - walls.Length;
            // Car 0 circles alone at radius 12; the others use five rings from 18 to 28, with
            // phases spread evenly over the full circle. Car 7, for example, gets 18 + 2.5 × 2 =
            // 23 and, being odd, runs the opposite way at −0.3.
            cars.Add((car == 0 ? 12f : 18f + 2.5f * (car % 5), car * MathF.Tau / TestArena.CarCount, car % 2 == 0 ? 0.35f : -0.3f));
        }
    }

    /// <summary>
    /// Throws rather than skipping the mesh, because a missing draw would make this loop cheaper
    /// and distort the ratio.
    /// </summary>
    private static Raylib_cs.Mesh Uploaded(GpuMeshCache cache, EngineMesh mesh) =>
        cache.TryGet(mesh, out Raylib_cs.Mesh native) ? native : throw new InvalidOperationException($"mesh '{mesh.Name}' could not be uploaded");

    /// <summary>
    /// The width and height must be those of the surface being drawn to, since the sky is laid out
    /// in its pixels.
    /// </summary>
    private static void DrawPass(Camera3D camera, int width, int height, LitShader shader, Raylib_cs.Material material, Vector3 sun,
        List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, RlColor Color)> statics, List<Raylib_cs.Mesh> cars, Matrix4x4[] poses)
    {
        ClearBackground(new RlColor(184, 204, 230, 255));
        // The sky is plain 2D, so it goes down before the 3D mode begins. At a height of 720 the
        // gradient ends at row 446, in the same colour as the fill below it.
        DrawRectangleGradientV(0, 0, width, (int)(height * 0.62f), new RlColor(77, 140, 230, 255), new RlColor(184, 204, 230, 255));
        DrawRectangle(0, (int)(height * 0.62f), width, height, new RlColor(184, 204, 230, 255));
        // BeginMode3D builds its projection from these planes, so they must be set first.
        Rlgl.SetClipPlanes(0.1, 400);
        BeginMode3D(camera);
        // Set again for each pass because the camera position differs between the mirror and the
        // main view.
        shader.SetFrame(sun, new Vector3(1f, 0.97f, 0.9f), new Vector3(0.45f, 0.47f, 0.52f), camera.Position, true,
            new Vector3(0.72f, 0.8f, 0.9f), 60f, 260f);
        shader.SetMaterial(false, Vector2.One);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach ((Raylib_cs.Mesh mesh, Matrix4x4 world, RlColor color) in statics)
        {
            MaterialMaps.SetAlbedo(material, white, color);
            DrawMesh(mesh, material, RaylibMatrices.ToRaylib(world));
        }
        // One tint serves all the cars, so it is set once, outside the loop.
        MaterialMaps.SetAlbedo(material, white, RlColor.White);
        for (int i = 0; i < cars.Count; i++) DrawMesh(cars[i], material, RaylibMatrices.ToRaylib(poses[i]));
        EndMode3D();
    }

    private static void DrawRadar(Texture2D disc, Texture2D dot, int width, int frame, Matrix4x4[] poses)
    {
        float size = RadarOverlay.Size, x = width - size - 20, y = 20;
        BeginScissorMode((int)x, (int)y, (int)size, (int)size);
        var pivot = new Vector2(x + size / 2, y + size / 2);
        // Rotation turns about the given origin, here half the size, so the disc spins round its
        // centre by one degree per frame.
        DrawTexturePro(disc, new Rectangle(0, 0, disc.Width, disc.Height), new Rectangle(pivot.X, pivot.Y, size, size),
            new Vector2(size / 2, size / 2), (frame + 1) % 360, new RlColor(255, 255, 255, 204));
        for (int i = 0; i < poses.Length; i++)
        {
            // Offsets are taken from car 0, which stays fixed on the radar while the others move
            // round it; the scissor cuts off dots that fall outside.
            Vector2 p = RadarOverlay.DotPosition(poses[i].Translation - poses[0].Translation);
            DrawTexturePro(dot, new Rectangle(0, 0, dot.Width, dot.Height), new Rectangle(x + p.X, y + p.Y, 8, 8), Vector2.Zero, 0f,
                i == 0 ? RlColor.Green : RlColor.Red);
        }
        EndScissorMode();
    }
}
