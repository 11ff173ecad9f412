using Brakwell.Engine.Platform;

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

    /// <summary>
    /// The run is over: services that hold resources (a writer thread, an open file) release them. One that fails
    /// is logged and the others are still released, so a quit always finishes.
    /// </summary>
    public void DisposeAll(Log log)
    {
        foreach (object service in _byType.Values)
        {
            if (service is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception failure)
            {
                log.Error($"{service.GetType().Name} failed to close at quit: {failure.Message}");
            }
        }
    }
}
