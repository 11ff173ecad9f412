using Brakwell.Ads;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// Keeps the keyboard focus on a garage button that makes sense: BUY while the car shown is locked and the coins
/// buy it, else PLAY, else the carousel's arrow. It moves there when the video offer (and any ad after it) has
/// closed, and when the car or its lock changes while the focus sat on BUY or PLAY; a focus the player put
/// elsewhere (an arrow, say) stays.
/// </summary>
public sealed class GarageFocus : Component
{
    public CarSelectionScript? Garage;
    public Selectable? Buy;
    public Selectable? Play;
    public Selectable? LeftArrow;
    public Selectable? RightArrow;

    private bool _offerSeen;
    private int _car = -1;
    private bool _locked;

    protected override void OnEnabled()
    {
        _offerSeen = false;
        _car = -1;
    }

    protected override void OnLateUpdate()
    {
        if (Garage == null) return;
        if (Garage.OfferOpen)
        {
            _offerSeen = true;
            return;
        }
        if (AdNetwork.For(Scene).FullScreenAdShowing) return;
        bool locked = Shown(Buy);
        bool changed = Garage.currentCar != _car || locked != _locked;
        (_car, _locked) = (Garage.currentCar, locked);
        if (_offerSeen || (changed && FocusFollowsTheLock()))
        {
            _offerSeen = false;
            Scene.Ui.Focus(Sensible());
        }
    }

    public Selectable? Sensible()
    {
        if (Shown(Buy) && Garage!.ShortfallForShownCar() == 0) return Buy;
        if (Shown(Play)) return Play;
        if (Shown(RightArrow)) return RightArrow;
        return Shown(LeftArrow) ? LeftArrow : null;
    }

    private bool FocusFollowsTheLock()
    {
        Selectable? focused = Scene.Ui.Focused;
        return focused == null || focused == Buy || focused == Play || !focused.IsInteractable;
    }

    private static bool Shown(Selectable? button) => button is { IsInteractable: true };
}
