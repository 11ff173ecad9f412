using System.Globalization;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Storage;

/// <summary>
/// Integer, float and string preferences by key, kept in prefs.json in the given folder.
/// Every change is written at once by replacing the file atomically, so a crash or kill never leaves a
/// half-written store. prefs.json.bak is the file as it was last opened cleanly; it is used when prefs.json
/// turns out to be damaged or is missing (so deleting only prefs.json does not reset the preferences).
/// A damaged file is moved aside as prefs.json.corrupt-&lt;UTC time&gt; and never overwritten; a name that is
/// not a regular file (a link, a pipe, a device) is never opened. The store writes only while this process
/// holds the data folder's lock: a second running copy of the game reads the folder and writes nothing there.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private const string HeldElsewhereReason = "another running copy of the game holds the data folder";

    private readonly string _folder;
    private readonly Log _log;
    private readonly PreferenceFileWriter _writer = new();
    private readonly SavedFile _file;
    private readonly SavedFile _backup;
    private readonly DataFolderLock _folderLock;
    private readonly bool _ownsFolderLock;
    private PreferenceValues _values = new();
    private bool _unsaved;
    private readonly HashSet<string> _wrongTypeReported = new(StringComparer.Ordinal);
    private bool _mirrorToBackup;
    private bool _disposed;

    public PreferenceStore(string folder, Log log) : this(folder, log, null)
    {
    }

    /// <param name="folderLock">
    /// The data folder's lock when the host has taken it already (it stays the host's to release); without one
    /// the store takes the lock itself for as long as it lives.
    /// </param>
    public PreferenceStore(string folder, Log log, DataFolderLock? folderLock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, PreferenceFileFormat.FileName);
        BackupPath = FilePath + PreferenceFileFormat.BackupSuffix;
        string writerId = AtomicFile.NewWriterId();
        _file = new SavedFile(FilePath, writerId);
        _backup = new SavedFile(BackupPath, writerId);
        bool folderReady = TryCreateFolder();
        _ownsFolderLock = folderLock is null;
        _folderLock = folderLock ?? DataFolderLock.Take(folder);
        if (HeldByAnotherCopy) ReportHeldElsewhere();
        if (folderReady) Load();
    }

    public string FilePath { get; }

    /// <summary>The last file that was opened without any problem.</summary>
    public string BackupPath { get; }

    /// <summary>True when another running copy of the game holds the data folder: values live in memory only and nothing is written.</summary>
    public bool HeldByAnotherCopy => _folderLock.HeldElsewhere;

    /// <summary>Why changes are not reaching prefs.json, or null while they are.</summary>
    public string? SaveFailure => _file.Failure;

    /// <summary>Why the backup copy cannot be refreshed while prefs.json itself is saved, or null.</summary>
    public string? BackupFailure => _backup.Failure;

    /// <summary>The save failure the first time it is asked for in a run, so the player is told once; null after that.</summary>
    public string? TakeUnshownSaveFailure() => _file.TakeUnshownFailure();

    /// <summary>The backup failure the first time it is asked for in a run; null after that.</summary>
    public string? TakeUnshownBackupFailure() => _backup.TakeUnshownFailure();

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckUsable(key);
        if (_values.Ints.TryGetValue(key, out int value)) return value;
        ReportWrongType(key, "an integer", defaultValue);
        return defaultValue;
    }

    /// <summary>The stored integer; false when the key is absent or holds another type (logged once, as by <see cref="GetInt"/>).</summary>
    public bool TryGetInt(string key, out int value)
    {
        CheckUsable(key);
        if (_values.Ints.TryGetValue(key, out value)) return true;
        ReportWrongType(key, "an integer", "the default");
        return false;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        CheckUsable(key);
        if (_values.Floats.TryGetValue(key, out float value)) return value;
        ReportWrongType(key, "a float", defaultValue);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        CheckUsable(key);
        if (_values.Strings.TryGetValue(key, out string? value)) return value;
        ReportWrongType(key, "a string", defaultValue);
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        CheckUsable(key);
        bool unchanged = _values.Ints.TryGetValue(key, out int old) && old == value;
        if (unchanged && !_unsaved) return;
        _values.Remove(key);
        _values.Ints[key] = value;
        Persist();
    }

    /// <summary>NaN and the infinities are kept too; the file stores them as "NaN", "Infinity" and "-Infinity".</summary>
    public void SetFloat(string key, float value)
    {
        CheckUsable(key);
        bool unchanged = _values.Floats.TryGetValue(key, out float old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value);
        if (unchanged && !_unsaved) return;
        _values.Remove(key);
        _values.Floats[key] = value;
        Persist();
    }

    public void SetString(string key, string value)
    {
        CheckUsable(key);
        ArgumentNullException.ThrowIfNull(value);
        bool unchanged = _values.Strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal);
        if (unchanged && !_unsaved) return;
        _values.Remove(key);
        _values.Strings[key] = value;
        Persist();
    }

    public bool HasKey(string key)
    {
        CheckUsable(key);
        return _values.Contains(key);
    }

    public void DeleteKey(string key)
    {
        CheckUsable(key);
        if (_values.Remove(key) || _unsaved) Persist();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Count == 0 && !_unsaved) return;
        _values.Clear();
        // A reset is meant: the backup follows it, or the next start would take the empty file for a damaged one.
        _mirrorToBackup = true;
        Persist();
    }

    /// <summary>
    /// Every change is already on disk, so this only retries a write that failed (for example on a full disk).
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_unsaved) Persist();
    }

    public void Dispose()
    {
        // No file is held open between writes; only the folder's lock is, when the store took it.
        _disposed = true;
        if (_ownsFolderLock) _folderLock.Dispose();
    }

    // A key stored as another type (a hand edit, an old build) reads as the default; said once per key, not every frame.
    private void ReportWrongType<T>(string key, string expected, T defaultValue)
    {
        if (!_values.Contains(key) || !_wrongTypeReported.Add(key)) return;
        _log.Warning($"preference \"{key}\" is stored as another type, not {expected}; using {defaultValue}");
    }

    private void CheckUsable(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
    }

    private bool TryCreateFolder()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preference folder {_folder} cannot be created, preferences are kept in memory only: {e.Message}");
            _file.Fail(e.Message);
            return false;
        }
    }

    private void ReportHeldElsewhere()
    {
        _file.Fail(HeldElsewhereReason);
        _log.Warning($"{HeldElsewhereReason} {_folder} ({DataFolderLock.FileName} is locked): this copy keeps its progress in memory and writes nothing there");
    }

    private void Load()
    {
        // Only the copy that holds the folder may tidy it; any other writer could still be using its temporary file.
        if (!HeldByAnotherCopy) AtomicFile.RemoveLeftovers(_folder, PreferenceFileFormat.FileName);
        bool backupThere = FileKinds.Of(BackupPath) != FileKind.Missing;
        // Without a last good copy yet, every write also refreshes it, so a first session's progress has one.
        _mirrorToBackup = !backupThere;
        if (FileKinds.Of(FilePath) != FileKind.Missing) LoadFile();
        else if (backupThere) RestoreMissingFile();
    }

    private void LoadFile()
    {
        PreferenceReadResult file = ReadFile(FilePath, out byte[] bytes);
        PreferenceReadResult? backup = null;
        if (file.IsReadable && file.Values.Count == 0)
        {
            // A file with nothing in it while the backup holds progress is damage, not a fresh start.
            backup = ReadBackup();
            if (backup is { HoldsValues: true }) file = PreferenceReadResult.Unreadable(NothingUsable(file));
        }
        if (file.IsClean)
        {
            _values = file.Values;
            // Only now is the file known to be good, so only now may it become the fallback.
            if (!HeldByAnotherCopy && TryWrite(_backup, bytes)) _mirrorToBackup = false;
            return;
        }
        string keptAs = SetDamagedFileAside(file);
        if (file.IsReadable) KeepReadableValues(file, keptAs);
        else RecoverFromBackup(file.Failure!, keptAs, backup ?? ReadBackup());
        // Put a clean file back in place so the next start does not report the same damage again.
        Persist();
    }

    private static string NothingUsable(PreferenceReadResult file) => file.Problems.Count switch
    {
        0 => "it holds no value",
        1 => $"it holds no usable value ({file.Problems[0]})",
        _ => $"it holds no usable value ({file.Problems[0]}, and {file.Problems.Count - 1} more)",
    };

    private string SetDamagedFileAside(PreferenceReadResult file)
    {
        // A link, pipe or device is not ours to move: its name is only replaced by the next save.
        if (file.IsNotAFile) return "it is not opened or moved, only its name is replaced by the next save";
        if (HeldByAnotherCopy) return "it is left to the copy that holds the folder";
        return KeepDamagedFileAside();
    }

    private void KeepReadableValues(PreferenceReadResult file, string keptAs)
    {
        _values = file.Values;
        _log.Error($"preference file {FilePath} has {file.Problems.Count} bad entries, {_values.Count} values kept; {keptAs}");
        foreach (string problem in file.Problems) _log.Warning($"preference file {FilePath}: {problem}");
    }

    /// <summary>The backup as read, or null when there is none.</summary>
    private PreferenceReadResult? ReadBackup() =>
        FileKinds.Of(BackupPath) == FileKind.Missing ? null : ReadFile(BackupPath, out _);

    private void RecoverFromBackup(string failure, string keptAs, PreferenceReadResult? backup)
    {
        string restored = "there is no backup, starting empty";
        if (backup is { HoldsValues: true })
        {
            _values = backup.Values;
            restored = $"{_values.Count} values restored from {BackupPath}{DroppedFromBackup(backup)}";
        }
        else if (backup is not null)
        {
            restored = $"the backup {BackupPath} is not usable either ({backup.Failure ?? "it holds no value"}), starting empty";
        }
        // With no usable backup, this session's progress gets one from its first write.
        _mirrorToBackup |= !(backup?.HoldsValues ?? false);
        _log.Error($"preference file {FilePath} cannot be used: {failure}; {keptAs}; {restored}");
    }

    private void RestoreMissingFile()
    {
        PreferenceReadResult backup = ReadFile(BackupPath, out _);
        if (backup.HoldsValues)
        {
            _values = backup.Values;
            _log.Warning($"preference file {FilePath} is missing, {_values.Count} values restored from {BackupPath}{DroppedFromBackup(backup)}");
        }
        else
        {
            _log.Warning($"preference file {FilePath} is missing and the backup {BackupPath} is not usable ({backup.Failure ?? "it holds no value"}), starting empty");
            _mirrorToBackup = true;
        }
        Persist();
    }

    private static string DroppedFromBackup(PreferenceReadResult backup) =>
        backup.Problems.Count == 0 ? "" : $" ({backup.Problems.Count} bad entries of the backup dropped)";

    private static PreferenceReadResult ReadFile(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        // Only a regular file is opened: a pipe would wait for a writer for ever, a device never ends.
        FileKind kind = FileKinds.Of(path);
        if (kind != FileKind.Regular) return PreferenceReadResult.NotAFile($"it is {FileKinds.Describe(kind)}, not a regular file");
        try
        {
            // One byte past the limit is enough to know the file is too big, whatever size it claims.
            bytes = LimitedFile.ReadAtMost(path, (int)PreferenceFileFormat.MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PreferenceReadResult.Unreadable($"it cannot be read ({e.Message})");
        }
        if (bytes.Length > PreferenceFileFormat.MaxFileBytes)
        {
            bytes = Array.Empty<byte>();
            return PreferenceReadResult.Unreadable($"it holds more than {PreferenceFileFormat.MaxFileBytes} bytes, far more than preferences take");
        }
        return PreferenceFileReader.Read(bytes);
    }

    private string KeepDamagedFileAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = FilePath + PreferenceFileFormat.CorruptSuffix + stamp;
        string target = baseName;
        for (int copy = 2; FileKinds.Of(target) != FileKind.Missing; copy++) target = $"{baseName}-{copy}";
        try
        {
            File.Move(FilePath, target, overwrite: false);
            return $"the file is kept as {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file could not be kept aside ({e.Message})";
        }
    }

    private void Persist()
    {
        if (HeldByAnotherCopy)
        {
            _unsaved = true;
            return;
        }
        ReadOnlySpan<byte> bytes = _writer.Serialize(_values);
        if (bytes.Length > PreferenceFileFormat.MaxFileBytes)
        {
            // A file the next start would refuse must never replace the last one it can read.
            RefuseOversizedWrite(bytes.Length);
            _unsaved = true;
            return;
        }
        _unsaved = !TryWrite(_file, bytes);
        if (!_unsaved && _mirrorToBackup) TryWrite(_backup, bytes);
    }

    private void RefuseOversizedWrite(int size)
    {
        string reason = $"the preferences take {size} bytes, more than the {PreferenceFileFormat.MaxFileBytes} a file may hold";
        if (_file.Fail(reason))
            _log.Warning($"preferences are not written to {FilePath}: {reason}; the file keeps the last state that fitted, later changes are kept in memory");
    }

    private bool TryWrite(SavedFile target, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // Brings the folder back if someone removed it while the game runs.
            if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
            AtomicFile.Write(target.Path, target.Temporary, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The player is told why in plain words; the log line keeps the file the system named.
            if (target.Fail(e.Message.Replace($" : '{target.Temporary}'", "", StringComparison.Ordinal)))
                _log.Warning(WriteFailureLine(target, e.Message));
            return false;
        }
        if (target.Succeed()) _log.Info(target == _file ? $"preferences are written to {target.Path} again" : $"the backup {target.Path} is written again");
        return true;
    }

    private string WriteFailureLine(SavedFile target, string reason) => target == _file
        ? $"preferences cannot be written to {target.Path}, they are kept in memory: {reason}"
        : $"the backup {target.Path} cannot be written, {FilePath} itself is still saved: {reason}";
}
