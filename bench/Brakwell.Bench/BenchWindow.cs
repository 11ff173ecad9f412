using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Brakwell.Bench;

/// <summary>A 1280×720 window with an unlimited frame rate and a throw-away data folder, for the windowed scenarios.</summary>
public static class BenchWindow
{
    /// <summary>Runs the body with the data folder and a log; 2 when there is no display.</summary>
    public static int Run(Func<string, Log, int> body)
    {
        if (!DisplayCheck.Available())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }
        string folder = Path.Combine(Path.GetTempPath(), "brakwell-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new Log { EchoToStderr = true, MinimumLevel = LogLevel.Warning };
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        InitWindow(1280, 720, "Brakwell frames");
        SetTargetFPS(0);
        try
        {
            return body(folder, log);
        }
        finally
        {
            CloseWindow();
            Directory.Delete(folder, recursive: true);
        }
    }
}
