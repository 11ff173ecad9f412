namespace Brakwell.Engine.Scenes;

/// <summary>
/// Objects the host hands to the game for the whole run, one per type (its start options, say). They outlive
/// every scene load, so components reach them without static state.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _byType = new();

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    /// <summary>The object of that type, or null when the host handed none.</summary>
    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    /// <summary>The run is over: services that hold resources (a writer thread, an open file) release them.</summary>
    public void DisposeAll()
    {
        foreach (object service in _byType.Values)
            if (service is IDisposable disposable) disposable.Dispose();
    }
}
