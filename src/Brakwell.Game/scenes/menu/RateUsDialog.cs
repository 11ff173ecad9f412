using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The stars dialog's ways out, which the rating rules leave to the scene: not-now is the menu's "later", and the
/// thank-you panel's close goes home without counting as a refusal.
/// </summary>
public sealed class RateUsDialog : Component
{
    public MainMenuScript? menu;
    public SceneObject? ThanksBox;

    private SoundManager? _sound;

    public void NotNow() => menu?.RateUsLater();

    public void CloseThanks()
    {
        (_sound ??= MenuSound.Find(Scene))?.PlaySound(MenuSound.Click);
        menu?.rateUs?.SetActive(false);
        menu?.play?.SetActive(true);
    }

    /// <summary>The back key: closes the thank-you panel, or declines like not-now.</summary>
    public void Back()
    {
        if (ThanksBox != null && ThanksBox.ActiveSelf) CloseThanks();
        else NotNow();
    }
}
