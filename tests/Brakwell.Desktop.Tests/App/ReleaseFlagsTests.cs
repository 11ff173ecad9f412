/*
 * Runs the program as a separate process and judges it by its exit code, its output and the files
 * it leaves. Both runs pass null for DISPLAY and point the data folder at a path of the test's
 * own, where any use of it can be seen.
 */
using System.Buffers.Binary;
using Brakwell.Engine.Platform;

namespace Brakwell.Desktop.Tests.App;

/// <summary>The flags the release build uses: they answer and quit without a window or a data folder.</summary>
public class ReleaseFlagsTests
{
    [Fact]
    public void VersionPrintsTheReleaseNumberAndTouchesNoData()
    {
        // The path is only named, not created, so finding it afterwards would mean the program
        // made it.
        string unused = Path.Combine(Path.GetTempPath(), "brakwell-version-" + Guid.NewGuid().ToString("N"));

        DesktopProcess.Result run = DesktopProcess.RunPlain(new[] { "--version" }, new Dictionary<string, string?>
        {
            ["BRAKWELL_DATA_DIR"] = unused,
            ["DISPLAY"] = null,
        });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(ReleaseVersion.Text, run.Stdout.Trim());
        Assert.StartsWith("Brakwell ", run.Stdout);
        Assert.False(Directory.Exists(unused));
    }

    [Fact]
    public void WriteIconLeavesASquarePngAtThePath()
    {
        using var folder = new TempDataFolder();
        // The "share" folder does not exist yet, so the program has to create it.
        string icon = Path.Combine(folder.Path, "share", "brakwell.png");

        DesktopProcess.Result run = DesktopProcess.RunPlain(new[] { "--write-icon", icon }, new Dictionary<string, string?>
        {
            ["BRAKWELL_DATA_DIR"] = folder.Path,
            ["DISPLAY"] = null,
        });

        Assert.Equal(0, run.ExitCode);
        byte[] png = File.ReadAllBytes(icon);
        // A PNG starts with an 8-byte signature and a 4-byte chunk length, which puts the chunk
        // type at 12, the width at 16 and the height at 20, both big-endian.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.False(File.Exists(folder.LogFile));
    }
}
