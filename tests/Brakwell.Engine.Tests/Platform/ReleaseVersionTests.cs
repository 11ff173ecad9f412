/*
 * Compares the version compiled into the engine with the one declared in Directory.Build.props,
 * which it finds by walking up from the test binaries to the solution file.
 */
using System.Text.RegularExpressions;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Tests.PlatformChecks;

public class ReleaseVersionTests
{
    [Fact]
    public void TheNumberIsTheBuildsVersionWithoutItsSourceRevision()
    {
        string props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        string declared = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;

        // A failed match yields an empty group, so this stops the test before two empty versions
        // could be found equal.
        Assert.NotEqual("", declared);
        Assert.Equal(declared, ReleaseVersion.Number);
        Assert.Equal("Brakwell " + declared, ReleaseVersion.Text);
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brakwell.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Brakwell.sln above " + AppContext.BaseDirectory);
    }
}
