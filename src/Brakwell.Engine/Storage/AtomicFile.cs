namespace Brakwell.Engine.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix.</summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// The temporary file a write of <paramref name="path"/> by this writer goes through first. Each writer has a
    /// name of its own (<paramref name="writerId"/>), so one never truncates another's finished file before its rename.
    /// </summary>
    public static string TemporaryFor(string path, string writerId) => $"{path}.{writerId}{TemporarySuffix}";

    /// <summary>A name no other writer uses: this process and a random part.</summary>
    public static string NewWriterId() => $"{Environment.ProcessId}-{Random.Shared.Next():x8}";

    /// <summary>Writes through <paramref name="temporary"/> (from <see cref="TemporaryFor"/>, kept by the caller so a write builds no path).</summary>
    public static void Write(string path, string temporary, ReadOnlySpan<byte> bytes)
    {
        // Same folder as the target, so the rename below stays on one file system and is atomic.
        try
        {
            // Whatever stands at the temporary name goes first: a link planted there is removed, never followed,
            // and the file is then created new, which fails rather than open anything that appeared meanwhile.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                // The bytes must be on disk before the rename makes them the file; otherwise a power cut
                // could leave a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces the name itself: a link at the target is replaced, not written through.
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files of writers that were killed before their rename (only while no other writer can run).</summary>
    public static void RemoveLeftovers(string folder, string fileName)
    {
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, fileName + "*" + TemporarySuffix)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left-overs are harmless; they only take a little room.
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
            // A left-over temporary file is harmless: the next start removes it.
        }
    }
}
