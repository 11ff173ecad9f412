using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Scenes;

namespace Brakwell.Desktop.Tests.App;

/// <summary>
/// The entry point of this assembly when started as a program: a bare window whose only scene counts pointer presses.
/// The fast tap tests run it under their own X server; the test runner itself never calls it.
/// </summary>
public static class TapWindowProgram
{
    public const string Flag = "--tap-window";
    public const int Width = 640;
    public const int Height = 360;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Flag)
        {
            Console.Error.WriteLine($"usage: {Flag} DATA_FOLDER");
            return 2;
        }
        using var log = new Log();
        log.OpenFile(Path.Combine(args[1], "brakwell.log"));
        var registry = new SceneRegistry();
        registry.Register("Taps", scene => scene.CreateObject("counter").AddComponent<TapCounter>());
        var host = new DesktopHost(new DesktopOptions { DataFolder = args[1], Width = Width, Height = Height, QuitAfterSeconds = 60 }, log);
        return host.Run(registry, _ => { }, "Taps");
    }
}
