namespace Brakwell.Engine.Storage;

/// <summary>Names used in prefs.json and beside it.</summary>
internal static class PreferenceFileFormat
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    public const string IntSection = "int";
    public const string FloatSection = "float";
    public const string StringSection = "string";

    // JSON has no NaN or infinities, so those floats are stored as these strings.
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    // Preferences are a few kilobytes; anything far bigger is not a file we wrote.
    public const long MaxFileBytes = 4 * 1024 * 1024;
}
