using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Services;

/// <summary>
/// The rate-us stars dialog: the player picks one to five stars and submits. Four or five stars also open the
/// game's store page; any submission thanks the player and stores that the request was answered. The menu's rate
/// button stays usable: a player may rate again, say after an update, and every opening starts from no stars.
/// </summary>
public sealed class handleRateUs : Component
{
    public const int StarCount = 5;
    public const int StoreThreshold = 3;

    public Sprite? ClickedStar;
    public Sprite? UnclickedStar;
    public int StarsRatted;
    public SceneObject? Stars;
    public SceneObject? RateUsBox;
    public SceneObject? ThanksBox;

    /// <summary>The menu's button that opens this dialog; a rating leaves it usable.</summary>
    public SceneObject? RateUsButton;
    public SceneObject? SubmitButton;
    public SceneObject? NotNowButton;

    protected override void OnEnabled()
    {
        StarsRatted = 0;
        for (int i = 0; i < StarCount; i++) SetStar(i, UnclickedStar);
        // Opened again after a rating: the stars, not the last thanks.
        RateUsBox?.SetActive(true);
        ThanksBox?.SetActive(false);
        // Submit appears with the first star chosen; hiding it again keeps an empty rating from being sent.
        SubmitButton?.SetActive(false);
    }

    public void starCliked(int index)
    {
        SubmitButton?.SetActive(true);
        StarsRatted = index;
        for (int i = 0; i < StarCount; i++) SetStar(i, i < index ? ClickedStar : UnclickedStar);
        Scene.Log.Debug("SRRR:" + StarsRatted);
    }

    public void RateUsSubmit()
    {
        if (StarsRatted > StoreThreshold)
        {
            RateUsBox?.SetActive(false);
            ThanksBox?.SetActive(true);
            Scene.Prefs.SetInt(Constant.RateUs, 1);
            Scene.Platform.OpenUrl(StoreLinks.DetailsPage(Constant.Package_Name));
            return;
        }
        Scene.Prefs.SetInt(Constant.RateUs, 1);
        RateUsBox?.SetActive(false);
        ThanksBox?.SetActive(true);
    }

    private void SetStar(int child, Sprite? sprite)
    {
        if (Stars == null || child >= Stars.Transform.ChildCount) return;
        Image? star = Stars.Transform.GetChild(child).Owner.GetComponent<Image>();
        if (star != null) star.Sprite = sprite;
    }
}
