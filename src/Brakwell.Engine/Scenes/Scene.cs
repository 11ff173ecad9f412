using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Storage;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Scenes;

/// <summary>
/// The live scene of a host: its objects and the services its components reach (time, input,
/// preferences, physics, audio, UI, overlay, platform). Loading a named scene replaces its objects,
/// except those kept across loads; the services stay.
/// </summary>
public sealed partial class Scene : IDisposable
{
    private bool _disposed;

    public Scene(SceneOptions options)
    {
        Log = options.Log;
        Registry = options.Registry;
        DataFolder = options.DataFolder;
        Time = new GameTime();
        Sequences = new SequenceRunner(Time, Log);
        Input = new InputState();
        Platform = new PlatformServices(Log, options.UrlOpener, options.Clock);
        if (options.RandomSeed.HasValue) Platform.Random.Seed(options.RandomSeed.Value);
        Prefs = new PreferenceStore(options.DataFolder, Log, options.FolderLock);
        Physics = new PhysicsWorld(Time, Log);
        Audio = new AudioSystem(options.AudioBackend, Time);
        Overlay = new OverlayRecorder(Platform);
        Ui = new UiSystem();
        Layers = new LayerStack(this);
        Render = new RenderSettings();
        Lifecycle = new ComponentLifecycle(this, Log);
    }

    public Log Log { get; }
    public string DataFolder { get; }
    public SceneRegistry Registry { get; }
    public GameTime Time { get; }
    public SequenceRunner Sequences { get; }
    public InputState Input { get; }
    public PlatformServices Platform { get; }
    public PreferenceStore Prefs { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public OverlayRecorder Overlay { get; }
    public UiSystem Ui { get; }

    /// <summary>The one owner of what is on screen: the open panels, dialogs, ads and replays, top last.</summary>
    public LayerStack Layers { get; }
    public RenderSettings Render { get; }

    /// <summary>How long the last frame's phases took (scene work and physics here, drawing from the renderer).</summary>
    public FramePhases Phases { get; } = new();

    /// <summary>What the host hands the game for the whole run (kept across loads, like the other services).</summary>
    public HostServices Services { get; } = new();

    /// <summary>The active cameras, lights, mesh renderers and particle emitters, for the back end.</summary>
    public RenderRegistry Renderers { get; } = new();

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Application quit: every live component hears it, then the preferences and the host's services are flushed.</summary>
    public void Shutdown()
    {
        if (_disposed) return;
        Lifecycle.QuitAll(_objects);
        Prefs.Save();
        Services.DisposeAll(Log);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Physics.Dispose();
        Prefs.Dispose();
        Services.DisposeAll(Log);
    }
}
