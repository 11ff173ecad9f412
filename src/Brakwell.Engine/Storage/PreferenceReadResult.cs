namespace Brakwell.Engine.Storage;

/// <summary>What reading one preference file gave: the values kept, the entries dropped, or why nothing could be used.</summary>
internal sealed class PreferenceReadResult
{
    private PreferenceReadResult(PreferenceValues values, IReadOnlyList<string> problems, string? failure, bool notAFile)
    {
        Values = values;
        Problems = problems;
        Failure = failure;
        IsNotAFile = notAFile;
    }

    public PreferenceValues Values { get; }

    /// <summary>One line per entry or section that was dropped from an otherwise readable file.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Why the whole file is unusable, or null when it could be read.</summary>
    public string? Failure { get; }

    /// <summary>The name is not a regular file (a link, a pipe, a device): it was not opened, and it is not moved aside.</summary>
    public bool IsNotAFile { get; }

    public bool IsReadable => Failure is null;
    public bool IsClean => Failure is null && Problems.Count == 0;

    /// <summary>Readable and holding at least one value.</summary>
    public bool HoldsValues => IsReadable && Values.Count > 0;

    public static PreferenceReadResult Read(PreferenceValues values, IReadOnlyList<string> problems) =>
        new(values, problems, null, notAFile: false);

    public static PreferenceReadResult Unreadable(string failure) =>
        new(new PreferenceValues(), Array.Empty<string>(), failure, notAFile: false);

    public static PreferenceReadResult NotAFile(string failure) =>
        new(new PreferenceValues(), Array.Empty<string>(), failure, notAFile: true);
}
