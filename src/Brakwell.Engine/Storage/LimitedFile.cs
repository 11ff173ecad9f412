namespace Brakwell.Engine.Storage;

/// <summary>Reads a file up to a byte limit, whatever size it claims: a device claims 0 and never ends.</summary>
internal static class LimitedFile
{
    // The size a file claims only sizes the first buffer, and never beyond this.
    private const int LargestFirstBuffer = 1024 * 1024;

    /// <summary>The file's bytes, or its first <paramref name="limit"/> bytes when it holds more.</summary>
    public static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long claimed = stream.CanSeek ? stream.Length : 0;
        var buffer = new byte[(int)Math.Clamp(claimed + 1, 1, Math.Min(limit, LargestFirstBuffer))];
        int filled = 0;
        while (filled < limit)
        {
            if (filled == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit));
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }
}
