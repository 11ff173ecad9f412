/*
 * Loads through a static call that reports back once, in HandleLoadResult, which either stores the
 * ad or hands over to LoadNextOrGiveUp; the stored ad is what ShowAd and IsAdAvailable go by.
 */
using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>The app-open unit: the first app-open ad loaded in a run shows itself; later ones only on request.</summary>
public sealed class AppOpen : AdUnit
{
    /// <summary>
    /// Static, so one automatic show is shared by all instances.
    /// </summary>
    public static volatile bool appopenonce;

    public AppOpenAd? AdView;

    public override void LoadAd()
    {
        if (!BeginLoad()) return;
        AdView = null;
        Log("Open Ad Loading ID Number" + AdCount);
        AppOpenAd.Load(Network, CurrentId, ScreenOrientation.LandscapeLeft, PlainRequest, HandleLoadResult);
    }

    public bool IsAdAvailable() => AdView != null;

    public void ShowAd()
    {
        if (AdView == null) return;
        Log("Open Ad Showed");
        AdLoading = false;
        AdView.Show();
    }

    private void HandleLoadResult(AppOpenAd? ad, AdError? error)
    {
        if (ad == null)
        {
            LoadNextOrGiveUp("App Open Failed to Load");
            return;
        }
        Log("Open Ad Loaded ID Number" + AdCount);
        // Stored before the flag is tested, because ShowAd returns at once while AdView is null.
        AdView = ad;
        if (appopenonce) return;
        appopenonce = true;
        ShowAd();
    }
}
