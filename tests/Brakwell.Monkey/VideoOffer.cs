namespace Brakwell.Monkey;

/// <summary>
/// Where a rewarded video was started from, which decides what it may pay. An offer is a video that came through
/// the countdown panel ("Ads Starting in 5 sec"); the others were asked for by a button.
/// </summary>
public enum VideoOffer
{
    /// <summary>The complete panel's offer to double the level's reward.</summary>
    LevelDoubling,

    /// <summary>A video asked for in a level: the revive.</summary>
    LevelRevive,

    /// <summary>The garage's offer for the locked car shown.</summary>
    GarageCar,

    /// <summary>The garage's coin video.</summary>
    GarageCoins,

    /// <summary>A video asked for in the rest of the menu: a level's unlock, the unlock dialog's coins.</summary>
    Menu,

    /// <summary>An offer's video with the screen that made the offer gone: it has nothing to pay.</summary>
    StrayOffer,
}
