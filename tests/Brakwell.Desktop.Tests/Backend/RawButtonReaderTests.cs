/*
 * Checks that a missing X server is treated as a normal condition: TryOpen returns null and logs
 * one line at info level, with no exception.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public class RawButtonReaderTests
{
    /// <summary>
    /// Null and empty both mean that no display was named. The last row names one, but no server is
    /// expected at that number.
    /// </summary>
    [Theory]
    [InlineData(null, "no X11 display")]
    [InlineData("", "no X11 display")]
    [InlineData(":7391", "could not be opened")]
    public void WithoutAnXServerThereIsNoReaderAndOneInfoLine(string? display, string reason)
    {
        using var log = new Log { EchoToStderr = false };

        RawButtonReader? reader = RawButtonReader.TryOpen(display, log);

        Assert.Null(reader);
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.StartsWith("fast taps:", line.Message);
        Assert.Contains(reason, line.Message);
    }
}
