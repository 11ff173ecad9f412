using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "Consent" with its dialog as first child, on a canvas above every other menu dialog: the first-run question
/// about personalised ads, with the privacy policy and terms a click away.
/// </summary>
public static class ConsentDialogPanel
{
    public const int SortOrder = MainMenuScene.DialogSortOrder + 20;

    public const string Question =
        "Brakwell is free and shows ads. May we use data about your device and how you play to choose ads that suit you?";
    public const string Choices =
        "ACCEPT: ads may be personalised.   REFUSE: you still see ads, but none are personalised.";

    /// <summary>Builds the dialog hidden; the consent rules show it on a first run.</summary>
    public static ConsentScript Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "ConsentCanvas", SortOrder);
        SceneObject root = HudKit.Layer(scene, "Consent", canvas, active: true);
        ConsentScript consent = root.AddComponent<ConsentScript>();

        HudKit.ModalCard(scene, "ConsentDialog", root, new Vector2(800, 480), out SceneObject card);
        HudKit.Title(scene, card, "BEFORE YOU PLAY", 190, UiTextures.Accent, 42);
        HudKit.Body(scene, "ConsentQuestion", card, Question, 95, 100);
        HudKit.Body(scene, "ConsentChoices", card, Choices, 15, 60, 20);

        Vector2 link = new(260, 52);
        HudKit.SecondaryButton(scene, "PrivacyLink", card, "PRIVACY POLICY", new Vector2(-140, -70), link, consent.openPrivacyPolicy);
        HudKit.SecondaryButton(scene, "TermsLink", card, "TERMS OF USE", new Vector2(140, -70), link, consent.openTermPolicy);

        Vector2 answer = new(280, 66);
        Button accept = HudKit.PrimaryButton(scene, "ConsentAccept", card, "ACCEPT", new Vector2(-150, -170), answer, consent.Yes);
        accept.Owner.AddComponent<DefaultFocus>();
        HudKit.SecondaryButton(scene, "ConsentRefuse", card, "REFUSE", new Vector2(150, -170), answer, consent.No);
        return consent;
    }
}
