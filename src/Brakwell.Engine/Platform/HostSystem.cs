namespace Brakwell.Engine.Platform;

/// <summary>
/// The system the game runs on as the choices that differ between systems see it: which OS, its environment
/// variables and its special folders. Tests build one for another OS from plain tables.
/// </summary>
public sealed class HostSystem
{
    private readonly Func<string, string?> _variable;
    private readonly Func<Environment.SpecialFolder, string> _folder;

    public HostSystem(HostOs os, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        Os = os;
        _variable = variable;
        _folder = folder;
    }

    /// <summary>This process's own system.</summary>
    public static HostSystem Current { get; } = new(
        OperatingSystem.IsWindows() ? HostOs.Windows : HostOs.Linux,
        Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder));

    public HostOs Os { get; }

    public bool IsWindows => Os == HostOs.Windows;

    /// <summary>An environment variable's value; null when it is unset or only blanks.</summary>
    public string? Variable(string name)
    {
        string? value = _variable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>A special folder's path; null when the system has none.</summary>
    public string? Folder(Environment.SpecialFolder folder)
    {
        string path = _folder(folder);
        return string.IsNullOrWhiteSpace(path) ? null : path;
    }
}
