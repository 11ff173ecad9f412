/*
 * Fills a settings area with the personalised ads choice and two buttons that open web pages. A
 * click on the choice stores the answer in GameSettings and passes the same answer to the ads
 * wrapper, while the refresher goes the other way, from the stored setting to the box.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Privacy: the consent answer, changed at any time, and the privacy policy and terms a click away.</summary>
public static class PrivacySection
{
    /// <summary>
    /// Order matters: position 1 is read as consent given, both in the click callback and in the
    /// refresher.
    /// </summary>
    private static readonly string[] OffOn = { "OFF", "ON" };

    public static void Build(Scene scene, SettingsScreen screen, SceneObject area)
    {
        GameSettings settings = GameSettings.Of(scene);
        ChoiceBox personalised = SettingsKit.Choice(scene, area, "PersonalisedAds", 0, "PERSONALISED ADS",
            "ON: ads may be chosen from data about your device and how you play. OFF: you still see ads, none personalised.", OffOn, i =>
            {
                screen.Click();
                settings.PersonalisedAds = i == 1;
                // With no wrapper instance this call is skipped, but the setting above is already
                // stored.
                AdsManagerWrapper.Instance?.SetUserConsent(i == 1);
            });
        // Reads the setting each time it runs, not once at build time.
        screen.Refreshers.Add(() => personalised.Show(settings.PersonalisedAds ? 1 : 0));

        SceneObject links = SettingsKit.Row(scene, area, "PrivacyLinks", 1, "PRIVACY");
        Vector2 size = new(215, SettingsKit.ControlSize.Y);
        // Centres 224 apart (112 either side of ControlX) and a width of 215 leave a gap of 9
        // between the two buttons.
        Link(scene, screen, links, "SettingsPrivacyPolicy", "POLICY", SettingsKit.ControlX - 112, size, StoreLinks.PrivacyPolicyPage,
            "Opens the privacy policy in your browser.");
        Link(scene, screen, links, "SettingsTerms", "TERMS", SettingsKit.ControlX + 112, size, StoreLinks.TermsPage,
            "Opens the terms of use in your browser.");
    }

    private static void Link(Scene scene, SettingsScreen screen, SceneObject row, string name, string caption, float x, Vector2 size,
        string address, string hint)
    {
        SceneObject button = HudKit.SecondaryButton(scene, name, row, caption, new Vector2(x, 0), size, () =>
        {
            screen.Click();
            scene.Platform.OpenUrl(address);
        }).Owner;
        SettingsKit.Explain(button, hint);
    }
}
