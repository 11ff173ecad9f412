using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Shows the banner the first time in a run that the menu finds the progress not reaching the disk, then hides it.</summary>
public sealed class SaveFailureNotice : Component
{
    public const string Prefix = "Progress cannot be saved: ";
    public const double ShownSeconds = 10.0;

    public SceneObject? Banner;
    public Text? Label;

    private double _hideAt = double.NaN;

    protected override void OnLateUpdate()
    {
        if (Banner == null) return;
        if (Banner.ActiveSelf)
        {
            if (Scene.Time.RealTime >= _hideAt) Banner.SetActive(false);
            return;
        }
        if (!double.IsNaN(_hideAt)) return;
        string? reason = Scene.Prefs.TakeUnshownSaveFailure();
        if (reason is null) return;
        if (Label != null) Label.Value = Prefix + reason;
        _hideAt = Scene.Time.RealTime + ShownSeconds;
        Banner.SetActive(true);
    }
}
