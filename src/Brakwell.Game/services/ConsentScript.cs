using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Services;

/// <summary>
/// The first-run consent question. Either answer marks it answered, is kept as the player's answer and starts the
/// ad manager with it; once answered the dialog stays hidden and each run starts the manager with the kept answer
/// (the settings can change it). An answer stored before the answer itself was kept reads as a refusal.
/// </summary>
public sealed class ConsentScript : Component
{
    public const string ConsentKey = "ConsentAccepted";

    public string PrivacyPolicyLink = StoreLinks.PrivacyPolicyPage;
    public string TempPrivacyPolicyLink = StoreLinks.PrivacyPolicyFallbackPage;
    public string TermConditionsLink = StoreLinks.TermsPage;
    public SceneObject? dilog;

    private static AdsManagerWrapper? Ads => AdsManagerWrapper.Instance;

    private static bool AdsReady => Ads is { InitSucceded: true };

    protected override void OnFirstFrame()
    {
        dilog = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        if (Scene.Prefs.GetInt(ConsentKey) != 0)
        {
            if (!AdsReady) InitilizedSDKs(GameSettings.Of(Scene).PersonalisedAds);
            dilog?.SetActive(false);
            return;
        }
        if (PrivacyPolicyLink == "") PrivacyPolicyLink = TempPrivacyPolicyLink;
        dilog?.SetActive(true);
    }

    public void Yes() => Answer(true);

    public void No() => Answer(false);

    /// <summary>Starts the ad manager with the player's answer, so a refusal reaches it as a refusal.</summary>
    public void InitilizedSDKs(bool consent)
    {
        if (Ads == null) Scene.Log.Warning("consent: no ad manager to start");
        Ads?.initialize(consent);
        Scene.Log.Debug("Hello");
    }

    public void openPrivacyPolicy() => Scene.Platform.OpenUrl(PrivacyPolicyLink);

    public void openTermPolicy() => Scene.Platform.OpenUrl(TermConditionsLink);

    private void Answer(bool consent)
    {
        Scene.Prefs.SetInt(ConsentKey, 1);
        GameSettings.Of(Scene).PersonalisedAds = consent;
        if (!AdsReady) InitilizedSDKs(consent);
        else Ads!.SetUserConsent(consent);
        dilog?.SetActive(false);
    }
}
