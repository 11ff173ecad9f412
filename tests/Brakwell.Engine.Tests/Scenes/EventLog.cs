namespace Brakwell.Engine.Tests.Scenes;

/// <summary>Collects lifecycle calls from probe components in the order they happen.</summary>
public sealed class EventLog
{
    private readonly List<string> _events = new();

    public IReadOnlyList<string> Events => _events;

    public void Add(string entry) => _events.Add(entry);

    public void Clear() => _events.Clear();

    public List<string> For(string name) => _events.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).ToList();
}
