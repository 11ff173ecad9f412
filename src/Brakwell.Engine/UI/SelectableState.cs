namespace Brakwell.Engine.UI;

/// <summary>The look of a button or slider: at rest, under the pointer, held down, or not usable.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
