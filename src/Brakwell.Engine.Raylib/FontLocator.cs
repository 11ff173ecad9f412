using System.Diagnostics;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Finds a TTF on the system. On Linux fontconfig's choice comes first, then the usual DejaVu and Noto paths;
/// Windows has no fontconfig, so its font folders are searched for DejaVu, Noto, Arial or Segoe UI.
/// </summary>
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

    // Best first: the faces the game is laid out with, then the ones every Windows has.
    private static readonly string[] WindowsRegular = { "DejaVuSans.ttf", "NotoSans-Regular.ttf", "arial.ttf", "segoeui.ttf" };
    private static readonly string[] WindowsBold = { "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "arialbd.ttf", "segoeuib.ttf" };

    public static string? FindRegular() => Find(HostSystem.Current, bold: false);

    public static string? FindBold() => Find(HostSystem.Current, bold: true);

    /// <summary>A usable .ttf/.otf path on <paramref name="host"/>, or null (the caller then uses raylib's font).</summary>
    public static string? Find(HostSystem host, bool bold)
    {
        if (!host.IsWindows)
        {
            string? chosen = AskFontconfig(bold ? "sans:bold" : "sans");
            if (IsUsable(chosen)) return chosen;
        }
        foreach (string path in Candidates(host, bold))
            if (IsUsable(path)) return path;
        return null;
    }

    /// <summary>The files looked for when fontconfig is missing or says nothing useful, best first.</summary>
    public static IReadOnlyList<string> Candidates(HostSystem host, bool bold)
    {
        if (!host.IsWindows) return bold ? KnownBold : KnownRegular;
        var folders = new List<string>();
        string? system = host.Variable("WINDIR") ?? host.Variable("SystemRoot");
        if (system != null) folders.Add(Path.Combine(system, "Fonts"));
        else if (host.Folder(Environment.SpecialFolder.Fonts) is { } fonts) folders.Add(fonts);
        // Fonts a user installed without administrator rights land here.
        if (host.Variable("LOCALAPPDATA") is { } local) folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        var candidates = new List<string>();
        foreach (string name in bold ? WindowsBold : WindowsRegular)
            foreach (string folder in folders)
                candidates.Add(Path.Combine(folder, name));
        return candidates;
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
