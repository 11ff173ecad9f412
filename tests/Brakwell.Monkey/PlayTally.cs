/*
 * Counts how often each screen comes up: AfterFrame takes one view per frame and compares it with
 * flags kept from the frame before, so a panel that stays up counts once.
 */
namespace Brakwell.Monkey;

/// <summary>What a run went through, counted from the view: how far the monkey got, not a rule.</summary>
public sealed class PlayTally
{
    private bool _adUp;
    private bool _completeUp;
    private bool _failUp;
    private bool _garageUp;

    public int FullScreenAds { get; private set; }
    public int VideosWatched { get; private set; }
    public int CompletePanels { get; private set; }
    public int FailPanels { get; private set; }
    public int GarageVisits { get; private set; }

    internal void AfterFrame(GameView view)
    {
        // No flag here: each frame whose view has a non-null VideoEarned adds one.
        if (view.VideoEarned != null) VideosWatched++;
        FullScreenAds += Rose(ref _adUp, view.FullScreenAd);
        CompletePanels += Rose(ref _completeUp, GameView.IsUp(view.Hud?.LevelComplete));
        FailPanels += Rose(ref _failUp, GameView.IsUp(view.Hud?.LevelFail));
        GarageVisits += Rose(ref _garageUp, view.GarageOpen);
    }

    public override string ToString() =>
        $"ads={FullScreenAds} videos={VideosWatched} wins={CompletePanels} fails={FailPanels} garage={GarageVisits}";

    /// <summary>
    /// States false, true, true, false, true return 0, 1, 0, 0, 1; the old state must be read
    /// before it is overwritten.
    /// </summary>
    private static int Rose(ref bool was, bool now)
    {
        int rose = now && !was ? 1 : 0;
        was = now;
        return rose;
    }
}
