using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Menu;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>The settings screen of the pause dialog, with the HUD's own handlers on its switches and its back button.</summary>
public static class InPlaySettingsPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas)
    {
        SettingsScreen screen = SettingsScreenBuilder.Build(scene, canvas, new SettingsScreenActions
        {
            OnSoundPressed = hud.OnSoundPressed,
            OnMusicPressed = hud.OnMusicPressed,
            OnBackPressed = hud.OnSettingsBackPressed,
        });
        hud.SettingsScreen = screen.Owner;
        (hud.SoundON, hud.SoundOff) = (screen.SoundON, screen.SoundOff);
        (hud.MusicON, hud.MusicOFF) = (screen.MusicON, screen.MusicOFF);
    }
}
