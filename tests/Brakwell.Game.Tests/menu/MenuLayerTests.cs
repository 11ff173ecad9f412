/*
 * Checks the stacking of menu dialogs: what Escape closes, what lies out of reach beneath, and
 * where the focus returns. A stage starting at level 1 keeps the deadly mode locked, so its card
 * reliably opens a message on top of the mode selection. Steps after a key or click let the layers
 * change before they are read.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The menu's dialogs are layers: the back key closes the top one alone, and the focus goes back to its opener.</summary>
public sealed class MenuLayerTests
{
    [Fact]
    public void A_closed_dialog_gives_the_focus_back_to_the_button_that_opened_it()
    {
        using var stage = new MenuStage(level: 1);
        stage.Open("PlayButton");
        // The deadly mode is locked at first: its card opens the locked-mode message.
        stage.Click("DeadlyCard");
        stage.Host.Step(2);
        Assert.True(stage.Shown("ModeNotUnlocked"));

        stage.Host.PressKey(Key.Escape);
        stage.Host.Step(2);

        Assert.False(stage.Shown("ModeNotUnlocked"));
        Assert.True(stage.Shown("ModeSelection"), "one back press closed the message and the mode selection too");
        // Assert.Same compares the component itself, so the focus must be on the very card that
        // opened the message, not merely back in the panel.
        Assert.Same(stage.Object("DeadlyCard").GetComponent<Selectable>(), stage.Scene.Ui.Focused);
    }

    [Fact]
    public void Buttons_beneath_an_open_dialog_cannot_be_clicked()
    {
        using var stage = new MenuStage(level: 1);
        stage.Open("PlayButton");
        stage.Click("DeadlyCard");
        stage.Host.Step(2);
        Assert.True(stage.Shown("ModeNotUnlocked"));
        // The card is still present under the message; what changes is that the interface no
        // longer counts it as reachable.
        Assert.False(stage.Scene.Ui.IsReachable(stage.Object("CareerCard").GetComponent<Selectable>()!));
    }

    [Fact]
    public void Escape_cancels_a_rebinding_then_closes_the_settings()
    {
        using var stage = new MenuStage(level: 1);
        stage.Open("SettingsButton");
        stage.Click("SettingsTabControls");
        stage.Host.Step(2);
        stage.Click("Bind right key");
        stage.Host.Step(2);
        Assert.True(stage.Scene.Input.Capturing);
        // While a key is being captured, Escape belongs to the capture: it ends the rebinding and
        // leaves the settings open. Only the next Escape reaches the screen itself.
        stage.Host.PressKey(Key.Escape);
        stage.Host.Step(2);
        Assert.False(stage.Scene.Input.Capturing);
        Assert.True(stage.Shown("Setting"));
        stage.Host.PressKey(Key.Escape);
        stage.Host.Step(2);
        Assert.False(stage.Shown("Setting"), "the second Escape did not close the settings");
    }
}
