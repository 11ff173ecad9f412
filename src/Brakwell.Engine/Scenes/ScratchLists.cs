namespace Brakwell.Engine.Scenes;

/// <summary>
/// Reusable lists for copies taken before calling hooks that may change the original (a hook can add, remove or
/// destroy components while its siblings are being visited). Hooks nest, so each copy rents its own list.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    /// <summary>A list holding a copy of <paramref name="items"/>; hand it back with <see cref="Return"/>.</summary>
    public List<T> RentCopy(IReadOnlyList<T> items)
    {
        List<T> list = _spare.Count > 0 ? _spare.Pop() : new List<T>(Math.Max(8, items.Count));
        for (int i = 0; i < items.Count; i++) list.Add(items[i]);
        return list;
    }

    public List<T> Rent() => _spare.Count > 0 ? _spare.Pop() : new List<T>(8);

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
