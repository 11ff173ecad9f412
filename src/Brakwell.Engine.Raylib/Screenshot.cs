using Brakwell.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>Writes the frame being drawn to a PNG at a full path (raylib's own screenshot strips folders).</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before the frame ends, while the back buffer holds the picture.</summary>
    public static bool Save(string path, Log log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot folder for {path} cannot be made: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        if (written) log.Info($"screenshot written to {path}");
        else log.Error($"screenshot could not be written to {path}");
        return written;
    }

    public static string InFolder(string folder) =>
        Path.Combine(folder, $"brakwell-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
