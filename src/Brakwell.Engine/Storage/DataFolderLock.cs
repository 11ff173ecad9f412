namespace Brakwell.Engine.Storage;

/// <summary>
/// Claims a data folder for one running copy of the game: an empty lock file held open with an exclusive OS
/// lock. The OS drops the lock when the process ends, however it ends (a kill -9 too), so a crash never leaves
/// the folder claimed. A second copy finds the lock taken and must leave the folder alone.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brakwell.lock";

    // What the OS says when another process holds the lock: EWOULDBLOCK on Linux and on macOS, and Windows' sharing violation.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private FileStream? _held;

    private DataFolderLock(FileStream? held, bool heldElsewhere)
    {
        _held = held;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another running copy holds the folder: this copy may read it but must write nothing there.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the folder's lock, creating the folder if needed. A folder that cannot be written at all gives a
    /// lock that is neither held here nor elsewhere; each writer then reports its own failure.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(Open(path), heldElsewhere: false);
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation)
        {
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, heldElsewhere: false);
        }
    }

    public void Dispose()
    {
        // The file stays: removing it would let a third copy lock a new file while a second still waits on this one.
        _held?.Dispose();
        _held = null;
    }

    private static FileStream Open(string path)
    {
        // Only a regular file is opened: a link is not followed and a pipe would never open. Whatever else stands
        // there is removed; it cannot be a lock another copy holds, since that is always a regular file.
        FileKind kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing)) File.Delete(path);
        // Read access is enough for the lock, and nothing is ever written to the file.
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
    }
}
