/*
 * Keeps fixed English hint text in one shared array, with no logic for picking or drawing a line.
 */
namespace Brakwell.Game.Core;

/// <summary>The tip lines shown on the loading screen.</summary>
public static class LoadingTips
{
    /// <summary>
    /// Every entry carries its own "Tip: " prefix, so a new one needs it too to match the rest.
    /// </summary>
    public static readonly string[] All =
    {
        "Tip: build up speed before you ram. A slow hit hurts you as much as them.",
        "Tip: hold Shift for a boost when an opponent turns its side to you.",
        "Tip: press the mirror button to watch for attackers behind you.",
        "Tip: repair zones and wrench pickups bring your car back to health.",
        "Tip: stay away from the red drums, unless an opponent is next to them.",
        "Tip: in stunt levels, every checkpoint you pass is where you restart.",
        "Tip: faster cars in the garage hit harder and take more punishment.",
    };
}
