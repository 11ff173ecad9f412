using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Gameplay;

/// <summary>Hands the player's car to the autopilot when the developer option asks for it.</summary>
public sealed class AutopilotSwitch : Component
{
    /// <summary>Developer option (--autopilot, tests): drive the player's car by the autopilot.</summary>
    public static bool Requested;
}
