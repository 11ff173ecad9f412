using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// The garage from the keyboard: Left and Right move through the cars, Escape goes back. The video offer and the ads
/// are screen layers over the garage: while one is up it has the keys (Escape on the offer declines it).
/// </summary>
public sealed class GarageKeys : Component
{
    public CarSelectionScript? Garage;
    public GarageFeedback? Feedback;

    protected override void OnUpdate()
    {
        if (Garage == null || !Scene.Layers.BaseTakesInput) return;
        InputState input = Scene.Input;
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
