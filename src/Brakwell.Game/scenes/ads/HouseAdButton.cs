using Brakwell.Engine.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Ads;

/// <summary>
/// Shows a house ad's call to action only while its mode can be opened, so the ad never shows a dead button. Looked
/// at every frame: the menu panel an ad is asked for by may open in the same step, just after the ad.
/// </summary>
public sealed class HouseAdButton : Component
{
    public HouseAdLink? Link;
    public SceneObject? Plate;

    protected override void OnUpdate() => ShowWhenOpen();

    public void ShowWhenOpen()
    {
        if (Plate == null || Plate.IsDestroyed) return;
        bool show = Link?.CanOpen == true;
        if (Plate.ActiveSelf != show) Plate.SetActive(show);
    }
}
