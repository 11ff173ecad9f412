/*
 * Checks how DeveloperFlags.Parse turns command-line arguments into a flags object. Success gives
 * the object and a null error; any bad argument gives null and a message that says what was wrong.
 * The tests cover a full command line, an empty one, and refused or missing values.
 */
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.App;

public class DeveloperFlagsTests
{
    /// <summary>
    /// Level, car and quality get different numbers, so a value stored under the wrong flag would
    /// show. "--version" takes no value, and the flag right after it must still be read as a flag.
    /// </summary>
    [Fact]
    public void EveryFlagIsRead()
    {
        DeveloperFlags? flags = DeveloperFlags.Parse(new[]
        {
            "--quit-after", "2.5", "--screenshot", "/tmp/shot.png", "--scene", "Gameplay", "--level", "3",
            "--car", "4", "--fps", "unlimited", "--quality", "5", "--quit-on-scene", "MainMenu",
            "--version", "--write-icon", "/tmp/icon.png",
        }, out string? error);

        Assert.Null(error);
        Assert.NotNull(flags);
        Assert.Equal(2.5, flags.QuitAfterSeconds);
        Assert.Equal("/tmp/shot.png", flags.ScreenshotPath);
        Assert.Equal("Gameplay", flags.Scene);
        Assert.Equal(3, flags.Level);
        Assert.Equal(4, flags.Car);
        Assert.Equal(FrameRateMode.Unlimited, flags.FrameRate);
        Assert.Equal(5, flags.Quality);
        Assert.Equal("MainMenu", flags.QuitOnScene);
        Assert.True(flags.VersionRequested);
        Assert.Equal("/tmp/icon.png", flags.IconPath);
    }

    [Fact]
    public void NoFlagsLeaveTheFrameRateToTheSettingsAndSetNoLimits()
    {
        DeveloperFlags? flags = DeveloperFlags.Parse(Array.Empty<string>(), out string? error);

        Assert.Null(error);
        // Null means the flag was not given, which keeps it apart from any value a user could
        // type.
        Assert.Null(flags!.FrameRate);
        Assert.Null(flags.QuitAfterSeconds);
        Assert.Null(flags.Quality);
    }

    /// <summary>
    /// Quality 5 is accepted above, so 6 and -1 lie just outside its range. NaN parses as a double
    /// and compares false with every number, so a plain "zero or less" test would let it through.
    /// The last row is an unknown flag.
    /// </summary>
    [Theory]
    [InlineData("--fps", "30", "--fps")]
    [InlineData("--fps", "", "--fps")]
    [InlineData("--quality", "6", "--quality")]
    [InlineData("--quality", "-1", "--quality")]
    [InlineData("--quality", "high", "--quality")]
    [InlineData("--quit-after", "0", "--quit-after")]
    [InlineData("--quit-after", "NaN", "--quit-after")]
    [InlineData("--quit-after", "soon", "--quit-after")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot")]
    [InlineData("--write-icon", "icon.ico", "--write-icon")]
    [InlineData("--level", "0", "--level")]
    [InlineData("--car", "1e3", "--car")]
    [InlineData("--scene", "", "--scene")]
    [InlineData("--quit-on-scene", "", "--quit-on-scene")]
    [InlineData("--colour", "red", "--colour")]
    public void ABadValueIsAnErrorNamingTheFlag(string flag, string value, string named)
    {
        DeveloperFlags? flags = DeveloperFlags.Parse(new[] { flag, value }, out string? error);

        // One bad value rejects the whole command line; no partly filled object comes back.
        Assert.Null(flags);
        Assert.Contains(named, error);
    }

    [Fact]
    public void AFlagWithoutItsValueIsAnError()
    {
        // The flag is the last argument, so the parser has to notice the end of the array before
        // it reads a value.
        Assert.Null(DeveloperFlags.Parse(new[] { "--quality" }, out string? error));
        Assert.Contains("needs a value", error);
    }
}
