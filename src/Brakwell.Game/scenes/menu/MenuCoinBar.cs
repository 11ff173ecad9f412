using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>The menu's coin bar steps aside while the garage is open: the garage shows the balance itself.</summary>
public sealed class MenuCoinBar : Component
{
    public SceneObject? Bar;
    public SceneObject? Garage;

    protected override void OnLateUpdate()
    {
        if (Bar == null || Garage == null) return;
        bool show = !Garage.ActiveSelf;
        if (Bar.ActiveSelf != show) Bar.SetActive(show);
    }
}
