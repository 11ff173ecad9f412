using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>The assist pack's switches among the player's settings; each is off unless stored as 1.</summary>
public static class AssistSwitches
{
    public const string AutoAccelerate = "settings.assist.autoAccelerate";
    public const string RamAssist = "settings.assist.ramAssist";
    public const string AutoRecover = "settings.assist.autoRecover";
    public const string ColourBlindRadar = "settings.assist.colourBlindRadar";
    public const string ReducedFlashing = "settings.assist.reducedFlashing";

    public static readonly string[] All = { AutoAccelerate, RamAssist, AutoRecover, ColourBlindRadar, ReducedFlashing };

    /// <summary>A stored 1 is on; anything but 0 or 1 is off, said once.</summary>
    public static bool IsOn(Scene scene, string key) => GameSettings.Of(scene).Assist(key);
}
