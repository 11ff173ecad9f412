using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>Runs a list of actions set by the scene; an animation calls <see cref="ToDo"/> at a marked moment.</summary>
public sealed class AnimationEventHandler : Component
{
    public List<Action> ToDoEvent = new();

    public void ToDo()
    {
        foreach (Action action in ToDoEvent) action();
    }
}
