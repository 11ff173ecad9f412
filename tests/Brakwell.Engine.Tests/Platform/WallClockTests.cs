/*
 * Sets the headless clock one second before midnight and checks that 60 frames of 1/60 second
 * carry it into the next day, still marked as local time.
 */
using Brakwell.Engine.Hosting;

namespace Brakwell.Engine.Tests.PlatformChecks;

public sealed class WallClockTests
{
    [Fact]
    public void The_headless_clock_moves_on_with_the_frames_from_a_moment_the_test_sets()
    {
        using var host = new HeadlessHost();
        var start = new DateTime(2030, 6, 1, 23, 59, 59, DateTimeKind.Local);
        host.Clock.Set(start);
        Assert.Same(host.Clock, host.Scene.Platform.Clock);

        host.Step(60);

        Assert.Equal(start.AddSeconds(1), host.Scene.Platform.Clock.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(DateTimeKind.Local, host.Scene.Platform.Clock.Now.Kind);
    }
}
