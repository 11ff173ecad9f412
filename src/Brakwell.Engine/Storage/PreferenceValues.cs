namespace Brakwell.Engine.Storage;

/// <summary>The three typed maps of the store. A key lives in at most one of them.</summary>
internal sealed class PreferenceValues
{
    // Sorted so the file lists keys in a stable order a person can scan and diff; sorted lists, so that writing
    // the file walks them by index without the allocating enumerators of a sorted tree.
    public SortedList<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public SortedList<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public SortedList<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public bool Contains(string key) =>
        Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public bool Remove(string key)
    {
        bool removedInt = Ints.Remove(key);
        bool removedFloat = Floats.Remove(key);
        bool removedString = Strings.Remove(key);
        return removedInt || removedFloat || removedString;
    }

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }
}
