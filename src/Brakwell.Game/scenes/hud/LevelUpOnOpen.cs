using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// The player-level check runs each time the complete panel opens; a level-up shows its dialog over it. The
/// experience bar then shows what the check did.
/// </summary>
public sealed class LevelUpOnOpen : Component
{
    public Action? Check;
    public ExperienceBar? Bar;

    protected override void OnEnabled()
    {
        Check?.Invoke();
        Bar?.Play();
    }
}
