/*
 * Starts the game as a separate process with a prepared prefs.json and judges it by its exit code,
 * its log and the size of its screenshot. The same stored settings are used with and without a
 * frame rate flag.
 */
namespace Brakwell.Desktop.Tests.App;

/// <summary>The player's stored display settings put on the real window as the game starts; a frame rate on the command line wins.</summary>
[Collection(WindowCollection.Name)]
public class DisplaySettingsWindowTests
{
    [Theory]
    [InlineData(new string[0], "display: windowed 960x540, frame rate capped at 30, vsync off")]
    [InlineData(new[] { "--fps", "unlimited" }, "frame rate held at Unlimited by the command line")]
    public void The_stored_window_size_and_frame_rate_cap_apply_at_start(string[] flags, string logged)
    {
        using var data = new TempDataFolder();
        // Must be written before the process starts, because these are the settings it is to apply
        // at start.
        File.WriteAllText(System.IO.Path.Combine(data.Path, "prefs.json"),
            "{\"int\":{\"settings.window.width\":960,\"settings.window.height\":540,\"settings.display.fpsCap\":30},\"float\":{},\"string\":{}}");
        string shot = System.IO.Path.Combine(data.Path, "shot.png");

        DesktopProcess.Result run = DesktopProcess.RunWindowed(
            new[] { "--quit-after", "3", "--screenshot", shot }.Concat(flags),
            new Dictionary<string, string?> { ["BRAKWELL_DATA_DIR"] = data.Path });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        string[] log = data.LogLines();
        Assert.Contains(log, l => l.Contains(logged));
        Picture picture = Picture.Load(shot);
        // Checked for both rows: the flag displaces the stored frame rate of 30, while the stored
        // window size still applies.
        Assert.Equal((960, 540), (picture.Width, picture.Height));
    }
}
