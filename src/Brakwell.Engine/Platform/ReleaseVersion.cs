using System.Reflection;

namespace Brakwell.Engine.Platform;

/// <summary>The release number every assembly of the game is built with (Directory.Build.props' Version).</summary>
public static class ReleaseVersion
{
    public static string Number { get; } = Read(typeof(ReleaseVersion).Assembly);

    /// <summary>What the settings show and --version prints.</summary>
    public static string Text => "Brakwell " + Number;

    /// <summary>The informational version without the build's source revision ("1.2.0+abc123" gives "1.2.0").</summary>
    public static string Read(Assembly assembly)
    {
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = informational.IndexOf('+');
        return plus >= 0 ? informational[..plus] : informational;
    }
}
