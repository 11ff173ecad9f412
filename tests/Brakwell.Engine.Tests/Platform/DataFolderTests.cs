/*
 * Checks where DataFolder.Resolve puts the saved data, using simulated hosts whose variables and
 * special folders come from tables. The game's own variable wins on both systems and is used as it
 * stands; after it come the places the system names, with the game's folder name added.
 */
using Brakwell.Engine.Platform;
using Brakwell.Tests.Shared;

namespace Brakwell.Engine.Tests.PlatformChecks;

public class DataFolderTests
{
    private const string WindowsRoaming = @"C:\Users\ada\AppData\Roaming";

    /// <summary>
    /// Path.Combine builds the expected values because the separator follows the machine running
    /// the test. The folder name is lower case on Linux and capitalised on Windows, and a blank
    /// XDG_DATA_HOME counts as unset.
    /// </summary>
    public static TheoryData<HostOs, string, string, string> Cases() => new()
    {
        // os, variables as "NAME=value;...", the user's profile folder, expected
        { HostOs.Linux, "BRAKWELL_DATA_DIR=/srv/saves;XDG_DATA_HOME=/x", "/home/ada", "/srv/saves" },
        { HostOs.Linux, "XDG_DATA_HOME=/home/ada/.data", "/home/ada", Path.Combine("/home/ada/.data", "brakwell") },
        { HostOs.Linux, "XDG_DATA_HOME=  ", "/home/ada", Path.Combine("/home/ada", ".local", "share", "brakwell") },
        { HostOs.Linux, "", "/home/ada", Path.Combine("/home/ada", ".local", "share", "brakwell") },
        { HostOs.Windows, @"BRAKWELL_DATA_DIR=D:\saves;APPDATA=" + WindowsRoaming, @"C:\Users\ada", @"D:\saves" },
        { HostOs.Windows, "APPDATA=" + WindowsRoaming + ";XDG_DATA_HOME=/x", @"C:\Users\ada", Path.Combine(WindowsRoaming, "Brakwell") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOwnVariableComesFirstThenTheSystemsPlace(HostOs os, string variables, string profile, string expected)
    {
        HostSystem host = HostTables.Of(os, Parse(variables), new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.UserProfile] = profile,
        });

        Assert.Equal(expected, DataFolder.Resolve(host));
    }

    [Fact]
    public void WindowsWithoutAppDataAsksTheSystemForTheRoamingFolder()
    {
        // With no variables given, the ApplicationData folder must be used rather than a path
        // built from the profile.
        HostSystem host = HostTables.Of(HostOs.Windows, folders: new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.ApplicationData] = WindowsRoaming,
            [Environment.SpecialFolder.UserProfile] = @"C:\Users\ada",
        });

        Assert.Equal(Path.Combine(WindowsRoaming, "Brakwell"), DataFolder.Resolve(host));
    }

    /// <summary>
    /// Splitting at the first equals sign only lets a value contain another one. An empty text
    /// gives an empty table, and a name given twice throws.
    /// </summary>
    private static Dictionary<string, string> Parse(string variables) =>
        variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
}
