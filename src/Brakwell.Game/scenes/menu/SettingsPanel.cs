using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The menu's "Setting": the settings screen, with the menu's own handlers on its sound and music switches
/// ("SoundON"/"SoundOff", "MusicON"/"MusicOFF") and its back button, and the menu's fields pointing at them.
/// </summary>
public static class SettingsPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SettingsScreen screen = SettingsScreenBuilder.Build(scene, canvas, new SettingsScreenActions
        {
            OnSoundPressed = menu.OnSoundPressed,
            OnMusicPressed = menu.OnMusicPressed,
            OnBackPressed = menu.OnSettingBackPressed,
        });
        menu.Setting = screen.Owner;
        menu.SettingBG = screen.Backdrop;
        (menu.SoundON, menu.SoundOff) = (screen.SoundON, screen.SoundOff);
        (menu.MusicON, menu.MusicOFF) = (screen.MusicON, screen.MusicOFF);
    }
}
