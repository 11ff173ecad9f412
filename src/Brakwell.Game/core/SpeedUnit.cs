namespace Brakwell.Game.Core;

/// <summary>How the HUD shows the car's speed; the stored value is the number.</summary>
public enum SpeedUnit
{
    KilometresPerHour = 0,
    MilesPerHour = 1,
}
