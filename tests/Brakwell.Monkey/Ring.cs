namespace Brakwell.Monkey;

/// <summary>The latest items of a run, oldest first: the inputs before a violation, the log lines before it.</summary>
public sealed class Ring<T>
{
    private readonly T[] _items;
    private int _next;
    private int _count;

    public Ring(int length) => _items = new T[Math.Max(1, length)];

    /// <summary>Every item added so far, including those the ring no longer holds.</summary>
    public long Total { get; private set; }

    public void Add(T item)
    {
        _items[_next] = item;
        _next = (_next + 1) % _items.Length;
        _count = Math.Min(_count + 1, _items.Length);
        Total++;
    }

    public IReadOnlyList<T> Latest()
    {
        var latest = new T[_count];
        int first = (_next - _count + _items.Length) % _items.Length;
        for (int i = 0; i < _count; i++) latest[i] = _items[(first + i) % _items.Length];
        return latest;
    }

    public void Clear()
    {
        _next = 0;
        _count = 0;
    }
}
