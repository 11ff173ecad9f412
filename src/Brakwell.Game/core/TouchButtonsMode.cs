namespace Brakwell.Game.Core;

/// <summary>When the on-screen driving buttons show, as stored under <see cref="ControlSettings.TouchButtonsKey"/>.</summary>
public enum TouchButtonsMode
{
    /// <summary>Until a key or the gamepad drives, and again once the mouse presses where they are.</summary>
    Auto,
    Always,
    Never,
}
