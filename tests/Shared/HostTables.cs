using Brakwell.Engine.Platform;

namespace Brakwell.Tests.Shared;

/// <summary>A <see cref="HostSystem"/> of any OS, its variables and special folders given as plain tables.</summary>
public static class HostTables
{
    public static HostSystem Of(HostOs os, IReadOnlyDictionary<string, string>? variables = null,
        IReadOnlyDictionary<Environment.SpecialFolder, string>? folders = null) =>
        new(os, name => variables?.GetValueOrDefault(name), folder => folders?.GetValueOrDefault(folder) ?? "");
}
