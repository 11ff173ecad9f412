namespace Brakwell.Game.Core;

/// <summary>When the on-screen driving buttons show; the stored value is the number.</summary>
public enum TouchButtonsMode
{
    /// <summary>Hidden from the first keyboard or gamepad input, back when the mouse presses where they are.</summary>
    Auto = 0,
    Always = 1,
    Never = 2,
}
