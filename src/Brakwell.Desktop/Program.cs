using Brakwell.Content;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Storage;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;

namespace Brakwell.Desktop;

public static class Program
{
    private const double LoadingScreenSeconds = 1.2;

    public static int Main(string[] args)
    {
        DeveloperFlags? flags = DeveloperFlags.Parse(args, out string? error);
        if (flags == null)
        {
            Console.Error.WriteLine($"brakwell: {error}");
            Console.Error.WriteLine(DeveloperFlags.Usage);
            return DesktopHost.ExitBadArguments;
        }
        if (flags.HelpRequested)
        {
            Console.WriteLine(DeveloperFlags.Usage);
            return DesktopHost.ExitOk;
        }
        if (flags.VersionRequested)
        {
            Console.WriteLine(ReleaseVersion.Text);
            return DesktopHost.ExitOk;
        }
        if (flags.IconPath != null) return IconFile.Write(flags.IconPath);

        // The clips take a while to synthesise; they are made on other cores while the window opens.
        SoundClips.PrepareInBackground();

        string dataFolder = DataFolder.Resolve();
        using var log = new Log();
        // Held until the process ends; the OS lets it go even after a kill.
        using DataFolderLock folderLock = DataFolderLock.Take(dataFolder);
        // A second copy on the same folder leaves even the log file to the first; its lines go to stderr.
        if (!folderLock.HeldElsewhere) log.OpenFile(Path.Combine(dataFolder, "brakwell.log"));
        log.Info($"Brakwell starting; data folder {dataFolder}");

        var options = new DesktopOptions
        {
            DataFolder = dataFolder,
            FolderLock = folderLock,
            FrameRate = flags.FrameRate,
            Quality = flags.Quality,
            QuitAfterSeconds = flags.QuitAfterSeconds,
            ScreenshotPath = flags.ScreenshotPath,
            QuitWhenSceneDrawn = flags.QuitOnScene,
        };
        var gameOptions = new GameOptions
        {
            Autopilot = flags.Autopilot,
            // The autopilot with no start scene plays the whole game from the menu.
            AttractMode = flags.Autopilot && flags.Scene == null,
            StartScene = flags.Scene,
            Level = flags.Level,
            Car = flags.Car,
            HudPreviewPanel = Environment.GetEnvironmentVariable(GameOptions.HudPreviewVariable),
            PressScript = (Environment.GetEnvironmentVariable(GameOptions.PressScriptVariable) ?? "")
                .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        };
        var host = new DesktopHost(options, log);
        return host.Run(GameApplication.CreateRegistry(), scene =>
        {
            GameApplication.Prepare(scene, gameOptions);
            // Our scenes build in a moment; this keeps the loading screen and its tip readable.
            scene.MinimumAsyncLoadSeconds = LoadingScreenSeconds;
        }, GameApplication.FirstScene);
    }
}
