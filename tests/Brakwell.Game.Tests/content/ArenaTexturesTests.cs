/*
 * Checks the painted floor and crowd textures by measuring their pixels rather than comparing them
 * with stored pictures. A seam is judged by comparing the colour step across the wrap-around edge
 * with the average step between neighbours inside the picture, so the limit follows the texture's
 * own contrast. Other tests compare average colours, search for paint and skin colours, and check
 * that textures are shared and that unknown skins fall back to skin 1. The helpers at the end
 * reduce a texture to these numbers.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Tests.Content;

public class ArenaTexturesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFloorTilesWithoutASeam(int skin)
    {
        Texture floor = ArenaTextures.Floor(skin);

        Assert.Equal((ArenaTextures.FloorSize, ArenaTextures.FloorSize), (floor.Width, floor.Height));
        Assert.True(floor.Repeat);
        // The end is exclusive for the first column of a pair, so the last pair is Width - 2 and
        // Width - 1 and the wrap-around edge stays out of the average.
        float inside = MeanStep(floor, horizontal: true, 0, floor.Width - 1);
        Assert.True(inside > 0.005f, "the floor has some texture to it");
        // With an average inner step of 0.02, the step from the last column back to the first must
        // stay below 0.06.
        Assert.True(ColumnStep(floor, floor.Width - 1, 0) < inside * 3f, "seam between the right and left edges");
        Assert.True(RowStep(floor, floor.Height - 1, 0) < MeanStep(floor, horizontal: false, 0, floor.Height - 1) * 3f, "seam between the bottom and top edges");
    }

    [Fact]
    public void TheThreeSkinsLookDifferent()
    {
        Vector3[] means = Enumerable.Range(1, 3).Select(s => Mean(ArenaTextures.Floor(s))).ToArray();

        // Distance in RGB space: 0.08 is reached when all three channels differ by about 0.046.
        Assert.True(Vector3.Distance(means[0], means[1]) > 0.08f);
        Assert.True(Vector3.Distance(means[0], means[2]) > 0.08f);
        Assert.True(Vector3.Distance(means[1], means[2]) > 0.08f);
        Assert.True(means[0].X > means[0].Z * 1.3f, "dirt is brown");
        Texture asphalt = ArenaTextures.Floor(2);
        Assert.Contains(Pixels(asphalt), c => c.R > 0.8f && c.G > 0.6f && c.B < 0.4f); // yellow paint
        Assert.Contains(Pixels(asphalt), c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f); // white paint
    }

    [Fact]
    public void TexturesArePaintedOnceAndShared()
    {
        // Same compares references, so an equal texture painted a second time would fail.
        Assert.Same(ArenaTextures.Floor(2), ArenaTextures.Floor(2));
        Assert.Same(ArenaTextures.Crowd(), ArenaTextures.Crowd());
        Assert.NotSame(ArenaTextures.Floor(1), ArenaTextures.Floor(3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-7)]
    public void AnUnknownSkinIsLoggedAndGetsSkinOne(int skin)
    {
        using var log = new Log { EchoToStderr = false };

        Texture floor = ArenaTextures.Floor(skin, log);

        Assert.Same(ArenaTextures.Floor(1), floor);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(skin.ToString()));
    }

    [Fact]
    public void TheCrowdIsPackedWithColourfulFansAndRepeatsSideways()
    {
        Texture crowd = ArenaTextures.Crowd();
        Color[] pixels = Pixels(crowd).ToArray();
        var skin = new HashSet<Color> { Color.FromHex("#F1C9A5"), Color.FromHex("#E0AC69"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"), Color.FromHex("#FFDBAC") };

        Assert.Equal((ArenaTextures.CrowdWidth, ArenaTextures.CrowdHeight), (crowd.Width, crowd.Height));
        Assert.True(crowd.Repeat);
        Assert.True(pixels.Distinct().Count() >= 20, "many shirt and skin colours");
        int faces = pixels.Count(skin.Contains);
        // Requires more than 8 * 20 * 12 = 1920 pixels. Only exact matches with the five tones
        // count, so blended or shaded skin adds nothing.
        Assert.True(faces > 8 * 20 * 12, $"only {faces} skin pixels");
        Assert.True(ColumnStep(crowd, crowd.Width - 1, 0) < MeanStep(crowd, horizontal: true, 0, crowd.Width - 1) * 3f);
    }

    /// <summary>
    /// Lazy, row by row: each new enumeration reads the texture again.
    /// </summary>
    private static IEnumerable<Color> Pixels(Texture t)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++) yield return t.GetPixel(x, y);
    }

    private static Vector3 Mean(Texture t)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Color c in Pixels(t)) sum += new Vector3(c.R, c.G, c.B);
        return sum / (t.Width * t.Height);
    }

    /// <summary>
    /// Mean absolute difference of the three channels, ignoring alpha: pure red against black gives
    /// 1 / 3.
    /// </summary>
    private static float Difference(Color a, Color b) => (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;

    /// <summary>
    /// The columns need not be neighbours; passing Width - 1 and 0 measures the seam seen when the
    /// texture repeats.
    /// </summary>
    private static float ColumnStep(Texture t, int a, int b) => Enumerable.Range(0, t.Height).Average(y => Difference(t.GetPixel(a, y), t.GetPixel(b, y)));

    private static float RowStep(Texture t, int a, int b) => Enumerable.Range(0, t.Width).Average(x => Difference(t.GetPixel(x, a), t.GetPixel(x, b)));

    /// <summary>The average difference between neighbouring columns (or rows) inside the picture.</summary>
    private static float MeanStep(Texture t, bool horizontal, int first, int last) =>
        Enumerable.Range(first, last - first).Average(i => horizontal ? ColumnStep(t, i, i + 1) : RowStep(t, i, i + 1));
}
