using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    public const string ArenaSelectedKey = "ArenaSelected";

    /// <summary>The level opened with its objective dialog; a level without one is in play from its start.</summary>
    public bool HasObjective { get; private set; }

    /// <summary>The level's sky and objective text; levels without an objective keep the dialog hidden.</summary>
    private void ShowObjective()
    {
        bool listed = TryObjectiveFor(Constant.Selected_Level, out bool night, out string text);
        if (listed)
        {
            Scene.Render.Sky = night ? NightSkyBox : DaySkyBox;
            Show(Objectivedialog, nameof(Objectivedialog));
            // The table speaks of opponents; stunt tracks have none.
            SetText(Objective, Constant.CurrentScene == Constant.StuntModeScreen ? StuntObjectives.For(Constant.Selected_Level) : text);
        }
        HasObjective = listed && Objectivedialog != null;
        // No dialog to close (a quick match): the back key and the rest of play work at once.
        if (!HasObjective) isCloseObjective = true;
        // Held until the first frame, which lets the level run while the dialog is up.
        Scene.Time.TimeScale = PausedTimeScale;
    }

    /// <summary>The same table in every mode: odd levels by day, even by night, 11 to 13 reuse the last texts.</summary>
    public static bool TryObjectiveFor(int level, out bool night, out string text)
    {
        (night, text) = level switch
        {
            1 => (false, Constant.ObjectiveLvl1),
            2 => (true, Constant.ObjectiveLvl2),
            3 => (false, Constant.ObjectiveLvl3),
            4 => (true, Constant.ObjectiveLvl4),
            5 => (false, Constant.ObjectiveLvl5),
            6 => (true, Constant.ObjectiveLvl6),
            7 => (false, Constant.ObjectiveLvl7),
            8 => (true, Constant.ObjectiveLvl8),
            9 => (false, Constant.ObjectiveLvl9),
            10 => (true, Constant.ObjectiveLvl10),
            11 => (false, Constant.ObjectiveLvl10),
            12 => (true, Constant.ObjectiveLvl10),
            13 => (true, Constant.ObjectiveLvl11),
            _ => (false, ""),
        };
        return text.Length > 0;
    }

    public void CloseObjectiveDialog()
    {
        isCloseObjective = true;
        PlaySounds(StopEffectsSound, ButtonClickSound);
        Scene.Time.TimeScale = 1f;
        Hide(Objectivedialog);
    }

    /// <summary>Career arenas wear the skin chosen in the menu; "ArenaSelected" is 1-based.</summary>
    private void ApplyArenaSkin()
    {
        if (ArenaMaterial == null || ArenaTextures.Length == 0)
        {
            Scene.Log.Warning($"GamePlayHud on '{Name}': no arena material or skins set; the arena keeps the floor it was built with");
            return;
        }
        int skin = Scene.Prefs.GetInt(ArenaSelectedKey, 0);
        if (skin < 1 || skin > ArenaTextures.Length)
        {
            // Absent reads 0, which would index the skin before the first.
            Scene.Log.Warning($"\"{ArenaSelectedKey}\" is {skin}, not an arena skin from 1 to {ArenaTextures.Length}; using skin 1");
            skin = 1;
        }
        ArenaMaterial.MainTexture = ArenaTextures[skin - 1];
    }
}
