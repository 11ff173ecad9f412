/*
 * Renders the game icon at two sizes and probes single pixels for the rounded corners, car and
 * stripes, then checks that sizes 8 and 4096 are rejected. Probe points are fractions of the size,
 * so the same checks fit both renderings.
 */
using Brakwell.Content;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Tests.Content;

public class GameIconTests
{
    [Theory]
    [InlineData(256)]
    [InlineData(48)]
    public void ARoundedTileWithTheOrangeCarOverTheStripes(int size)
    {
        Texture icon = GameIcon.Make(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // The corners are cut round; the middle is solid.
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 8).A, 2);
        // The car's flank sits just below the middle, the stripes along the bottom.
        Assert.Equal(UiTextures.Accent.R8, icon.GetPixel(size / 2, size * 11 / 20).R8);
        // Only the middle half of one row is sampled: at size 256 that is x 64 to 191 at y 217
        // (217.6 truncated).
        var bottomRow = Enumerable.Range(size / 4, size / 2).Select(x => icon.GetPixel(x, size * 17 / 20).R8).ToHashSet();
        Assert.Contains(UiTextures.Accent.R8, bottomRow);
        Assert.True(bottomRow.Min() < 60, "dark stripes between the orange ones");
    }

    [Theory]
    [InlineData(8)]
    [InlineData(4096)]
    public void AnAbsurdSizeIsRefused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Make(size));
    }
}
