/*
 * Builds the audio page: three volume sliders and two on/off switches in rows 0 to 4. Sliders
 * write straight to GameSettings, and a refresher copies the stored volumes back to them. The
 * switches work differently: each is a pair of buttons handed to the screen, and a press only
 * calls the matching action.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Audio: the master, music and effects volumes, and the game's own music and sound switches ("MusicON"/"MusicOFF",
/// "SoundON"/"SoundOff": two buttons in one place, the ON and the OFF look, the opener shows the one that matches).
/// </summary>
public static class AudioSection
{
    public static void Build(Scene scene, SettingsScreen screen, SceneObject area, SettingsScreenActions actions)
    {
        GameSettings settings = GameSettings.Of(scene);
        Slider master = SettingsKit.Volume(scene, area, "MasterVolume", 0, "MASTER VOLUME", "Every sound in the game.", v => settings.MasterVolume = v);
        Slider music = SettingsKit.Volume(scene, area, "MusicVolume", 1, "MUSIC VOLUME", "The menu and arena music.", v => settings.MusicVolume = v);
        Slider effects = SettingsKit.Volume(scene, area, "EffectsVolume", 2, "EFFECTS VOLUME", "Engines, crashes, the crowd and the buttons.",
            v => settings.EffectsVolume = v);
        // Covers the sliders only. The ON and OFF buttons are not touched here, so whoever shows
        // the screen must set them through the four fields below.
        screen.Refreshers.Add(() =>
        {
            SettingsKit.ShowVolume(master, settings.MasterVolume);
            SettingsKit.ShowVolume(music, settings.MusicVolume);
            SettingsKit.ShowVolume(effects, settings.EffectsVolume);
        });
        (screen.MusicON, screen.MusicOFF) = Switch(scene, area, "Music", "MUSIC", 3, "MusicON", "MusicOFF", actions.OnMusicPressed,
            "Music on or off; the volume above is kept.");
        (screen.SoundON, screen.SoundOff) = Switch(scene, area, "Sound", "SOUND", 4, "SoundON", "SoundOff", actions.OnSoundPressed,
            "Sound effects on or off; the volume above is kept.");
    }

    /// <summary>
    /// Makes both looks of a switch in one spot with the same toggle, so a press does the same
    /// whichever is visible. It returns the pair because swapping them is left to the holder.
    /// </summary>
    private static (SceneObject On, SceneObject Off) Switch(Scene scene, SceneObject area, string name, string caption, int index,
        string onName, string offName, Action toggle, string hint)
    {
        SceneObject row = SettingsKit.Row(scene, area, name, index, caption);
        Vector2 position = new(SettingsKit.ControlX, 0);
        Vector2 size = new(180, SettingsKit.ControlSize.Y);
        SceneObject on = HudKit.PrimaryButton(scene, onName, row, "ON", position, size, toggle).Owner;
        SceneObject off = HudKit.SecondaryButton(scene, offName, row, "OFF", position, size, toggle).Owner;
        // Both get the hint, since only the active one of the pair can show it.
        SettingsKit.Explain(on, hint);
        SettingsKit.Explain(off, hint);
        // Starts with ON showing, so the two never overlap before the real state is applied.
        off.SetActive(false);
        return (on, off);
    }
}
