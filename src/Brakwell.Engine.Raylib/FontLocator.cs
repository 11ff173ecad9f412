/*
 * Picks a regular and a bold font file for the host's text. Find asks fontconfig first through
 * AskFontconfig, then walks a fixed list in order, and passes each candidate through IsUsable. A
 * missing tool or font gives null rather than an exception, and the host then draws bold text with
 * the regular font.
 */
using System.Diagnostics;

namespace Brakwell.Engine.Raylib;

/// <summary>Finds a TTF on the system: fontconfig's choice for a pattern, else the usual DejaVu and Noto paths.</summary>
public static class FontLocator
{
    private static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    };

    public static string? FindRegular() => Find("sans", KnownRegular);

    /// <summary>
    /// Fontconfig answers with its closest match, so this can be the same file as the regular one;
    /// the host compares the paths and then shares one font.
    /// </summary>
    public static string? FindBold() => Find("sans:bold", KnownBold);

    /// <summary>A usable .ttf/.otf path, or null.</summary>
    public static string? Find(string pattern, IEnumerable<string> fallbacks)
    {
        string? chosen = AskFontconfig(pattern);
        // Fontconfig may well choose a format such as .ttc; that answer is dropped and the list is
        // tried instead.
        if (IsUsable(chosen)) return chosen;
        foreach (string path in fallbacks)
            if (IsUsable(path)) return path;
        return null;
    }

    /// <summary>Runs fc-match directly (no shell); null when it is missing, slow or says nothing useful.</summary>
    public static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        // The format makes fc-match print the bare file path, with no family or style around it.
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process == null) return null;
            // Reading starts before the wait, because a child that fills the output pipe would
            // block and never exit.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            // Waits at most 3 seconds, so a stuck fc-match cannot hold up the start for longer.
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            string path = output.Result.Trim();
            return path.Length == 0 ? null : path;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; that counts as
            // no answer, and Find moves on to its list.
            return null;
        }
    }

    private static bool IsUsable(string? path) =>
        path != null && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
