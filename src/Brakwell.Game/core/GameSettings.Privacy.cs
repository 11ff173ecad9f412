namespace Brakwell.Game.Core;

public sealed partial class GameSettings
{
    /// <summary>The consent answer: 1 when ads may be personalised, 0 when not; absent until the question is answered.</summary>
    public const string PersonalisedAdsKey = "settings.privacy.personalisedAds";

    /// <summary>
    /// Whether ads may be personalised: the first run's answer, or the player's later choice. Without a stored answer
    /// it is no: an answer given before the answer itself was kept is not known to have been yes.
    /// </summary>
    public bool PersonalisedAds
    {
        get => _read.Int(PersonalisedAdsKey, 0, 0, 1) == 1;
        set => StoreInt(PersonalisedAdsKey, value ? 1 : 0);
    }
}
