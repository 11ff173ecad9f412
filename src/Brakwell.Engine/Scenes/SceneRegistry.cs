namespace Brakwell.Engine.Scenes;

/// <summary>The scenes of the application, each a named builder that fills an empty scene with its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    public bool Contains(string? name) => name != null && _builders.ContainsKey(name);

    internal Action<Scene>? Find(string name) => _builders.TryGetValue(name, out Action<Scene>? builder) ? builder : null;
}
