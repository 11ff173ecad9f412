namespace Brakwell.Engine.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix.</summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>The temporary file a write of <paramref name="path"/> goes through first.</summary>
    public static string TemporaryFor(string path) => path + TemporarySuffix;

    /// <summary>Writes through <paramref name="temporary"/> (from <see cref="TemporaryFor"/>, kept by the caller so a write builds no path).</summary>
    public static void Write(string path, string temporary, ReadOnlySpan<byte> bytes)
    {
        // Same folder as the target, so the rename below stays on one file system and is atomic.
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                // The bytes must be on disk before the rename makes them the file; otherwise a power cut
                // could leave a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A left-over temporary file is harmless: the next write truncates it.
        }
    }
}
