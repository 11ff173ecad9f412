using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using SoundPlayer = Brakwell.Game.Menu.SoundManager;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    /// <summary>The settings screen, opened over the pause dialog; the match stays paused under it.</summary>
    public SceneObject? SettingsScreen;
    public SceneObject? SoundON;
    public SceneObject? SoundOff;
    public SceneObject? MusicON;
    public SceneObject? MusicOFF;

    /// <summary>The pause dialog's button that opened the settings, focused again when they close.</summary>
    public Selectable? SettingsButton;

    /// <summary>The keys card the pause dialog's CONTROLS button shows and hides.</summary>
    public ControlsCard? Controls;

    public bool IsSettingsOpen => SettingsScreen is { ActiveSelf: true };

    public void OnSettingsPressed()
    {
        PlaySound(ButtonClickSound);
        ShowSwitch(SoundON, SoundOff, Constant.GetSoundStatus());
        ShowSwitch(MusicON, MusicOFF, Constant.GetMusicStatus());
        Show(SettingsScreen, nameof(SettingsScreen));
    }

    /// <summary>Back to the pause dialog, the match still paused.</summary>
    public void OnSettingsBackPressed()
    {
        PlaySound(ButtonClickSound);
        Hide(SettingsScreen);
        if (SettingsButton is { IsActiveAndEnabled: true }) Scene.Ui.Focus(SettingsButton);
    }

    public void OnControlsPressed()
    {
        PlaySound(ButtonClickSound);
        if (Controls != null) Controls.Requested = !Controls.Requested;
    }

    /// <summary>The sound switch, as the menu's: off stops the effect sources; the setting is the same "Sound".</summary>
    public void OnSoundPressed()
    {
        PlaySound(ButtonClickSound);
        bool off = !Constant.GetSoundStatus();
        Constant.SetSoundStatus(off);
        ShowSwitch(SoundON, SoundOff, off);
        if (off) PlaySounds(StopEffectsSound, SoundPlayer.StopAnimalIndex);
    }

    /// <summary>The music switch, as the menu's: the level's music and crowd stop or start with it.</summary>
    public void OnMusicPressed()
    {
        bool off = !Constant.GetMusicStatus();
        Constant.SetMusicStatus(off);
        ShowSwitch(MusicON, MusicOFF, off);
        StartOrStopLevelMusic();
    }

    private static void ShowSwitch(SceneObject? on, SceneObject? offLook, bool off)
    {
        offLook?.SetActive(off);
        on?.SetActive(!off);
    }
}
