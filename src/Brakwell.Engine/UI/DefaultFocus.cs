using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Marks the main button of a panel or dialog. When its object becomes active and enabled (the panel opens) the
/// selectable on the same object takes the keyboard focus. While a marked selectable can be reached by the pointer,
/// its panel is in front and the keys and the gamepad move and press the focus there; the newest such mark is the
/// panel the focus falls back to when the focused element goes away.
/// </summary>
public sealed class DefaultFocus : Component
{
    /// <summary>
    /// False: the panel is in front for the keys, but nothing is focused until the player moves the focus (a rewarded
    /// video's close must not catch an Enter meant for the screen beneath).
    /// </summary>
    public bool FocusOnOpen = true;

    public Selectable? Selectable => Owner.GetComponent<Selectable>();

    /// <summary>When it was last enabled, so the newest open panel wins.</summary>
    internal long EnabledStamp { get; private set; }

    protected internal override void OnEnabled()
    {
        UiSystem ui = Scene.Ui;
        EnabledStamp = ui.NextFocusStamp();
        ui.MarkChanged();
        Selectable? selectable = Selectable;
        if (selectable != null && FocusOnOpen) ui.Focus(selectable);
    }

    protected internal override void OnDisabled() => Scene.Ui.MarkChanged();
}
