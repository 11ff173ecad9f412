using Raylib_cs;

namespace Brakwell.Desktop.Tests.App;

/// <summary>A PNG read back with raylib's image loader (it needs no window), for checking what was drawn.</summary>
public sealed class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture");
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => _pixels[y * Width + x];

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        foreach (Color c in _pixels) seen.Add(c.R << 16 | c.G << 8 | c.B);
        return seen.Count;
    }

    /// <summary>The share of pixels in a box whose brightness is far from the box's median: glyphs on a plain ground.</summary>
    public double ContrastShare(int x0, int y0, int x1, int y1, int threshold = 60)
    {
        var light = new List<int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) light.Add(Luminance(At(x, y)));
        var sorted = light.ToArray();
        Array.Sort(sorted);
        int median = sorted[sorted.Length / 2];
        return light.Count(l => Math.Abs(l - median) > threshold) / (double)light.Count;
    }

    private static int Luminance(Color c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}
