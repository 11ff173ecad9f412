/*
 * Turns the command line into a checked set of options that the program reads once at startup.
 * Parse walks the arguments left to right: switches that stand alone are set on the spot, and the
 * others take the next argument and go through Apply, which checks the text and stores it. Null
 * from Apply means success and a string is the message for the user. The first message ends the
 * parse and no options are returned, so callers never see a half-filled object. A repeated flag
 * overwrites its earlier value.
 */
using System.Globalization;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop;

/// <summary>The developer flags of the desktop build. Every value is checked; a bad one is an error, never a guess.</summary>
public sealed class DeveloperFlags
{
    public const string Usage =
        "usage: Brakwell.Desktop [--version] [--write-icon PATH.png] [--quit-after SECONDS] [--screenshot PATH.png] [--scene NAME] [--level N] [--car N]\n" +
        "                        [--fps 60|vsync|unlimited] [--quality 0-5] [--autopilot] [--quit-on-scene NAME]";

    /// <summary>
    /// Null here and in the nullable properties below means the flag was not given, which keeps it
    /// apart from real values: car 0 is a valid choice.
    /// </summary>
    public double? QuitAfterSeconds { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public int? Car { get; private set; }
    /// <summary>The frame rate for the whole run; null leaves it to the player's display settings.</summary>
    public FrameRateMode? FrameRate { get; private set; }
    public int? Quality { get; private set; }
    public bool HelpRequested { get; private set; }

    /// <summary>Print the release number and quit.</summary>
    public bool VersionRequested { get; private set; }

    /// <summary>Write the game's icon to this PNG and quit (the release build does, for the desktop entry).</summary>
    public string? IconPath { get; private set; }

    /// <summary>Quit once a frame of this scene has been drawn (boot timing).</summary>
    public string? QuitOnScene { get; private set; }

    /// <summary>The autopilot drives the player's car (attract mode, checking levels by eye).</summary>
    public bool Autopilot { get; private set; }

    /// <summary>The flags, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static DeveloperFlags? Parse(IReadOnlyList<string> args, out string? error)
    {
        var flags = new DeveloperFlags();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                // Only noted, so the remaining arguments are still checked: "--help --level x"
                // ends in an error, not in the usage text.
                flags.HelpRequested = true;
                continue;
            }
            if (name == "--version")
            {
                flags.VersionRequested = true;
                continue;
            }
            if (name == "--autopilot")
            {
                flags.Autopilot = true;
                continue;
            }
            if (i + 1 >= args.Count)
            {
                // Reached only by the last argument. A final "--level" gives "--level needs a
                // value", a final "--foo" gives "unknown argument '--foo'".
                error = name.StartsWith("--", StringComparison.Ordinal) && IsKnown(name) ? $"{name} needs a value" : $"unknown argument '{name}'";
                return null;
            }
            // Steps over the value so the loop does not read it as a flag. It is taken whatever it
            // looks like: "--level --car" fails because "--car" is not a number.
            string value = args[++i];
            error = flags.Apply(name, value);
            if (error != null) return null;
        }
        return flags;
    }

    /// <summary>
    /// Must list the same names as the cases in Apply. It only picks the wording of the error; a
    /// name missing here still works when a value follows.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--quit-after" or "--screenshot" or "--write-icon" or "--scene" or "--level" or "--car" or "--fps" or "--quality" or "--quit-on-scene";

    private string? Apply(string name, string value)
    {
        switch (name)
        {
            case "--quit-after":
                // NaN is false in both range comparisons, so the finite check is what stops it.
                // The invariant culture reads "1.5" alike on every system; 86400 itself is
                // accepted.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds <= 0 || seconds > 86400)
                    return $"--quit-after wants seconds above 0, not '{value}'";
                QuitAfterSeconds = seconds;
                return null;
            case "--screenshot":
                return ParsePng(name, value, path => ScreenshotPath = path);
            case "--write-icon":
                return ParsePng(name, value, path => IconPath = path);
            case "--scene":
                if (value.Length == 0 || value.Length > 64 || value.Any(char.IsControl))
                    return $"--scene wants a scene name, not '{value}'";
                Scene = value;
                return null;
            case "--quit-on-scene":
                if (value.Length == 0 || value.Length > 64 || value.Any(char.IsControl))
                    return $"--quit-on-scene wants a scene name, not '{value}'";
                QuitOnScene = value;
                return null;
            case "--level":
                return ParseInt(name, value, 1, 999, v => Level = v);
            case "--car":
                return ParseInt(name, value, 0, 99, v => Car = v);
            case "--quality":
                // The bounds come from the engine, while the usage text spells out 0-5 by hand;
                // change them together.
                return ParseInt(name, value, QualitySettings.LowestLevel, QualitySettings.HighestLevel, v => Quality = v);
            case "--fps":
                switch (value)
                {
                    case "60": FrameRate = FrameRateMode.Fixed60; return null;
                    case "vsync": FrameRate = FrameRateMode.Vsync; return null;
                    case "unlimited": FrameRate = FrameRateMode.Unlimited; return null;
                    default: return $"--fps wants 60, vsync or unlimited, not '{value}'";
                }
            default:
                return $"unknown argument '{name}'";
        }
    }

    /// <summary>
    /// Stores an absolute path, resolved against the current directory at parse time. The setter
    /// runs only after the checks, so a refused value changes nothing.
    /// </summary>
    private static string? ParsePng(string name, string value, Action<string> set)
    {
        if (value.Length == 0 || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            return $"{name} wants a path ending in .png, not '{value}'";
        set(Path.GetFullPath(value));
        return null;
    }

    private static string? ParseInt(string name, string value, int min, int max, Action<int> set)
    {
        // Text such as "2.5", or a number too large for an int, fails the parse and gets the same
        // message as one out of range.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) || parsed < min || parsed > max)
            return $"{name} wants a whole number from {min} to {max}, not '{value}'";
        set(parsed);
        return null;
    }
}
