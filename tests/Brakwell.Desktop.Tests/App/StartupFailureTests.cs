/*
 * Runs the program in conditions where it cannot start and checks that it exits with code 2 and an
 * explanation on standard error, rather than crashing or hanging.
 */
namespace Brakwell.Desktop.Tests.App;

[Collection(WindowCollection.Name)]
public class StartupFailureTests
{
    [Fact]
    public void WithoutADisplayItSaysSoAndExitsWithTwo()
    {
        using var data = new TempDataFolder();

        // Both variables are listed because either can name a display: DISPLAY for X,
        // WAYLAND_DISPLAY for Wayland.
        DesktopProcess.Result run = DesktopProcess.RunPlain(Array.Empty<string>(), new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["BRAKWELL_DATA_DIR"] = data.Path,
        });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("DISPLAY", run.Stderr);
        Assert.Contains(data.LogLines(), l => l.Contains("no display"));
    }

    [Theory]
    [InlineData("--fps", "30")]
    [InlineData("--quality", "9")]
    [InlineData("--bogus", "1")]
    public void ABadFlagIsExplainedAndExitsWithTwo(string flag, string value)
    {
        using var data = new TempDataFolder();

        DesktopProcess.Result run = DesktopProcess.RunPlain(new[] { flag, value }, new Dictionary<string, string?> { ["BRAKWELL_DATA_DIR"] = data.Path });

        // A missing display gives the same exit code, so the text on standard error is what tells
        // the two failures apart.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(flag, run.Stderr);
        Assert.Contains("usage:", run.Stderr);
    }
}
