using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// The crowd stand's animation frames: the painted crowd, then two copies in which alternate blocks of fans
/// bob up a pixel or two, so swapping frames reads as a cheering stand.
/// </summary>
public static class CrowdFrames
{
    public const int Count = 3;
    private const int BlockWidth = 16;

    private static Texture[]? _frames;

    public static Texture[] All() => _frames ??= Paint();

    private static Texture[] Paint()
    {
        Texture still = ArenaTextures.Crowd();
        return new[] { still, Bobbed(still, 1, 0), Bobbed(still, 2, 1) };
    }

    /// <summary>A copy with every other block (starting with <paramref name="firstBlock"/>) lifted by <paramref name="lift"/> pixels.</summary>
    private static Texture Bobbed(Texture source, int lift, int firstBlock)
    {
        var frame = new Texture(source.Name + "-bob" + lift, source.Width, source.Height) { Repeat = true };
        for (int x = 0; x < source.Width; x++)
        {
            bool lifted = (x / BlockWidth) % 2 == firstBlock;
            for (int y = 0; y < source.Height; y++)
            {
                int from = lifted ? Math.Min(y + lift, source.Height - 1) : y;
                frame.SetPixel(x, y, source.GetPixel(x, from));
            }
        }
        frame.MarkChanged();
        return frame;
    }
}
