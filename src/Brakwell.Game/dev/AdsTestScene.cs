/*
 * Builds a one-screen panel in a single pass: a canvas with a backdrop, a card on it, a grid of
 * buttons and a text line. The SampleScript component sits on the canvas and is added before the
 * handler table, because the table's delegates bind to that instance. Pressing a button calls
 * straight into it, while the text line is handed to the ads manager to write to.
 */
using System.Numerics;
using Brakwell.Ads;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Dev;

/// <summary>Developer scene: the ads test panel, a button per handler (named after it) and the manager's log line; no cap on its ads.</summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";
    public const string LogLabelName = "AdsLog";

    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "AdsTestCanvas");
        Image backdrop = canvas.AddComponent<Image>();
        backdrop.Color = UiTextures.Ink;
        SampleScript sample = canvas.AddComponent<SampleScript>();
        SceneObject card = HudKit.Card(scene, "AdsTestCard", canvas, HudKit.Centre, new Vector2(-170, -10), new Vector2(900, 520));
        HudKit.Title(scene, card, "ADS TEST", 210, UiTextures.Accent, 40);

        // The name serves as both object name and caption, and nameof keeps it in step with the
        // method; initialize needs a lambda because it takes an argument.
        var handlers = new (string Name, Action Press)[]
        {
            (nameof(SampleScript.initialize), () => sample.initialize(true)),
            (nameof(SampleScript.ShowInterstitial), sample.ShowInterstitial),
            (nameof(SampleScript.ShowRewardedVideo), sample.ShowRewardedVideo),
            (nameof(SampleScript.ShowRewardedInter), sample.ShowRewardedInter),
            (nameof(SampleScript.ShowSmartBanner), sample.ShowSmartBanner),
            (nameof(SampleScript.ShowRectBanner), sample.ShowRectBanner),
            (nameof(SampleScript.HideRectBanner), sample.HideRectBanner),
            (nameof(SampleScript.HideBanner), sample.HideBanner),
            (nameof(SampleScript.ShowAppOpen), sample.ShowAppOpen),
        };
        for (int n = 0; n < handlers.Length; n++)
        {
            // Three columns, filled row by row: n = 5 gives column 2 and row 1, so x = 290 and y =
            // 26. Steps of 290 and 84 leave 20 between buttons of 270 by 64.
            var position = new Vector2((n % 3 - 1) * 290f, 110f - n / 3 * 84f);
            Button button = HudKit.SecondaryButton(scene, handlers[n].Name, card, handlers[n].Name, position, new Vector2(270, 64), handlers[n].Press);
            if (n == 0) button.Owner.AddComponent<DefaultFocus>();
        }

        Text log = HudKit.Body(scene, LogLabelName, card, "", -200, 40, 24);
        log.Color = UiTextures.Accent;
        // Only a manager that exists by now receives the label; without one the panel is still
        // built.
        if (AdsManagerWrapper.Instance != null) AdsManagerWrapper.Instance._log = log;
        // Each button shows its ad when pressed: a test panel is not capped.
        AdNetwork.For(scene).Cap.Lift();
    }
}
