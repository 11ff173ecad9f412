/*
 * Checks the wait between a window moving and its place being saved. Observe is given the
 * rectangle and the time on each frame and returns a place only when a changed one has rested for
 * the settle time, otherwise null.
 */
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public sealed class WindowSettlingTests
{
    private const double Frame = 1.0 / 60.0;
    private static readonly WindowRect Start = new(100, 100, 1280, 720);

    [Fact]
    public void A_drag_is_stored_once_when_the_window_has_rested_for_the_settle_time()
    {
        var settling = new WindowSettling(Start, 0.5);
        var stored = new List<(int Frame, WindowRect Place)>();
        // Thirty frames of dragging to the right, then the window stays put.
        for (int frame = 0; frame < 120; frame++)
        {
            // X grows by 5 a frame and stops at 100 + 150 = 250 from frame 30 on.
            WindowRect now = Start with { X = Start.X + Math.Min(frame, 30) * 5 };
            if (settling.Observe(now, frame * Frame) is { } place) stored.Add((frame, place));
        }

        // Last moved at frame 30; 0.5 s later is frame 60.
        (int at, WindowRect rect) = Assert.Single(stored);
        Assert.Equal(60, at);
        Assert.Equal(Start with { X = 250 }, rect);
    }

    [Fact]
    public void A_window_that_never_moves_is_never_stored_and_a_quit_save_clears_what_was_pending()
    {
        var settling = new WindowSettling(Start, 0.5);
        for (int frame = 0; frame < 60; frame++) Assert.Null(settling.Observe(Start, frame * Frame));

        WindowRect resized = Start with { Width = 900 };
        Assert.Null(settling.Observe(resized, 1.0));
        // Without this call the resize seen at 1.0 would be due at 2.0, well past the half second.
        settling.Stored(resized);
        Assert.Null(settling.Observe(resized, 2.0));
    }
}
