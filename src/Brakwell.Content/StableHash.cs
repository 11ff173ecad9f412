namespace Brakwell.Content;

/// <summary>A string hash that is the same in every run (string.GetHashCode is not), for seeding look variations.</summary>
internal static class StableHash
{
    public static int Of(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
