/*
 * Runs the whole game on a temporary data folder and checks which consent value the ad network
 * holds once the ads have initialised. Start boots a game to the home screen and on the way writes
 * a chosen value into the network; AssertNetworkConsent reads it back. Only the folder links one
 * start to the next, so a game is disposed before the next one is built.
 */
using Brakwell.Ads;
using Brakwell.Engine.Input;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>
/// The consent answer is the player's and is kept: it reaches the ad network at every start, an answer stored
/// before the answer itself was kept counts as a refusal, and the settings can change it.
/// </summary>
public sealed class ConsentAnswerTests : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakwell-consent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("ConsentAccept", true)]
    [InlineData("ConsentRefuse", false)]
    public void The_first_runs_answer_reaches_the_network_then_and_at_every_later_start(string button, bool consent)
    {
        // Without the key the consent question comes up. For ConsentAccept the network begins at
        // false, so the true read afterwards must come from the click.
        using (GameHost first = Start(prefs => prefs.DeleteKey(ConsentScript.ConsentKey), networkSaysBefore: !consent))
        {
            Assert.True(first.Host.Click(button));
            AssertNetworkConsent(first, consent);
        }
        // These starts get no seed, so the answer can only come from what the first game left in
        // the folder. The second pass shows that a start does not use the answer up.
        for (int run = 0; run < 2; run++)
        {
            using GameHost later = Start(null, networkSaysBefore: !consent);
            Assert.False(later.Scene.Find("ConsentDialog")?.ActiveInHierarchy ?? false, "the question was asked again");
            AssertNetworkConsent(later, consent);
        }
    }

    [Fact]
    public void An_answer_stored_before_the_answer_itself_was_kept_counts_as_a_refusal()
    {
        using GameHost game = Start(prefs =>
        {
            // The question counts as answered, yet no answer is stored. The network begins at
            // true, so a false afterwards proves that a refusal was applied.
            prefs.SetInt(ConsentScript.ConsentKey, 1);
            prefs.DeleteKey(GameSettings.PersonalisedAdsKey);
        }, networkSaysBefore: true);
        Assert.False(game.Scene.Find("ConsentDialog")?.ActiveInHierarchy ?? false);
        AssertNetworkConsent(game, false);
    }

    [Fact]
    public void The_privacy_setting_changes_the_answer_at_once_and_for_later_starts()
    {
        using (GameHost first = Start(prefs => prefs.DeleteKey(ConsentScript.ConsentKey), networkSaysBefore: true))
        {
            Assert.True(first.Host.Click("ConsentRefuse"));
            AssertNetworkConsent(first, false);

            Assert.True(first.Host.Click("SettingsButton"));
            first.Host.Step(2);
            Assert.True(first.Host.Click("SettingsTabPrivacy"));
            first.Host.Step();
            Assert.True(first.Host.Click("PersonalisedAds"));
            first.Host.Step();
            Assert.True(AdNetwork.For(first.Scene).HasUserConsent, "the switch did not reach the network");
            Assert.Equal(1, first.Host.Prefs.GetInt(GameSettings.PersonalisedAdsKey));
            first.Host.PressKey(Key.Escape);
        }
        using GameHost later = Start(null, networkSaysBefore: false);
        // This start begins at false, so true can come only from the stored 1 that replaced the
        // refusal.
        AssertNetworkConsent(later, true);
    }

    private GameHost Start(Action<Engine.Storage.PreferenceStore>? seed, bool networkSaysBefore)
    {
        var game = new GameHost(seed, dataFolder: _folder);
        game.Boot();
        // The opposite of the answer, so only the answer can set it.
        AdNetwork.For(game.Scene).HasUserConsent = networkSaysBefore;
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.Step(2);
        return game;
    }

    private static void AssertNetworkConsent(GameHost game, bool consent)
    {
        // Read before initialisation ends, the flag could still be the value Start wrote. The wait
        // is at most 5 * 60 = 300 frames.
        Assert.True(game.Host.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 5 * FramesPerSecond), "the ads never started");
        Assert.Equal(consent, AdNetwork.For(game.Scene).HasUserConsent);
    }
}
