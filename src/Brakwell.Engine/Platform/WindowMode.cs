namespace Brakwell.Engine.Platform;

public enum WindowMode
{
    Windowed,
    /// <summary>The monitor's own mode, the window filling it.</summary>
    Fullscreen,
    /// <summary>A window without frame covering the monitor; switching away from it is instant.</summary>
    Borderless,
}
