namespace Brakwell.Engine.UI;

/// <summary>
/// Fires <see cref="OnClick"/> when the pointer is pressed on it and released on it while it is usable, or when
/// it is submitted while it has the keyboard focus (see <see cref="UiSystem.NavigationActive"/>). Pressing on it and
/// releasing elsewhere is no click.
/// </summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; }

    protected internal override void OnPointerClick() => OnClick.Invoke();

    protected internal override void OnSubmit() => OnClick.Invoke();
}
