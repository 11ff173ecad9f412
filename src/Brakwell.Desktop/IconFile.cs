/*
 * Encodes the game's icon and writes it to the given path, turning I/O and access failures into an
 * exit code while other exceptions pass through.
 */
using Brakwell.Content;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Rendering;

namespace Brakwell.Desktop;

/// <summary>--write-icon: the game's icon as a PNG file, for the desktop entry of a release.</summary>
public static class IconFile
{
    public static int Write(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            // A bare file name has an empty folder part, which CreateDirectory would reject; an
            // existing folder is left as is.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngEncoder.Encode(GameIcon.Make()));
            Console.WriteLine($"icon written to {path}");
            return DesktopHost.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"brakwell: the icon could not be written to {path}: {e.Message}");
            return DesktopHost.ExitFailed;
        }
    }
}
