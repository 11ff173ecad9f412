namespace Brakwell.Engine.UI;

/// <summary>A step of the keyboard or gamepad focus across the front panel.</summary>
public enum NavigationDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
