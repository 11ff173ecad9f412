using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "Setting": the sound and music switches and back. Each switch is two buttons in one place, the ON and the OFF
/// look ("SoundON"/"SoundOff", "MusicON"/"MusicOFF"); the menu shows the one that matches the stored setting.
/// </summary>
public static class SettingsPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Setting", canvas, new Vector2(600, 420), out SceneObject card);
        menu.SettingBG = panel.Transform.Find("Backdrop")!.Owner;
        HudKit.Title(scene, card, "SETTINGS", 150, UiTextures.Accent, 44);
        (menu.SoundON, menu.SoundOff) = Switch(scene, card, "SOUND", "Sound", "SoundON", "SoundOff", 50, menu.OnSoundPressed);
        (menu.MusicON, menu.MusicOFF) = Switch(scene, card, "MUSIC", "Music", "MusicON", "MusicOFF", -40, menu.OnMusicPressed);
        HudKit.PrimaryButton(scene, "SettingBack", card, "BACK", new Vector2(0, -150), new Vector2(220, 62), menu.OnSettingBackPressed);
        menu.Setting = panel;
    }

    private static (SceneObject On, SceneObject Off) Switch(Scene scene, SceneObject card, string caption, string name,
        string onName, string offName, float y, Action toggle)
    {
        Text label = UiKit.Label(scene, name + "Label", card, caption, HudKit.Centre, new Vector2(-130, y), new Vector2(220, 50), 30, UiTextures.Paper,
            TextAlignment.MiddleLeft);
        label.Bold = true;
        Vector2 size = new(180, 60);
        SceneObject on = HudKit.PrimaryButton(scene, onName, card, "ON", new Vector2(140, y), size, toggle).Owner;
        SceneObject off = HudKit.SecondaryButton(scene, offName, card, "OFF", new Vector2(140, y), size, toggle).Owner;
        off.SetActive(false);
        return (on, off);
    }
}
