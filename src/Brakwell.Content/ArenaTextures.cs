using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// Procedural arena pictures, painted once and shared: three tileable floors (1 dirt, 2 asphalt with painted
/// lines, 3 concrete slabs drifted with sand) and a crowd stand. All repeat, so they suit tiled UVs.
/// </summary>
public static partial class ArenaTextures
{
    public const int FloorSize = 256;
    public const int FloorSkinCount = 3;
    public const int CrowdWidth = 256;
    public const int CrowdHeight = 128;

    private static readonly Texture?[] Floors = new Texture?[FloorSkinCount + 1];
    private static Texture? _crowd;

    /// <summary>The floor for a level skin, 1 to 3; any other skin is logged and gets skin 1.</summary>
    public static Texture Floor(int skin, Log? log = null)
    {
        if (skin < 1 || skin > FloorSkinCount)
        {
            log?.Warning($"there is no floor skin {skin}; using skin 1");
            skin = 1;
        }
        return Floors[skin] ??= PaintFloor(skin);
    }

    /// <summary>Tiers of seats packed with tiny spectators; repeats left to right.</summary>
    public static Texture Crowd() => _crowd ??= PaintCrowd();

    private static Texture PaintFloor(int skin)
    {
        var texture = new Texture("arena-floor-" + skin, FloorSize, FloorSize) { Repeat = true };
        for (int y = 0; y < FloorSize; y++)
        {
            for (int x = 0; x < FloorSize; x++)
            {
                Color c = skin switch
                {
                    1 => Dirt(x, y),
                    2 => Asphalt(x, y),
                    _ => SandyConcrete(x, y),
                };
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static float Noise(int x, int y, int firstPeriod, int octaves, int seed) =>
        ValueNoise.TiledOctaves(x, y, FloorSize, firstPeriod, octaves, seed);

    private static float Grain(int x, int y, int seed) => ValueNoise.Hash(x, y, 0, seed);
}
