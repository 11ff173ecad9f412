using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>The player-level check runs each time the complete panel opens; a level-up shows its dialog over it.</summary>
public sealed class LevelUpOnOpen : Component
{
    public Action? Check;

    protected override void OnEnabled() => Check?.Invoke();
}
