/*
 * Checks the arithmetic that sizes a window for a screen and puts it back where it was. FitSize
 * handles size alone, ChooseScreen picks a screen from the list, and Place yields the final
 * rectangle from size, optional position and screens. Rectangles share one desktop coordinate
 * space, so a second screen to the right starts at x = 1920.
 */
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public sealed class WindowPlacementTests
{
    private static readonly WindowRect FullHd = new(0, 0, 1920, 1080);

    // asked size, screen size, expected size
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]   // fits: as asked
    [InlineData(1280, 720, 1280, 720, 1280, 720)]    // exactly the screen: as asked
    [InlineData(1280, 720, 1366, 768, 1280, 720)]
    [InlineData(1280, 720, 960, 640, 944, 531)]      // too big: shrunk keeping its shape, with room for a title bar and borders
    [InlineData(2560, 1440, 1920, 1080, 1777, 1000)]
    [InlineData(1000, 2000, 1920, 1080, 500, 1000)]  // too tall
    [InlineData(3000, 500, 1920, 1080, 1904, 317)]   // too wide
    [InlineData(500, 700, 1920, 1080, 500, 700)]
    [InlineData(100, 50, 1920, 1080, 320, 180)]      // below the smallest window: raised to it
    [InlineData(1280, 720, 300, 200, 320, 180)]      // a screen smaller than the smallest window
    public void The_window_is_never_larger_than_its_screen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        (int w, int h) = WindowPlacement.FitSize(width, height, new WindowRect(0, 0, screenWidth, screenHeight));

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
    }

    /// <summary>
    /// Worked cases: centring gives (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180. A window at
    /// x = 1800 has 120 px on the first screen and 1160 on the second, so it moves to 1920, and its
    /// y drops to 800 - 720 = 80. The 1600 x 900 one shrinks to 1264 x 711 before it is moved in,
    /// to x = 3200 - 1264 = 1936.
    /// </summary>
    public static readonly TheoryData<string, int, int, int?, int?, WindowRect> Placements = new()
    {
        { "nothing remembered: centred", 1280, 720, null, null, new WindowRect(320, 180, 1280, 720) },
        { "remembered and on screen: kept", 1280, 720, 100, 50, new WindowRect(100, 50, 1280, 720) },
        { "hanging off the right and bottom: moved in", 1280, 720, 1500, 900, new WindowRect(640, 360, 1280, 720) },
        { "hanging off the left and top: moved in", 1280, 720, -300, -40, new WindowRect(0, 0, 1280, 720) },
        { "on the second screen: kept there", 1000, 600, 2000, 100, new WindowRect(2000, 100, 1000, 600) },
        { "mostly on the second screen: moved onto it", 1280, 720, 1800, 200, new WindowRect(1920, 80, 1280, 720) },
        { "too big for the second screen: fitted to it", 1600, 900, 2000, 100, new WindowRect(1936, 89, 1264, 711) },
        { "on no screen: centred on the current one", 1280, 720, 9000, 9000, new WindowRect(320, 180, 1280, 720) },
        { "larger than its screen: fitted and on it", 2560, 1440, 50, 50, new WindowRect(50, 50, 1777, 1000) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_remembered_window_comes_back_on_a_screen_and_not_larger_than_it(string name, int width, int height, int? x, int? y, WindowRect expected)
    {
        // A 1920 x 1080 screen with a smaller one to its right.
        var screens = new[] { FullHd, new WindowRect(1920, 0, 1280, 800) };
        (int, int)? position = x.HasValue && y.HasValue ? (x.Value, y.Value) : null;

        WindowRect placed = WindowPlacement.Place(width, height, position, screens, current: 0);

        // The case name goes into the message, because the rectangles alone would not tell which
        // rule failed.
        Assert.True(expected == placed, $"{name}: {placed}, expected {expected}");
    }

    [Fact]
    public void Without_any_screen_the_window_keeps_what_it_was_given()
    {
        // With an empty list there is nothing to fit or centre on, so size and position come back
        // untouched and the current index is not used to look anything up.
        Assert.Equal(new WindowRect(10, 20, 1280, 720), WindowPlacement.Place(1280, 720, (10, 20), Array.Empty<WindowRect>(), 0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_current_screen_out_of_the_list_counts_as_the_nearest_one_in_it(int current)
    {
        var screens = new[] { FullHd, new WindowRect(1920, 0, 1280, 800) };
        int chosen = WindowPlacement.ChooseScreen(null, screens, current);

        // With no remembered position the current index decides, clamped to the list: -1 becomes 0
        // and 5 becomes 1.
        Assert.Equal(current < 0 ? 0 : 1, chosen);
    }
}
