namespace Brakwell.Engine.Scenes;

public sealed partial class Scene
{
    private string? _pendingLoad;
    private SceneLoadOperation? _asyncLoad;

    /// <summary>The name of the scene last loaded; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Scenes loaded so far, in order; tools and tests read it.</summary>
    public IReadOnlyList<string> LoadHistory => _loadHistory;

    /// <summary>
    /// The shortest real time an asynchronous load takes before it may activate. Our scenes are built in code in
    /// one go, so this is what keeps the loading screen on view; tests set it to check the screen itself.
    /// </summary>
    public double MinimumAsyncLoadSeconds { get; set; }

    /// <summary>Times the assets no longer referenced were released.</summary>
    public int AssetReleaseCount { get; private set; }

    /// <summary>Raised after a scene has replaced the previous one (the back end drops what it no longer needs).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a scene asks for unreferenced assets to be released.</summary>
    public event Action? AssetsReleaseRequested;

    private readonly List<string> _loadHistory = new();

    /// <summary>Replaces the current scene with the named one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!Registry.Contains(name))
        {
            Log.Error($"scene '{name}' is not registered; staying in '{ActiveSceneName}'");
            return;
        }
        _pendingLoad = name;
    }

    /// <summary>Starts loading the named scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name, Time.RealTime, Time.FrameCount);
        if (!Registry.Contains(name))
        {
            Log.Error($"scene '{name}' is not registered; the load cannot finish");
            operation.Failed = true;
            return operation;
        }
        _asyncLoad = operation;
        return operation;
    }

    public void ReleaseUnusedAssets()
    {
        AssetReleaseCount++;
        AssetsReleaseRequested?.Invoke();
    }

    private void RunPendingLoads()
    {
        if (_asyncLoad != null) AdvanceAsyncLoad(_asyncLoad);
        if (_pendingLoad == null) return;
        string name = _pendingLoad;
        _pendingLoad = null;
        Replace(name);
    }

    private void AdvanceAsyncLoad(SceneLoadOperation operation)
    {
        double elapsed = Time.RealTime - operation.StartRealTime;
        bool prepared = Time.FrameCount > operation.StartFrame && elapsed + 1e-9 >= MinimumAsyncLoadSeconds;
        operation.Progress = prepared ? 0.9f : (float)(0.9 * Math.Clamp(elapsed / Math.Max(MinimumAsyncLoadSeconds, 1e-9), 0, 1) * 0.99);
        if (!prepared || !operation.AllowSceneActivation) return;
        _asyncLoad = null;
        _pendingLoad = null; // the newest request wins; an activating async load replaces a plain one made before it
        Replace(operation.SceneName);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    private void Replace(string name)
    {
        Action<Scene>? builder = Registry.Find(name);
        if (builder == null) return;
        UnloadCurrent();
        ActiveSceneName = name;
        _loadHistory.Add(name);
        Render.Reset();
        Log.Info($"scene '{name}' loaded");
        try
        {
            Build(() => builder(this));
        }
        catch (Exception e)
        {
            Log.Error($"scene '{name}' failed to build: {e}");
        }
        SceneLoaded?.Invoke(name);
    }

    private void UnloadCurrent()
    {
        _delayedDestroy.RemoveAll(d => !RootOf(d.Target).KeepAcrossLoads);
        foreach (SceneObject obj in _objects.ToArray())
            if (!obj.IsDestroyed && obj.Transform.Parent == null && !obj.KeepAcrossLoads) DestroyTree(obj);
        MarkHierarchyChanged();
    }

    private static SceneObject RootOf(SceneObject obj)
    {
        Transform t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.Owner;
    }
}
