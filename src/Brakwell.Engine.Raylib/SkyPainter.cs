using System.Numerics;
using Brakwell.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Brakwell.Engine.Rendering.Color;

namespace Brakwell.Engine.Raylib;

/// <summary>The sky behind the 3D view: a vertical gradient into the fog colour, with stars at night.</summary>
internal sealed class SkyPainter
{
    private const int StarCount = 140;

    private static readonly EngineColor DayTop = new(0.30f, 0.55f, 0.90f);
    private static readonly EngineColor DayHorizon = new(0.78f, 0.87f, 0.97f);
    private static readonly EngineColor NightTop = new(0.01f, 0.02f, 0.07f);
    private static readonly EngineColor NightHorizon = new(0.08f, 0.11f, 0.22f);

    private readonly Vector3[] _stars = new Vector3[StarCount];

    public SkyPainter()
    {
        // Fixed positions so the stars do not flicker: x and y as fractions of the upper sky, z as brightness.
        var random = new Random(7);
        for (int i = 0; i < StarCount; i++)
            _stars[i] = new Vector3((float)random.NextDouble(), (float)Math.Pow(random.NextDouble(), 1.6) * 0.55f, 0.4f + 0.6f * (float)random.NextDouble());
    }

    public static EngineColor HorizonColor(RenderSettings settings) =>
        settings.FogEnabled ? settings.FogColor : settings.Sky == SkyKind.Night ? NightHorizon : DayHorizon;

    public void Draw(RenderSettings settings, int width, int height)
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
