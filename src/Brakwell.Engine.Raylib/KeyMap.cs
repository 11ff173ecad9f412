/*
 * Translates between the engine's key indexes and raylib's key codes through two arrays filled
 * once, at static initialisation. Build writes the forward table and Reverse inverts it, which
 * leaves IndexOfRaylibCode with a bounds check and an array read. Index 0 stands for no key in
 * both directions, so an unmapped key and an unknown code both come out as 0.
 */
using Brakwell.Engine.Input;
using Raylib_cs;

namespace Brakwell.Engine.Raylib;

/// <summary>The engine's keys as raylib key codes, indexed by <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Exclusive upper bound of the codes the reverse table covers. The lookup's cast to uint turns
    /// a negative code into a huge number, so one comparison rejects both ends.
    /// </summary>
    private const int RaylibCodeLimit = 512;

    public static readonly KeyboardKey[] ByKey = Build();
    /// <summary>
    /// Must stay declared after ByKey: static initialisers run in textual order, and Reverse would
    /// find ByKey null if it ran first.
    /// </summary>
    private static readonly int[] ByRaylibCode = Reverse();

    /// <summary>The <see cref="Key"/> index of a raylib key code, 0 when the engine has no such key.</summary>
    public static int IndexOfRaylibCode(int code) => (uint)code < RaylibCodeLimit ? ByRaylibCode[code] : 0;

    private static int[] Reverse()
    {
        var reverse = new int[RaylibCodeLimit];
        // Starts at 1 because 0 is the answer for no key, and skips codes outside 1 to 511. If two
        // keys shared a code, the higher index would win.
        for (int i = 1; i < ByKey.Length; i++)
            if ((int)ByKey[i] is > 0 and < RaylibCodeLimit) reverse[(int)ByKey[i]] = i;
        return reverse;
    }

    private static KeyboardKey[] Build()
    {
        // One slot per enum member, so every Key value used below must be smaller than the member
        // count. Slots left unset hold 0.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The range loops need both enums to number these runs consecutively and in the same
        // order: Key.C is 2 past Key.A, so it gets KeyboardKey.A + 2, which is KeyboardKey.C.
        for (Key k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (Key k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (Key k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.None] = KeyboardKey.Null;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Equal] = KeyboardKey.Equal;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.CapsLock] = KeyboardKey.CapsLock;
        for (Key k = Key.Numpad0; k <= Key.Numpad9; k++) map[(int)k] = KeyboardKey.Kp0 + (k - Key.Numpad0);
        map[(int)Key.NumpadDecimal] = KeyboardKey.KpDecimal;
        map[(int)Key.NumpadDivide] = KeyboardKey.KpDivide;
        map[(int)Key.NumpadMultiply] = KeyboardKey.KpMultiply;
        map[(int)Key.NumpadSubtract] = KeyboardKey.KpSubtract;
        map[(int)Key.NumpadAdd] = KeyboardKey.KpAdd;
        map[(int)Key.NumpadEnter] = KeyboardKey.KpEnter;
        return map;
    }
}
