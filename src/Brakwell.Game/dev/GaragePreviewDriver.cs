using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes.Garage;

namespace Brakwell.Game.Dev;

/// <summary>Puts the preview garage in the asked-for state once the garage has opened (its set-up runs first).</summary>
public sealed class GaragePreviewDriver : Component
{
    public CarSelectionScript? Garage;
    public string Mode = "";

    protected override void OnFirstFrame() => StartSequence(Apply(), nameof(Apply));

    private IEnumerator Apply()
    {
        yield return null;
        if (Garage == null || (Mode != "locked" && Mode != "bought")) yield break;
        Garage.moveRight();
        if (Mode != "bought") yield break;
        Scene.Prefs.SetInt(Constant.PlayerCoins, Garage.PriceOf(1) + 1200);
        Garage.CarSelectionStuff?.GetComponentInChildren<GarageFeedback>()?.Buy();
    }
}
