/*
 * Loads ads by ids of the form local/format/outcome and checks the result, its delay and its error
 * code. The tests that run over several formats go through LoadProbe, while those about repeated
 * or destroyed loads hold an InterstitialAd themselves. Each test starts its load first and then
 * moves time on with Seconds.
 */
namespace Brakwell.Ads.Tests;

/// <summary>The unit id alone decides what a load does, for every format.</summary>
public sealed class UnitIdTests : AdFixture
{
    public static TheoryData<AdFormat> Formats => new()
    {
        AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.Banner, AdFormat.AppOpen,
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Fill_loads_after_its_short_delay_and_not_before(AdFormat format)
    {
        var probe = new LoadProbe(Network, format, Id(format, "fill"));
        // Stops 0.1 s short of the due time; the 0.15 s that follow end 0.05 s past it, so the
        // report has to fall between the two checks.
        Seconds(AdTimings.FillSeconds - 0.1);
        Assert.Equal(0, probe.Reports);
        Seconds(0.15);
        Assert.Equal(1, probe.Reports);
        Assert.True(probe.IsLoaded);
        Assert.Null(probe.Error);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Slow_loads_only_after_a_few_seconds(AdFormat format)
    {
        var probe = new LoadProbe(Network, format, Id(format, "slow"));
        Seconds(AdTimings.SlowFillSeconds - 0.1);
        Assert.Equal(0, probe.Reports);
        Seconds(0.15);
        Assert.True(probe.IsLoaded);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Nofill_and_error_fail_with_their_own_codes(AdFormat format)
    {
        // Both loads are under way at once on the same network, so each must keep its own error
        // code.
        var noFill = new LoadProbe(Network, format, Id(format, "nofill"));
        var error = new LoadProbe(Network, format, Id(format, "error"));
        Seconds(1);
        Assert.Equal(1, noFill.Reports);
        Assert.False(noFill.IsLoaded);
        Assert.Equal(AdError.NoFillCode, noFill.Error!.Code);
        Assert.Equal(1, error.Reports);
        Assert.False(error.IsLoaded);
        Assert.Equal(AdError.InternalErrorCode, error.Error!.Code);
    }

    /// <summary>
    /// The first two ids are well formed but name another format, the third has the right format
    /// with an unknown outcome, and the fourth does not follow the local form at all.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, "local/rewarded/fill")]
    [InlineData(AdFormat.Rewarded, "local/rewarded_interstitial/fill")]
    [InlineData(AdFormat.Banner, "local/banner/sometimes")]
    [InlineData(AdFormat.AppOpen, "ca-app-pub-3940256099942544/3419835294")]
    [InlineData(AdFormat.RewardedInterstitial, "")]
    public void A_wrong_format_or_unknown_id_fails_with_one_log_line(AdFormat format, string unitId)
    {
        var probe = new LoadProbe(Network, format, unitId);
        Seconds(5);
        Assert.Equal(1, probe.Reports);
        Assert.False(probe.IsLoaded);
        Assert.Equal(AdError.InvalidRequestCode, probe.Error!.Code);
        // The id is searched for within its quotes, so the warning has to repeat it exactly as it
        // was passed.
        Assert.Equal(1, WarningsContaining($"'{unitId}'"));
    }

    [Fact]
    public void A_newer_load_makes_the_older_one_stale()
    {
        var ad = new InterstitialAd(Network, "local/interstitial/slow");
        int loaded = 0;
        ad.OnAdLoaded += () => loaded++;
        ad.Load(new AdRequest());
        Seconds(1);
        ad.Load(new AdRequest());
        // The first load would be due at SlowFillSeconds and the second one second later. This
        // wait ends 0.1 s after the later of the two, so a count of 1 means the first was dropped.
        Seconds(AdTimings.SlowFillSeconds + 0.1);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void A_destroyed_ad_reports_nothing()
    {
        var ad = new InterstitialAd(Network, "local/interstitial/fill");
        int reports = 0;
        ad.OnAdLoaded += () => reports++;
        ad.Load(new AdRequest());
        // Destroyed while the load is still pending; the wait below runs past the time it would
        // have reported.
        ad.Destroy();
        Seconds(1);
        Assert.Equal(0, reports);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Initialize_reports_a_ready_and_a_not_ready_adapter()
    {
        InitializationStatus? status = null;
        Network.Initialize(s => status = s);
        // Still null straight after the call: the status comes later through the callback, not
        // before Initialize returns.
        Assert.Null(status);
        Seconds(AdTimings.InitializeSeconds + 0.05);
        Assert.NotNull(status);
        Assert.Equal(AdapterState.Ready, status!.AdapterStates[AdNetwork.LocalAdapterName]);
        Assert.Equal(AdapterState.NotReady, status.AdapterStates[AdNetwork.MediationAdapterName]);
        Assert.True(Network.IsInitialized);
    }

    /// <summary>
    /// Id(AdFormat.Rewarded, "slow") gives "local/rewarded/slow".
    /// </summary>
    private static string Id(AdFormat format, string outcome) => "local/" + ShownAd.FormatName(format) + "/" + outcome;
}
