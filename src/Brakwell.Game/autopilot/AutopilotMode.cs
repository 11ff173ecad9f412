namespace Brakwell.Game.Autopilots;

/// <summary>What the autopilot is doing this frame.</summary>
public enum AutopilotMode
{
    /// <summary>Nothing to do, or the car is held by the game: no input.</summary>
    Idle,
    Combat,
    Stunt,
}
