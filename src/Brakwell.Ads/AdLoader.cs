namespace Brakwell.Ads;

/// <summary>Turns a unit id into its outcome: after the id's delay, a loaded or failed report.</summary>
internal static class AdLoader
{
    /// <summary>Main loop only. <paramref name="onLoadedMain"/> runs on the main loop before <paramref name="onLoaded"/> is raised on a worker.</summary>
    public static void Request(AdNetwork network, AdFormat format, string unitId, Action onLoadedMain, Action onLoaded, Action<AdError> onFailed)
    {
        switch (AdUnitIds.Outcome(unitId, format))
        {
            case AdUnitOutcome.Fill:
                network.RaiseLater(AdTimings.FillSeconds, onLoadedMain, onLoaded);
                break;
            case AdUnitOutcome.Slow:
                network.RaiseLater(AdTimings.SlowFillSeconds, onLoadedMain, onLoaded);
                break;
            case AdUnitOutcome.NoFill:
                network.RaiseLater(AdTimings.FailSeconds, null, () => onFailed(AdError.NoFill()));
                break;
            case AdUnitOutcome.Error:
                network.RaiseLater(AdTimings.FailSeconds, null, () => onFailed(AdError.Internal(unitId)));
                break;
            default:
                AdError error = AdError.InvalidUnit(unitId ?? "", format);
                network.Scene.Log.Warning($"ads: {error.Message} The load fails.");
                network.RaiseLater(AdTimings.FailSeconds, null, () => onFailed(error));
                break;
        }
    }
}
