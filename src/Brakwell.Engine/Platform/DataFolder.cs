namespace Brakwell.Engine.Platform;

/// <summary>Where saves, the log and the analytics events live.</summary>
public static class DataFolder
{
    public const string OwnVariable = "BRAKWELL_DATA_DIR";

    public static string Resolve() => Resolve(HostSystem.Current);

    /// <summary>
    /// $BRAKWELL_DATA_DIR first on every system; then %APPDATA%\Brakwell on Windows, and
    /// $XDG_DATA_HOME/brakwell or ~/.local/share/brakwell elsewhere.
    /// </summary>
    public static string Resolve(HostSystem host)
    {
        string? own = host.Variable(OwnVariable);
        if (own != null) return own;
        if (host.IsWindows)
        {
            string appData = host.Variable("APPDATA") ?? host.Folder(Environment.SpecialFolder.ApplicationData) ?? ".";
            return Path.Combine(appData, "Brakwell");
        }
        string? xdg = host.Variable("XDG_DATA_HOME");
        if (xdg != null) return Path.Combine(xdg, "brakwell");
        string home = host.Folder(Environment.SpecialFolder.UserProfile) ?? ".";
        return Path.Combine(home, ".local", "share", "brakwell");
    }
}
