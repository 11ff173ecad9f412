namespace Brakwell.Game.Scenes.Menu;

/// <summary>What the settings screen's own buttons do where it is opened: the menu binds its handlers, the pause dialog its own.</summary>
public sealed class SettingsScreenActions
{
    public required Action OnSoundPressed { get; init; }
    public required Action OnMusicPressed { get; init; }
    public required Action OnBackPressed { get; init; }
}
