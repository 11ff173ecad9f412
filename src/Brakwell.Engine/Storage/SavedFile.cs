namespace Brakwell.Engine.Storage;

/// <summary>
/// One file the store writes (prefs.json or its backup), with its own temporary name and its own failure:
/// a failing backup never makes prefs.json look unsaved, and each failure is said once, not on every write.
/// </summary>
internal sealed class SavedFile
{
    private bool _failureShown;

    public SavedFile(string path, string writerId)
    {
        Path = path;
        Temporary = AtomicFile.TemporaryFor(path, writerId);
    }

    public string Path { get; }
    public string Temporary { get; }

    /// <summary>Why writes of this file fail, or null while they reach the disk.</summary>
    public string? Failure { get; private set; }

    /// <summary>Records a failed write; true when the file was fine until now, so the failure is news.</summary>
    public bool Fail(string reason)
    {
        bool news = Failure is null;
        Failure = reason;
        return news;
    }

    /// <summary>Records a write that reached the disk; true when the file was failing until now.</summary>
    public bool Succeed()
    {
        bool recovered = Failure is not null;
        Failure = null;
        return recovered;
    }

    /// <summary>The failure the first time it is asked for in a run, so the player is told once; null after that.</summary>
    public string? TakeUnshownFailure()
    {
        if (Failure is null || _failureShown) return null;
        _failureShown = true;
        return Failure;
    }
}
