/*
 * Drives the cross-promotion button in a headless menu, where time moves only when a test advances
 * the host. The tests start from ShownAgain, which hides and reshows the home panel so that delays
 * are counted from a fresh showing. From there they sample the icon and scale at chosen moments,
 * record icon changes frame by frame, or click and compare the address the host recorded with the
 * component's current entry.
 */
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The home panel's cross-promotion button: its pop-up after each showing and its icon rotation.</summary>
public sealed class CrossPromotionTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Leaves the home panel and comes back, so the button has just been shown again.</summary>
    private static SceneObject ShownAgain(MenuStage stage)
    {
        // Five seconds outlast the first showing's pop-up (2.5 + 0.75 = 3.25 s), so the second
        // showing starts from a fully grown button.
        stage.Host.AdvanceSeconds(5);
        stage.Open("PlayButton");
        stage.Click("ModeSelectionBack");
        return stage.Object("CrossPromotionButton");
    }

    private static float Scale(SceneObject button) => button.Transform.LocalScale.X;

    [Fact]
    public void Each_showing_hides_the_button_for_two_and_a_half_seconds_then_grows_it_in_three_quarters_of_one()
    {
        using var stage = new MenuStage();
        SceneObject button = ShownAgain(stage);
        Image icon = button.GetComponent<Image>()!;

        // Stops four frames short of 2.5 s, and the next advance of six frames ends two frames
        // past it. The switch is thus pinned to a six-frame window without depending on one exact
        // frame.
        stage.Host.AdvanceSeconds(2.5 - 4 * Frame);
        Assert.False(icon.Enabled);
        Assert.Equal(0f, Scale(button), 3);
        Assert.False(stage.Scene.Ui.IsReachable(button.GetComponent<Selectable>()!));

        stage.Host.AdvanceSeconds(6 * Frame);
        Assert.True(icon.Enabled);

        stage.Host.AdvanceSeconds(0.375);
        // About halfway through the 0.75 s growth; the wide range rejects a jump straight to full
        // size but leaves the easing curve free.
        Assert.InRange(Scale(button), 0.2f, 0.95f);

        stage.Host.AdvanceSeconds(0.375 + 4 * Frame);
        Assert.Equal(1f, Scale(button), 3);
    }

    [Fact]
    public void The_icon_changes_only_on_seven_second_steps_while_shown_and_stops_while_hidden()
    {
        using var stage = new MenuStage();
        SceneObject button = ShownAgain(stage);
        Image icon = button.GetComponent<Image>()!;
        CrossPromotion promotion = button.GetComponent<CrossPromotion>()!;

        var changes = new List<double>();
        Sprite? last = icon.Sprite;
        for (int frame = 1; frame <= 70 * 60; frame++)
        {
            stage.Host.Step();
            if (icon.Sprite == last) continue;
            changes.Add(frame * Frame);
            last = icon.Sprite;
        }

        // Without this minimum, an icon that never changed would leave the list empty and the loop
        // below would pass.
        Assert.True(changes.Count >= 3, $"the icon changed only {changes.Count} times in 70 s");
        // The difference is the signed distance to the nearest multiple of seven. A change at
        // 13.98 s gives 13.98 - 14 = -0.02 and passes; one at 10 s gives 10 - 7 = 3 and fails.
        foreach (double at in changes)
            Assert.InRange(at - 7 * Math.Round(at / 7), -3 * Frame, 3 * Frame);
        Assert.Same(promotion.crossGames[promotion.currentGame].sprite, icon.Sprite);

        stage.Open("PlayButton");
        Sprite? hiddenWith = icon.Sprite;
        // Thirty seconds span four rotation steps, so a rotation still running behind the hidden
        // panel would have had time to change the sprite.
        stage.Host.AdvanceSeconds(30);
        Assert.Null(promotion.cpRoutine);
        Assert.Same(hiddenWith, icon.Sprite);
    }

    [Fact]
    public void Pressing_it_opens_the_page_of_the_game_it_shows_through_the_opener()
    {
        using var stage = new MenuStage();
        SceneObject button = ShownAgain(stage);
        // Past the 3.25 s pop-up, because the button can't be reached while it is hidden.
        stage.Host.AdvanceSeconds(3.5);
        CrossPromotion promotion = button.GetComponent<CrossPromotion>()!;

        stage.Click("CrossPromotionButton");

        string expected = promotion.crossGames[promotion.currentGame].gameLink;
        Assert.Equal(new[] { expected }, stage.Host.OpenedAddresses);
        Assert.Contains(expected, new[]
        {
            StoreLinks.GravelSaintsPage, StoreLinks.TidepoolTycoonPage, StoreLinks.SkyhookCouriersPage, StoreLinks.LanternOrchardPage,
        });
        // The click tries only the game shown at that moment, so the links of the whole list are
        // checked here.
        Assert.All(promotion.crossGames, game => Assert.True(
            Uri.TryCreate(game.gameLink, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps, game.gameLink));
    }
}
