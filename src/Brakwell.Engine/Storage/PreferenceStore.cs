using System.Globalization;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Storage;

/// <summary>
/// Integer, float and string preferences by key, kept in prefs.json in the given folder.
/// Every change is written at once by replacing the file atomically, so a crash or kill never leaves a
/// half-written store. prefs.json.bak is the file as it was last opened cleanly; it is used when prefs.json
/// turns out to be damaged or is missing (so deleting only prefs.json does not reset the preferences).
/// A damaged file is moved aside as prefs.json.corrupt-&lt;UTC time&gt; and never overwritten.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly string _folder;
    private readonly Log _log;
    private readonly PreferenceFileWriter _writer = new();
    private readonly string _fileTemporary;
    private readonly string _backupTemporary;
    private PreferenceValues _values = new();
    private bool _unsaved;
    private readonly HashSet<string> _wrongTypeReported = new(StringComparer.Ordinal);
    private bool _writeFailing;
    private bool _mirrorToBackup;
    private bool _saveFailureShown;
    private bool _disposed;

    public PreferenceStore(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, PreferenceFileFormat.FileName);
        BackupPath = FilePath + PreferenceFileFormat.BackupSuffix;
        _fileTemporary = AtomicFile.TemporaryFor(FilePath);
        _backupTemporary = AtomicFile.TemporaryFor(BackupPath);
        if (TryCreateFolder()) Load();
    }

    public string FilePath { get; }

    /// <summary>The last file that was opened without any problem.</summary>
    public string BackupPath { get; }

    /// <summary>Why changes are not reaching the disk, or null while they are.</summary>
    public string? SaveFailure { get; private set; }

    /// <summary>The save failure the first time it is asked for in a run, so the player is told once; null after that.</summary>
    public string? TakeUnshownSaveFailure()
    {
        if (SaveFailure is null || _saveFailureShown) return null;
        _saveFailureShown = true;
        return SaveFailure;
    }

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
        // Nothing is held open between writes, so there is nothing to flush or close.
        _disposed = true;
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
            _writeFailing = true;
            SaveFailure = e.Message;
            return false;
        }
    }

    private void Load()
    {
        // Without a last good copy yet, every write also refreshes it, so a first session's progress has one.
        _mirrorToBackup = !File.Exists(BackupPath);
        if (File.Exists(FilePath)) LoadFile();
        else if (File.Exists(BackupPath)) RestoreMissingFile();
    }

    private void LoadFile()
    {
        PreferenceReadResult file = ReadFile(FilePath, out byte[] bytes);
        if (file.IsClean)
        {
            _values = file.Values;
            // Only now is the file known to be good, so only now may it become the fallback.
            if (TryWrite(BackupPath, bytes)) _mirrorToBackup = false;
            return;
        }
        string keptAs = KeepDamagedFileAside();
        if (file.IsReadable) KeepReadableValues(file, keptAs);
        else RecoverFromBackup(file.Failure!, keptAs);
        // Put a clean file back in place so the next start does not report the same damage again.
        Persist();
    }

    private void KeepReadableValues(PreferenceReadResult file, string keptAs)
    {
        _values = file.Values;
        _log.Error($"preference file {FilePath} has {file.Problems.Count} bad entries, {_values.Count} values kept; {keptAs}");
        foreach (string problem in file.Problems) _log.Warning($"preference file {FilePath}: {problem}");
    }

    private void RecoverFromBackup(string failure, string keptAs)
    {
        string restored = "there is no backup, starting empty";
        if (File.Exists(BackupPath))
        {
            PreferenceReadResult backup = ReadFile(BackupPath, out _);
            if (backup.IsClean)
            {
                _values = backup.Values;
                restored = $"{_values.Count} values restored from {BackupPath}";
            }
            else
            {
                restored = $"the backup {BackupPath} is not usable either, starting empty";
            }
        }
        _log.Error($"preference file {FilePath} cannot be used: {failure}; {keptAs}; {restored}");
    }

    private void RestoreMissingFile()
    {
        PreferenceReadResult backup = ReadFile(BackupPath, out _);
        if (backup.IsClean)
        {
            _values = backup.Values;
            _log.Warning($"preference file {FilePath} is missing, {_values.Count} values restored from {BackupPath}");
        }
        else
        {
            _log.Warning($"preference file {FilePath} is missing and the backup {BackupPath} is not usable ({backup.Failure ?? "bad entries"}), starting empty");
        }
        Persist();
    }

    private static PreferenceReadResult ReadFile(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        try
        {
            long length = new FileInfo(path).Length;
            if (length > PreferenceFileFormat.MaxFileBytes)
                return PreferenceReadResult.Unreadable($"it is {length} bytes, far more than preferences take");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PreferenceReadResult.Unreadable($"it cannot be read ({e.Message})");
        }
        return PreferenceFileReader.Read(bytes);
    }

    private string KeepDamagedFileAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = FilePath + PreferenceFileFormat.CorruptSuffix + stamp;
        string target = baseName;
        for (int copy = 2; File.Exists(target); copy++) target = $"{baseName}-{copy}";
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
        ReadOnlySpan<byte> bytes = _writer.Serialize(_values);
        _unsaved = !TryWrite(FilePath, bytes);
        if (!_unsaved && _mirrorToBackup) TryWrite(BackupPath, bytes);
    }

    private bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // Brings the folder back if someone removed it while the game runs.
            if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
            AtomicFile.Write(path, path == BackupPath ? _backupTemporary : _fileTemporary, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) _log.Warning($"preferences cannot be written to {path}, they are kept in memory: {e.Message}");
            _writeFailing = true;
            SaveFailure = e.Message;
            return false;
        }
        if (_writeFailing) _log.Info($"preferences are written to {_folder} again");
        _writeFailing = false;
        SaveFailure = null;
        return true;
    }
}
