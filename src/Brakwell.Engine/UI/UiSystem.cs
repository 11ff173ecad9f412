using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>Routes the pointer to the topmost interactable UI element.</summary>
public sealed class UiSystem
{
    internal void ProcessPointer(Scene scene)
    {
    }

    /// <summary>The centre of a UI element in window pixels; false when it is not an active UI element.</summary>
    public bool TryGetScreenCenter(SceneObject element, out Vector2 center)
    {
        center = default;
        return false;
    }
}
