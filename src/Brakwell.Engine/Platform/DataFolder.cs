/*
 * Builds the data path afresh on each call, from environment variables first and then the home
 * folder; it neither creates nor checks the directory.
 */
namespace Brakwell.Engine.Platform;

/// <summary>Where saves, the log and the analytics events live.</summary>
public static class DataFolder
{
    public static string Resolve()
    {
        string? own = Environment.GetEnvironmentVariable("BRAKWELL_DATA_DIR");
        // Used as given, with no brakwell subfolder added; a blank value counts as unset.
        if (!string.IsNullOrWhiteSpace(own)) return own;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "brakwell");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "brakwell");
    }
}
