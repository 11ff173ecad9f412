namespace Brakwell.Monkey;

/// <summary>A hash of everything a run gave and where it ended (FNV-1a, 64 bits): two runs of a seed that agree on it played alike.</summary>
internal sealed class RunFingerprint
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    private ulong _hash = Offset;

    public string Value => _hash.ToString("x16");

    public void Add(string text)
    {
        foreach (char c in text)
        {
            _hash ^= c;
            _hash *= Prime;
        }
        _hash ^= '\n';
        _hash *= Prime;
    }
}
