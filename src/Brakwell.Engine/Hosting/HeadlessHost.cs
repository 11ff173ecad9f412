using System.Numerics;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Hosting;

/// <summary>
/// Runs a scene with a manual clock, no window and no native code. Every frame advances time by exactly
/// <see cref="FrameStep"/> real seconds, so a 2 s wait takes 120 frames at 60 Hz, never 119.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly HashSet<Key> _releaseAfterFrame = new();
    private bool _disposed;

    public HeadlessHost(SceneRegistry? registry = null, string? dataFolder = null, int? randomSeed = 1234)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "brakwell-test-" + Guid.NewGuid().ToString("N"));
        // A given folder is left to the game to create, so a test can hand one that cannot exist.
        if (_ownsFolder) Directory.CreateDirectory(DataFolder);
        Log = new Log { EchoToStderr = false, MinimumLevel = LogLevel.Debug };
        Audio = new RecordingAudioBackend();
        Urls = new RecordingUrlOpener();
        Clock = new ManualWallClock();
        Scene = new Scene(new SceneOptions
        {
            DataFolder = DataFolder,
            Log = Log,
            AudioBackend = Audio,
            UrlOpener = Urls,
            Clock = Clock,
            Registry = registry ?? new SceneRegistry(),
            RandomSeed = randomSeed,
        });
    }

    public Scene Scene { get; }
    public string DataFolder { get; }
    public Log Log { get; }
    public RecordingAudioBackend Audio { get; }
    public RecordingUrlOpener Urls { get; }

    /// <summary>The date and time the game sees; it moves on by <see cref="FrameStep"/> each frame, and tests may set it.</summary>
    public ManualWallClock Clock { get; }
    public PreferenceStore Prefs => Scene.Prefs;
    public IReadOnlyList<OverlayCommand> OverlayCommands => Scene.Overlay.Commands;
    public IReadOnlyList<string> OpenedAddresses => Urls.Opened;
    public IReadOnlyList<AudioEvent> Sounds => Audio.Events;

    /// <summary>Real seconds per frame, also reported as the frame's real duration; 1/60 unless a test sets it.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    public long FrameCount => Scene.Time.FrameCount;

    /// <summary>Loads the first scene, as the application does before its first frame.</summary>
    public void Start(string firstScene) => Scene.Start(firstScene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOne();
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void AdvanceSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameStep - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (checked before every frame); false if it never held within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOne();
        }
        return condition();
    }

    /// <summary>Presses a key for exactly one frame.</summary>
    public void PressKey(Key key)
    {
        Scene.Input.SetKey(key, true);
        _releaseAfterFrame.Add(key);
        StepOne();
    }

    public void HoldKey(Key key, bool down) => Scene.Input.SetKey(key, down);

    /// <summary>Moves the pointer without pressing (hover looks follow it on the next frame).</summary>
    public void MovePointer(Vector2 screenPosition) => Scene.Input.SetPointer(screenPosition, false);

    /// <summary>A full click at a window position: one frame down, one frame up.</summary>
    public void ClickAt(Vector2 screenPosition)
    {
        Scene.Input.SetPointer(screenPosition, true);
        StepOne();
        Scene.Input.SetPointer(screenPosition, false);
        StepOne();
    }

    /// <summary>Clicks the centre of the named active UI element; false when there is no such element.</summary>
    public bool Click(string elementName)
    {
        SceneObject? target = Scene.Find(elementName);
        if (target == null || !Scene.Ui.TryGetScreenCenter(target, out Vector2 center))
        {
            Log.Warning($"no active UI element '{elementName}' to click");
            return false;
        }
        ClickAt(center);
        return true;
    }

    public void SetScreenSize(int width, int height)
    {
        Scene.Platform.ScreenWidth = width;
        Scene.Platform.ScreenHeight = height;
    }

    /// <summary>Quits the application the way a window close does: quit hooks, then a flushed store.</summary>
    public void Quit() => Scene.Shutdown();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scene.Dispose();
        Log.Dispose();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    private void StepOne()
    {
        Clock.Advance(FrameStep);
        Scene.Platform.FrameTiming.LastFrameSeconds = FrameStep;
        Scene.RunFrame(FrameStep);
        if (_releaseAfterFrame.Count == 0) return;
        foreach (Key key in _releaseAfterFrame) Scene.Input.SetKey(key, false);
        _releaseAfterFrame.Clear();
    }
}
