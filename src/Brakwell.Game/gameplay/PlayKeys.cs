using Brakwell.Engine.Input;

namespace Brakwell.Game.Gameplay;

/// <summary>The in-play keys of the HUD itself; the driving keys belong to the vehicle layer's input.</summary>
public static class PlayKeys
{
    /// <summary>Toggles the rear view, as its button does.</summary>
    public const Key RearView = Key.R;
}
