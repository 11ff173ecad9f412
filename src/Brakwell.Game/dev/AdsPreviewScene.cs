using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Dev;

/// <summary>
/// Developer scene: one ad format over the in-play HUD, for screenshots. <c>BRAKWELL_ADS_PREVIEW</c> picks it:
/// interstitial, rewarded, confirm (a rewarded video with its close confirmation open), banner, rect or appopen.
/// </summary>
public static class AdsPreviewScene
{
    public const string Name = "AdsPreview";
    public const string ModeVariable = "BRAKWELL_ADS_PREVIEW";

    public static void Build(Scene scene) => Build(scene, Environment.GetEnvironmentVariable(ModeVariable));

    public static void Build(Scene scene, string? mode)
    {
        HudPreviewScene.Build(scene, "scores");
        AdsPreviewDriver driver = scene.CreateObject("Ads Preview").AddComponent<AdsPreviewDriver>();
        driver.Mode = AdsPreviewDriver.Choose(mode, scene.Log);
    }
}
