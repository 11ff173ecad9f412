using Brakwell.Ads;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// The garage from the keyboard: Left and Right move through the cars, Escape goes back. While the garage's video
/// offer is up it has the keys: Escape declines it and nothing reaches the cars beneath; a full-screen ad has them all.
/// </summary>
public sealed class GarageKeys : Component
{
    public CarSelectionScript? Garage;
    public GarageFeedback? Feedback;

    protected override void OnUpdate()
    {
        if (Garage == null) return;
        InputState input = Scene.Input;
        if (Garage.OfferOpen)
        {
            if (input.BackPressed) Garage.DeclineOffer();
            return;
        }
        if (AdNetwork.For(Scene).FullScreenAdShowing) return;
        if (input.WasKeyPressed(Key.Left) && Garage.left_button is { ActiveInHierarchy: true })
        {
            Garage.moveLeft();
            Feedback?.Moved();
        }
        else if (input.WasKeyPressed(Key.Right) && Garage.rightbutton is { ActiveInHierarchy: true })
        {
            Garage.moveRight();
            Feedback?.Moved();
        }
        else if (input.BackPressed)
        {
            Feedback?.Click();
            Garage.BackButton();
        }
    }
}
