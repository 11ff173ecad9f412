namespace Brakwell.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is prepared; once
/// <see cref="AllowSceneActivation"/> is set the scene replaces the current one at the end of a frame,
/// and then Progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation : Timing.IWaitCondition
{
    internal SceneLoadOperation(string sceneName, double startRealTime, long startFrame)
    {
        SceneName = sceneName;
        StartRealTime = startRealTime;
        StartFrame = startFrame;
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Set when the name is not a registered scene; the load then never completes.</summary>
    public bool Failed { get; internal set; }

    public bool KeepWaiting => !IsDone && !Failed;

    internal double StartRealTime { get; }
    internal long StartFrame { get; }
}
