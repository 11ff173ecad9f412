using System.Diagnostics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Runs the engine in a raylib window: the host owns the loop, the game advances one frame at a time.
/// Each loop: read input, run the engine frame (physics steps inside it at its fixed rate), draw, then quit
/// when the window is closed, the game asks, or the developer time limit is reached. Quitting runs the scene's
/// shutdown (quit hooks, preferences flushed) before the window closes.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitBadArguments = 2;

    private readonly DesktopOptions _options;
    private readonly Log _log;
    private readonly RaylibInput _input = new();
    private QualityOverride? _qualityOverride;
    private DisplayApplier? _display;

    public DesktopHost(DesktopOptions options, Log log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>Opens the window, starts <paramref name="firstScene"/> and runs until quit; returns the exit code.</summary>
    public int Run(SceneRegistry registry, Action<Scene> prepare, string firstScene)
    {
        if (!DisplayCheck.Available(_options.Host))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            _log.Error("no display: " + DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        // Asking fontconfig starts two processes; that runs while the window opens.
        HostSystem host = _options.Host;
        Task<(string? Regular, string? Bold)> fontFiles = Task.Run(() => (FontLocator.Find(host, bold: false), FontLocator.Find(host, bold: true)));
        var audio = new RaylibAudioBackend(_log, host);
        using var scene = new Scene(new SceneOptions
        {
            DataFolder = _options.DataFolder,
            FolderLock = _options.FolderLock,
            Log = _log,
            AudioBackend = audio,
            UrlOpener = new BrowserUrlOpener(_log, _options.Host),
            Registry = registry,
        });
        prepare(scene);
        if (_options.Quality.HasValue) _qualityOverride = new QualityOverride(scene.Platform.Quality, _options.Quality.Value, _log);
        var antiAliasing = new AntiAliasingChoice(scene, _log);
        int msaaSamples = antiAliasing.SamplesForThisStart();
        var window = new DesktopWindow(new WindowMemory(scene.Prefs, _log), _log);
        if (!OpenWindow(msaaSamples, window))
        {
            _log.Error("the window could not be opened (no usable OpenGL 3.3 display?)");
            Console.Error.WriteLine("Brakwell could not open its window; see the log for details.");
            return ExitNoDisplay;
        }
        _display = new DisplayApplier(scene.Platform.Display, _options.FrameRate, window.Resize, _log);
        audio.Open();
        _input.OpenRawButtons(_log);
        scene.Platform.FrameTiming.RealRenderer = true;
        scene.Platform.FrameTiming.Multisampled = msaaSamples > 0;
        int code = ExitOk;
        (string? regularPath, string? boldPath) = fontFiles.GetAwaiter().GetResult();
        TextFont font = TextFont.Load(regularPath, _log);
        TextFont bold = boldPath != null && boldPath != font.Source ? TextFont.Load(boldPath, _log) : font;
        _log.Info($"text font: {font.Source}; bold: {bold.Source}");
        var renderer = new DesktopRenderer(_log, font, bold);
        try
        {
            renderer.Attach(scene);
            scene.SceneLoaded += _ => audio.ReleaseDestroyedSources();
            antiAliasing.Watch();
            UpdateScreenSize(scene);
            scene.Start(firstScene);
            Loop(scene, renderer, window);
        }
        catch (Exception e)
        {
            _log.Error($"the desktop loop stopped: {e}");
            code = ExitFailed;
        }
        finally
        {
            window.RememberAtQuit();
            scene.Shutdown();
            renderer.Dispose();
            if (bold != font) bold.Dispose();
            font.Dispose();
            audio.Dispose();
            _input.Dispose();
            CloseWindow();
        }
        return code;
    }

    private bool OpenWindow(int msaaSamples, DesktopWindow window)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (msaaSamples > 0) flags |= ConfigFlags.Msaa4xHint;
        if (_options.FrameRate == FrameRateMode.Vsync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        (int width, int height) = window.SizeToOpen(_options.Width, _options.Height);
        InitWindow(width, height, _options.Title);
        if (!IsWindowReady()) return false;
        SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        window.PlaceAtStart();
        // Escape is the game's back key, not a way out of the window.
        SetExitKey(KeyboardKey.Null);
        // Until the game's display settings arrive on the first frame, and for good when the command line chose.
        SetTargetFPS(_options.FrameRate is null or FrameRateMode.Fixed60 ? 60 : 0);
        _log.Info($"window {GetScreenWidth()}x{GetScreenHeight()}, frame rate {_options.FrameRate?.ToString() ?? "from the settings"}, anti-aliasing {(msaaSamples > 0 ? "4x" : "off")}");
        return true;
    }

    private void Loop(Scene scene, DesktopRenderer renderer, DesktopWindow window)
    {
        var frameCap = new MeasuringFrameCap(_options.FrameRate, () => _display!.ReapplyFrameRate(), _log);
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            scene.Platform.FrameTiming.LastFrameSeconds = now - last;
            double dt = Math.Clamp(now - last, 0, _options.MaxFrameSeconds);
            last = now;
            bool timeUp = _options.QuitAfterSeconds.HasValue && now >= _options.QuitAfterSeconds.Value;
            if (WindowShouldClose() || scene.QuitRequested || timeUp)
            {
                if (_options.ScreenshotPath != null) renderer.Draw(scene, _options.ScreenshotPath);
                break;
            }
            _display!.ApplyChanges();
            window.Watch(now);
            UpdateScreenSize(scene);
            _input.Poll(scene.Input);
            scene.RunFrame(dt);
            frameCap.Follow(scene.Platform.FrameTiming);
            renderer.Draw(scene, HandleWindowKeys(scene));
            if (_options.QuitWhenSceneDrawn != null && scene.ActiveSceneName == _options.QuitWhenSceneDrawn)
            {
                Console.Out.WriteLine($"scene {scene.ActiveSceneName} drawn");
                Console.Out.Flush();
                break;
            }
        }
        _log.Info($"quitting after {scene.Time.FrameCount} frames");
    }

    /// <summary>
    /// F11 and F12 belong to the window; read from the frame's input, which keeps presses shorter than a frame.
    /// F11 goes through the display request, so the game's settings see the change and keep it.
    /// </summary>
    private static string? HandleWindowKeys(Scene scene)
    {
        DisplayRequest display = scene.Platform.Display;
        if (scene.Input.WasKeyPressed(Key.F11)) display.Mode = display.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        return scene.Input.WasKeyPressed(Key.F12) ? Screenshot.InFolder(scene.DataFolder) : null;
    }

    private static void UpdateScreenSize(Scene scene)
    {
        scene.Platform.ScreenWidth = GetScreenWidth();
        scene.Platform.ScreenHeight = GetScreenHeight();
        scene.Platform.WindowFocused = IsWindowFocused();
    }
}
