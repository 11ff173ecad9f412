/*
 * Gives the on-screen label for a driving action, a key or a gamepad control through three
 * overloads of Of. Actions and gamepad controls index straight into arrays, so the order of those
 * arrays is part of the logic. Keys try the word table first, then the two digit ranges, and
 * finally the enum name in capitals.
 */
using Brakwell.Engine.Input;
using Brakwell.Vehicles;

namespace Brakwell.Game.Core;

/// <summary>How keys, gamepad controls and driving actions are named on screen.</summary>
public static class ControlNames
{
    public const string Unbound = "—";

    /// <summary>
    /// A key missing here is no error: it falls through to the digit ranges or its enum name.
    /// Without its entry LeftShift would read "LEFTSHIFT".
    /// </summary>
    private static readonly Dictionary<Key, string> KeyWords = new()
    {
        [Key.Space] = "SPACE", [Key.Enter] = "ENTER", [Key.Escape] = "ESC", [Key.Tab] = "TAB", [Key.Backspace] = "BACKSPACE",
        [Key.Up] = "UP", [Key.Down] = "DOWN", [Key.Left] = "LEFT", [Key.Right] = "RIGHT",
        [Key.LeftShift] = "L SHIFT", [Key.RightShift] = "R SHIFT", [Key.LeftControl] = "L CTRL", [Key.RightControl] = "R CTRL",
        [Key.LeftAlt] = "L ALT", [Key.RightAlt] = "R ALT",
        [Key.Apostrophe] = "'", [Key.Comma] = ",", [Key.Minus] = "-", [Key.Period] = ".", [Key.Slash] = "/",
        [Key.Semicolon] = ";", [Key.Equal] = "=", [Key.LeftBracket] = "[", [Key.Backslash] = "\\", [Key.RightBracket] = "]",
        [Key.Grave] = "`", [Key.Insert] = "INSERT", [Key.Delete] = "DELETE", [Key.Home] = "HOME", [Key.End] = "END",
        [Key.PageUp] = "PAGE UP", [Key.PageDown] = "PAGE DOWN", [Key.CapsLock] = "CAPS LOCK",
        [Key.NumpadDecimal] = "NUM .", [Key.NumpadDivide] = "NUM /", [Key.NumpadMultiply] = "NUM *",
        [Key.NumpadSubtract] = "NUM -", [Key.NumpadAdd] = "NUM +", [Key.NumpadEnter] = "NUM ENTER",
    };

    /// <summary>
    /// Indexed by PadControl.Index, from 0 for A to 13 for the right stick press; an index past the
    /// end throws.
    /// </summary>
    private static readonly string[] ButtonWords =
    {
        "A", "B", "X", "Y", "LB", "RB", "BACK", "START", "D-PAD UP", "D-PAD DOWN", "D-PAD LEFT", "D-PAD RIGHT", "L STICK PRESS", "R STICK PRESS",
    };

    // By axis: the positive direction, then the negative one (raylib's sticks read negative upwards).
    private static readonly (string Positive, string Negative)[] AxisWords =
    {
        ("L STICK RIGHT", "L STICK LEFT"),
        ("L STICK DOWN", "L STICK UP"),
        ("R STICK RIGHT", "R STICK LEFT"),
        ("R STICK DOWN", "R STICK UP"),
        ("LT", "LT"),
        ("RT", "RT"),
    };

    /// <summary>
    /// Indexed by the number of the DrivingAction, in the same order as ActionNames in
    /// ControlSettings. A new action needs an entry in both, or its lookup throws.
    /// </summary>
    private static readonly string[] ActionWords = { "GAS", "BRAKE / REVERSE", "LEFT", "RIGHT", "HANDBRAKE", "BOOST", "REAR VIEW", "PAUSE" };

    public static string Of(DrivingAction action) => ActionWords[(int)action];

    public static string Of(Key key)
    {
        // Tested first, since the enum name at the end would show "NONE".
        if (key == Key.None) return Unbound;
        if (KeyWords.TryGetValue(key, out string? word)) return word;
        // Digit7 is 7 past Digit0, which gives '7'; the enum name would read "DIGIT7". This relies
        // on the ten digits being consecutive in the enum.
        if (key is >= Key.Digit0 and <= Key.Digit9) return ((char)('0' + (key - Key.Digit0))).ToString();
        if (key is >= Key.Numpad0 and <= Key.Numpad9) return "NUM " + (key - Key.Numpad0);
        // Letters and F1..F12 read as their names.
        return key.ToString().ToUpperInvariant();
    }

    /// <summary>
    /// The triggers hold the same word for both directions, so either kind of axis reads as LT or
    /// RT. An unrecognised kind shows the dash.
    /// </summary>
    public static string Of(PadControl control) => control.Kind switch
    {
        PadControlKind.Button => ButtonWords[control.Index],
        PadControlKind.AxisPositive => AxisWords[control.Index].Positive,
        PadControlKind.AxisNegative => AxisWords[control.Index].Negative,
        _ => Unbound,
    };
}
