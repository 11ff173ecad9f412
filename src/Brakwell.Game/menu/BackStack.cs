using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>The panels the back button closes, newest on top. Static: it outlives the menu scene.</summary>
public sealed class BackStack : Component
{
    public static Stack<SceneObject> stack = new();
}
