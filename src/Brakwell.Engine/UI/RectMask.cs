using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Cuts everything below this element to its rect: graphics draw only inside it and the pointer reaches them only
/// there (so keyboard and gamepad navigation, which goes where the pointer would, skips what is cut away too).
/// Nested masks cut to the overlap of their rects. Needs a <see cref="RectTransform"/> on the same object; a disabled
/// mask cuts nothing.
/// </summary>
public sealed class RectMask : Component
{
}
