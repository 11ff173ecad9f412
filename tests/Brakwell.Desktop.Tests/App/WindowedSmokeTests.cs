/*
 * Runs the whole program in a window and judges it from outside, by its exit code, log, screenshot
 * and stored preferences. Two tests store a quality level beforehand so that the start skips the
 * benchmark; the third leaves it out to watch the benchmark run. Each test has its own data
 * folder, so no log line or preference carries over.
 */
namespace Brakwell.Desktop.Tests.App;

/// <summary>The real program in a real (virtual) window. One at a time: each run starts its own X server.</summary>
[Collection(WindowCollection.Name)]
public class WindowedSmokeTests
{
    // Takes sound away even on a machine that has it: no PulseAudio server, no ALSA configuration.
    private static readonly Dictionary<string, string?> NoSoundDevice = new()
    {
        ["PULSE_SERVER"] = "unix:/nonexistent/brakwell-test",
        ["ALSA_CONFIG_PATH"] = "/nonexistent/brakwell-test/alsa.conf",
        ["JACK_NO_START_SERVER"] = "1",
    };

    [Fact]
    public void BootsIntoTheMenuAndLeavesAPictureWithText()
    {
        using TempDataFolder data = new TempDataFolder().WithMeasuredQuality();
        string shot = System.IO.Path.Combine(data.Path, "shot.png");

        DesktopProcess.Result run = DesktopProcess.RunWindowed(
            new[] { "--quit-after", "3", "--screenshot", shot },
            new Dictionary<string, string?> { ["BRAKWELL_DATA_DIR"] = data.Path });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        // Checked before loading, so that a missing picture is reported together with the log.
        Assert.True(File.Exists(shot), "no screenshot was written\n" + string.Join('\n', data.LogLines()));
        Picture picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() >= 64, $"only {picture.DistinctColors()} colours: the frame looks blank");
        // The menu's title and button labels sit in the middle column of the upper half.
        double textShare = picture.ContrastShare(320, 40, 960, 360);
        // The box holds 640 * 320 = 204,800 pixels, so between 2,048 and 143,360 of them must
        // differ clearly from the median brightness. Fewer suggests no text; more suggests
        // something other than labels on a plain ground.
        Assert.InRange(textShare, 0.01, 0.7);
        Assert.Contains(data.LogLines(), l => l.Contains("screenshot written to"));
    }

    [Fact]
    public void RunsSilentlyWithoutASoundDeviceAndSaysSoOnce()
    {
        using TempDataFolder data = new TempDataFolder().WithMeasuredQuality();
        // Copies the shared dictionary before adding the folder, so that one test's path does not
        // leak into another.
        var environment = new Dictionary<string, string?>(NoSoundDevice) { ["BRAKWELL_DATA_DIR"] = data.Path };

        DesktopProcess.Result run = DesktopProcess.RunWindowed(new[] { "--quit-after", "2" }, environment);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        string[] log = data.LogLines();
        // Exactly one line: a message repeated for each sound or frame would fail here.
        Assert.Single(log, l => l.Contains("sound is off"));
        // The game went on past boot: frames ran and a scene after the first one loaded.
        Assert.True(log.Count(l => l.Contains("[info] scene '")) >= 2, string.Join('\n', log));
        string quit = Assert.Single(log, l => l.Contains("quitting after"));
        // Takes the word that follows the phrase, so a line containing "quitting after 118 " gives
        // 118.
        int frames = int.Parse(quit.Split("quitting after ")[1].Split(' ')[0]);
        // The run lasts 2 s, so this asks for little more than 15 frames a second on average.
        Assert.True(frames > 30, quit);
    }

    [Fact]
    public void AFirstStartMeasuresEveryPresetThenStoresItsChoiceAndOpensTheMenu()
    {
        // No measured quality is stored here, which is what makes this count as a first start.
        using var data = new TempDataFolder();

        // Drawing the menu is meant to end the run; the 60 s are only an upper limit. The check of
        // standard output below shows that the menu was reached.
        DesktopProcess.Result run = DesktopProcess.RunWindowed(
            new[] { "--quit-on-scene", "MainMenu", "--quit-after", "60" },
            new Dictionary<string, string?>(NoSoundDevice) { ["BRAKWELL_DATA_DIR"] = data.Path });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("scene MainMenu drawn", run.Stdout);
        string[] log = data.LogLines();
        string all = string.Join('\n', log);
        // Presets 0 to 5 must each be reported once; a skipped or repeated preset fails with the
        // whole log as the message.
        for (int level = 0; level <= 5; level++)
            Assert.True(log.Count(l => l.Contains($"quality benchmark: preset {level} (")) == 1, all);
        // Either wording may announce the result, but the last assertion needs "chose preset N ("
        // in whichever line was found.
        string choice = Assert.Single(log, l => l.Contains("quality benchmark: chose") || l.Contains("quality benchmark: no preset holds"));
        // Reads the raw file, not the program's own store, so the level is proved to be on disk as
        // an integer under "int".
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(data.PrefsFile));
        int stored = prefs.RootElement.GetProperty("int").GetProperty("settings.display.autoQuality").GetInt32();
        Assert.InRange(stored, 0, 5);
        Assert.Contains($"chose preset {stored} (", choice);
    }
}
