using System.Numerics;
using Brakwell.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brakwell.Engine.Rendering.Color;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// The sky behind the 3D view: a vertical gradient into the fog colour, with stars at night. It is painted after
/// the solid meshes, at the far end of the depth range, so only the pixels they left open are shaded: drawn
/// first, most of it would be painted over by the ground.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const int StarCount = 140;

    // Window pixels straight to the far end of clip space, so the depth test keeps every mesh in front.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform vec2 screenSize;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec2 ndc = vec2(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0);
            gl_Position = vec4(ndc, 0.999999, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static readonly EngineColor DayTop = new(0.30f, 0.55f, 0.90f);
    private static readonly EngineColor DayHorizon = new(0.78f, 0.87f, 0.97f);
    private static readonly EngineColor NightTop = new(0.01f, 0.02f, 0.07f);
    private static readonly EngineColor NightHorizon = new(0.08f, 0.11f, 0.22f);

    private readonly Vector3[] _stars = new Vector3[StarCount];
    private readonly Shader _shader;
    private readonly int _screenSize;

    public SkyPainter()
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _screenSize = GetShaderLocation(_shader, "screenSize");
        // Fixed positions so the stars do not flicker: x and y as fractions of the upper sky, z as brightness.
        var random = new Random(7);
        for (int i = 0; i < StarCount; i++)
            _stars[i] = new Vector3((float)random.NextDouble(), (float)Math.Pow(random.NextDouble(), 1.6) * 0.55f, 0.4f + 0.6f * (float)random.NextDouble());
    }

    public static EngineColor HorizonColor(RenderSettings settings) =>
        settings.FogEnabled ? settings.FogColor : settings.Sky == SkyKind.Night ? NightHorizon : DayHorizon;

    /// <summary>Whether the far-plane shader compiled; without it the sky goes first, under everything.</summary>
    public bool DrawsBehind => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Inside the 3D view, after the solid meshes: the sky where they left the picture open.</summary>
    public void DrawBehind(RenderSettings settings, int width, int height)
    {
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _screenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Paint(settings, width, height);
        EndShaderMode();
    }

    /// <summary>Before the 3D view, as plain 2D: the fallback when the far-plane shader is missing.</summary>
    public void DrawFirst(RenderSettings settings, int width, int height) => Paint(settings, width, height);

    public void Dispose()
    {
        if (DrawsBehind) UnloadShader(_shader);
    }

    private void Paint(RenderSettings settings, int width, int height)
    {
        bool night = settings.Sky == SkyKind.Night;
        EngineColor top = night ? NightTop : DayTop;
        EngineColor horizon = HorizonColor(settings);
        int horizonY = (int)(height * 0.62f);
        // Below the horizon the view was cleared to the horizon colour already.
        DrawRectangleGradientV(0, 0, width, horizonY, RaylibColors.ToRaylib(top), RaylibColors.ToRaylib(horizon));
        if (night) DrawStars(width, horizonY);
    }

    private void DrawStars(int width, int skyHeight)
    {
        foreach (Vector3 star in _stars)
        {
            byte light = (byte)(star.Z * 255f);
            int size = star.Z > 0.9f ? 2 : 1;
            DrawRectangle((int)(star.X * width), (int)(star.Y / 0.55f * skyHeight * 0.85f), size, size, new Raylib_cs.Color(light, light, light, (byte)255));
        }
    }
}
