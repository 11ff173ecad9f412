using System.Numerics;
using Brakwell.Ads;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Ads;

/// <summary>
/// Our own content for the ads: house ads for our modes, the garage's cars on a turntable for the videos, the
/// game's title card as the game opens. Each new ad shows the next mode or car; a mode's PLAY opens that mode
/// where it can (see <see cref="HouseAdLink"/>).
/// </summary>
public sealed class GameAdCreatives : IAdCreatives
{
    // Bottom banners sit above the driving buttons, with a gap.
    public const float BottomInset = 90f + DrivingHud.ButtonSize / 2f + 16f;

    private static readonly HouseAd[] Modes =
    {
        new("CAREER", "Battle arenas", "10 levels, 3 arenas", 1, "CareerCard"),
        new("ZIDOD EREZI", "The deadly wheel", "10 levels", 3, "DeadlyCard"),
        new("STUNT", "Ramps and jumps", "10 courses", 2, "StuntCard"),
        new("FREE MODE", "Endless waves", "Survive as long as you can", 1, "FreeCard"),
    };

    private static readonly int[] ShowCars = { 2, 4, 6, 9 };

    private int _nextMode;
    private int _nextCar;

    /// <summary>Gives the scene's ad network our creatives and keeps its bottom banners clear of the driving buttons.</summary>
    public static void Attach(Scene scene)
    {
        AdNetwork network = AdNetwork.For(scene);
        network.Creatives = new GameAdCreatives();
        network.BottomInset = BottomInset;
    }

    private HouseAd NextMode(Scene scene, out HouseAdLink link)
    {
        HouseAd mode = Modes[_nextMode++ % Modes.Length];
        link = HouseAdLink.To(scene, mode.Card);
        return mode;
    }

    public void Build(AdFormat format, SceneObject area)
    {
        switch (format)
        {
            case AdFormat.Rewarded:
            case AdFormat.RewardedInterstitial:
                AdCards.ShowCar(area, ShowCars[_nextCar++ % ShowCars.Length]);
                break;
            case AdFormat.AppOpen:
                AdCards.TitleCard(area);
                break;
            case AdFormat.Banner:
                AdCards.Banner(area, NextMode(area.Scene, out HouseAdLink bannerLink), bannerLink);
                break;
            default:
                AdCards.ModeAd(area, NextMode(area.Scene, out HouseAdLink link), link);
                break;
        }
    }
}
