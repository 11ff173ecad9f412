using Brakwell.Engine.Audio;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Scenes;

/// <summary>What a host hands to a new scene: where data lives and which back ends serve it.</summary>
public sealed class SceneOptions
{
    public required string DataFolder { get; init; }
    public Log Log { get; init; } = new();
    public IAudioBackend AudioBackend { get; init; } = new RecordingAudioBackend();
    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();
    public SceneRegistry Registry { get; init; } = new();
    public int? RandomSeed { get; init; }
    public IWallClock Clock { get; init; } = new SystemWallClock();

    /// <summary>The data folder's lock when the host took it before the scene; without one the preference store takes it.</summary>
    public DataFolderLock? FolderLock { get; init; }
}
