/*
 * Runs the program twice against one data folder and one virtual screen. The first run has no
 * remembered place and must shrink its window to fit; before the second, the test writes a place
 * into the preferences, as if the player had moved the window. Each run is judged by the size of
 * its screenshot and by the place stored when it ended.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Storage;

namespace Brakwell.Desktop.Tests.App;

/// <summary>The real program on a small virtual screen of the test's own: the window fits it and comes back where it was left.</summary>
[Collection(WindowCollection.Name)]
public class WindowPlaceTests
{
    [Fact]
    public void OnA960x640ScreenTheWindowFitsAndARememberedPlaceComesBack()
    {
        using var data = new TempDataFolder();
        // Narrower and lower than the default 1280x720 window, so the first run cannot open at
        // full size.
        using var display = VirtualDisplay.Start(960, 640);
        var environment = new Dictionary<string, string?>
        {
            ["BRAKWELL_DATA_DIR"] = data.Path,
            ["DISPLAY"] = display.Name,
            ["WAYLAND_DISPLAY"] = null,
        };

        Picture first = Run(data, environment, "first.png");
        Assert.Equal((944, 531), (first.Width, first.Height));
        Assert.Contains(data.LogLines(), l => l.Contains("window fitted to the screen: 944x531 instead of 1280x720"));
        // The numbers describe a centred 16:9 window: 944 * 9 / 16 = 531, (960 - 944) / 2 = 8, and
        // (640 - 531) / 2 = 54.5, cut to 54.
        Assert.Equal(new WindowRect(8, 54, 944, 531), Stored(data));

        // The player had moved and resized it, and left it there.
        using (var log = new Log { EchoToStderr = false })
        using (var prefs = new PreferenceStore(data.Path, log))
            new WindowMemory(prefs, log).Write(new WindowRect(100, 60, 700, 500));
        // The store and log above are disposed before this run, because the new process works in
        // the same folder.
        Picture second = Run(data, environment, "second.png");
        Assert.Equal((700, 500), (second.Width, second.Height));
        // The place lies wholly on the screen (100 + 700 = 800, 60 + 500 = 560), so it must come
        // back unchanged, even though 700x500 is not 16:9.
        Assert.Equal(new WindowRect(100, 60, 700, 500), Stored(data));
    }

    /// <summary>
    /// Each run needs its own shot name, or the second check could read the first run's picture.
    /// </summary>
    private static Picture Run(TempDataFolder data, IDictionary<string, string?> environment, string shotName)
    {
        string shot = Path.Combine(data.Path, shotName);
        DesktopProcess.Result run = DesktopProcess.RunPlain(new[] { "--quit-after", "2", "--screenshot", shot }, environment);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        return Picture.Load(shot);
    }

    /// <summary>
    /// Opens a new store on the folder, so the result is what the finished program left on disk.
    /// Call it only between runs.
    /// </summary>
    private static WindowRect Stored(TempDataFolder data)
    {
        using var log = new Log { EchoToStderr = false };
        using var prefs = new PreferenceStore(data.Path, log);
        return new WindowRect(prefs.GetInt(WindowMemory.XKey), prefs.GetInt(WindowMemory.YKey),
            prefs.GetInt(WindowMemory.WidthKey), prefs.GetInt(WindowMemory.HeightKey));
    }
}
