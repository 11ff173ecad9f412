using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Moves the keyboard focus to a button chosen when its panel opens (the stored arena, say). It waits a frame so
/// the panel's own <see cref="DefaultFocus"/> mark, which keeps keyboard control on, has had its turn first.
/// </summary>
public sealed class FocusOnOpen : Component
{
    public Func<Selectable?>? Target;

    protected override void OnEnabled() => StartSequence(FocusNextFrame());

    private IEnumerator FocusNextFrame()
    {
        yield return null;
        Selectable? target = Target?.Invoke();
        if (target is { IsActiveAndEnabled: true, IsInteractable: true }) Scene.Ui.Focus(target);
    }
}
