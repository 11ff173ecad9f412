namespace Brakwell.Ads;

/// <summary>One full-screen ad on its way to the screen: its look, and what it reports (on the main loop; the ad raises them on a worker).</summary>
internal sealed class FullScreenShowing
{
    public required AdFormat Format { get; init; }
    public required string UnitId { get; init; }

    /// <summary>Called when the video has run to its end; null for ads that pay nothing.</summary>
    public Action? OnEarned { get; init; }

    public required Action OnClosed { get; init; }

    public bool PaysReward => OnEarned != null;
}
