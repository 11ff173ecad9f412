namespace Brakwell.Engine.Raylib;

public enum FrameRateMode
{
    /// <summary>Capped at 60 frames a second.</summary>
    Fixed60,
    /// <summary>Waits for the display's refresh.</summary>
    Vsync,
    /// <summary>As fast as the machine draws.</summary>
    Unlimited,
}
