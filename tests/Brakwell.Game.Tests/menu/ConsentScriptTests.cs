/*
 * Checks the fallbacks of ConsentScript and CrossPromotion on a small scene without the real menu.
 * The constructor registers Build under a scene name, starts that scene and steps two frames, so
 * both components have started before a test looks at them. Build leaves the dialog reference and
 * the promotion's games unset, which are the cases under test.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The consent and cross-promotion rules on a bare scene, where their settings can be changed before they start.</summary>
public sealed class ConsentScriptTests : IDisposable
{
    private const string StageName = "Stage";
    private readonly HeadlessHost _host;
    private ConsentScript _consent = null!;
    private SceneObject _dialog = null!;
    private CrossPromotion _promotion = null!;

    public ConsentScriptTests()
    {
        var registry = new SceneRegistry();
        // Registering does not build anything yet. Build runs when the host starts the scene, and
        // fills the fields declared with null!.
        registry.Register(StageName, Build);
        _host = new HeadlessHost(registry);
        _host.Start(StageName);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    private void Build(Scene scene)
    {
        SceneObject root = scene.CreateObject("Consent");
        _consent = root.AddComponent<ConsentScript>();
        _consent.PrivacyPolicyLink = "";
        _dialog = scene.CreateObject("Dialog", root.Transform, active: false);
        // A second child, so the test can tell that the script takes the first one and not just
        // whichever exists.
        scene.CreateObject("Other", root.Transform, active: false);

        SceneObject button = scene.CreateObject("CrossPromotionButton");
        button.AddComponent<RectTransform>();
        button.AddComponent<Image>();
        _promotion = button.AddComponent<CrossPromotion>();
    }

    [Fact]
    public void With_no_privacy_address_set_the_first_child_is_shown_and_the_link_opens_the_fallback()
    {
        // Build never assigns dilog, so the match shows that the script found its first child by
        // itself.
        Assert.Same(_dialog, _consent.dilog);
        Assert.True(_dialog.ActiveSelf);

        _consent.openPrivacyPolicy();

        Assert.Equal(new[] { StoreLinks.PrivacyPolicyFallbackPage }, _host.OpenedAddresses);
    }

    [Fact]
    public void A_promotion_without_games_shows_nothing_and_does_not_rotate()
    {
        // Gives a rotation time to start; the null routine and the missing sprite show that none
        // did.
        _host.AdvanceSeconds(20);
        Assert.Null(_promotion.cpRoutine);
        Assert.Null(_promotion.GetComponent<Image>()!.Sprite);
        // Asking for an impression with no game to show must open no address.
        _promotion.GenerateImpression();
        Assert.Empty(_host.OpenedAddresses);
    }
}
