namespace Brakwell.MeleeChild;

/// <summary>FNV-1a over 64 bits: a hash that is the same in every process, unlike string.GetHashCode or HashCode.</summary>
internal sealed class Fnv64
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = Offset;

    public void Add(ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            Value = (Value ^ (value & 0xFF)) * Prime;
            value >>= 8;
        }
    }

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(string text)
    {
        foreach (char c in text) Add(c);
    }
}
