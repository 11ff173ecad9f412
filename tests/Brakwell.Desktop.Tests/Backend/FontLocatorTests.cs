/*
 * Checks which font file FontLocator picks, once on the real machine and otherwise on a made-up
 * Windows. The Windows cases create throwaway directories with TempFolder, put tiny files in them
 * and pass their paths in through a HostSystem built by the Windows helper, so no real Windows
 * installation is read. Find returns a file that exists or null, while Candidates lists the paths
 * in the order of preference and needs no file on disk.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Tests.Shared;

namespace Brakwell.Desktop.Tests.Backend;

public class FontLocatorTests
{
    [Fact]
    public void FindsATrueTypeFontOnThisMachine()
    {
        // The test machine installs fonts-dejavu-core; without any TTF the game falls back to the blocky built-in font.
        string? path = FontLocator.FindRegular();

        Assert.NotNull(path);
        Assert.True(File.Exists(path));
        Assert.EndsWith(".ttf", path, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The order of the names in present has no influence: with segoeui, arial and DejaVuSans
    /// there, DejaVuSans wins, and arial beats segoeui although it is written second. In the last
    /// row a bold file is preferred to a regular arial.
    /// </summary>
    [Theory]
    [InlineData(false, "arial.ttf", "arial.ttf")]
    [InlineData(true, "arialbd.ttf", "arialbd.ttf")]
    [InlineData(false, "segoeui.ttf|arial.ttf|DejaVuSans.ttf", "DejaVuSans.ttf")]
    [InlineData(false, "segoeui.ttf|arial.ttf", "arial.ttf")]
    [InlineData(true, "segoeuib.ttf|arial.ttf", "segoeuib.ttf")]
    public void WindowsLooksInItsFontsFolderAndNeverAsksFontconfig(bool bold, string present, string expected)
    {
        // This machine's fontconfig would answer with a DejaVu path; on Windows only the folder counts.
        using var windows = new TempFolder();
        string fonts = Directory.CreateDirectory(Path.Combine(windows.Path, "Fonts")).FullName;
        foreach (string name in present.Split('|')) File.WriteAllBytes(Path.Combine(fonts, name), new byte[] { 0, 1, 0, 0 });

        string? found = FontLocator.Find(Windows(("WINDIR", windows.Path)), bold);

        Assert.Equal(Path.Combine(fonts, expected), found);
    }

    [Fact]
    public void AFontTheUserInstalledAloneIsFoundToo()
    {
        // This windows folder gets no Fonts directory, so the only place that can answer is the
        // per-user one under LOCALAPPDATA.
        using var windows = new TempFolder();
        using var local = new TempFolder();
        string own = Directory.CreateDirectory(Path.Combine(local.Path, "Microsoft", "Windows", "Fonts")).FullName;
        File.WriteAllBytes(Path.Combine(own, "DejaVuSans.ttf"), new byte[] { 0, 1, 0, 0 });

        string? found = FontLocator.Find(Windows(("WINDIR", windows.Path), ("LOCALAPPDATA", local.Path)), bold: false);

        Assert.Equal(Path.Combine(own, "DejaVuSans.ttf"), found);
    }

    [Fact]
    public void AWindowsWithoutAnyKnownFontGivesNoneSoTheBuiltInFontIsUsed()
    {
        using var windows = new TempFolder();
        Directory.CreateDirectory(Path.Combine(windows.Path, "Fonts"));

        // An empty Fonts folder and a host with no variables at all must both end in null, not in
        // an exception.
        Assert.Null(FontLocator.Find(Windows(("WINDIR", windows.Path)), bold: false));
        Assert.Null(FontLocator.Find(Windows(), bold: true));
    }

    [Fact]
    public void WithoutWindirTheSystemRootOrTheFontsSpecialFolderIsSearched()
    {
        IReadOnlyList<string> fromRoot = FontLocator.Candidates(Windows(("SystemRoot", @"C:\Windows")), bold: false);
        HostSystem bare = HostTables.Of(HostOs.Windows, folders: new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.Fonts] = @"E:\Fonts",
        });

        // The expected paths go through Path.Combine because the separator is that of the machine
        // running the test, not that of the simulated Windows.
        Assert.Equal(Path.Combine(@"C:\Windows", "Fonts", "DejaVuSans.ttf"), fromRoot[0]);
        Assert.Equal(Path.Combine(@"E:\Fonts", "DejaVuSans.ttf"), FontLocator.Candidates(bare, bold: false)[0]);
    }

    private static HostSystem Windows(params (string Name, string Value)[] variables) =>
        HostTables.Of(HostOs.Windows, variables.ToDictionary(v => v.Name, v => v.Value));

    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The directory exists as soon as the object is built, and its unique name keeps parallel
        /// runs apart.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("brakwell-fonts-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
