using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The button each menu panel and dialog opens with under the keyboard or gamepad: play on the home panel, career
/// on the mode selection, the first level of a list (the newest open one takes over when it lights up), the stored
/// arena in the arena choice and play in the garage.
/// </summary>
public static class MenuFocus
{
    private static readonly string[] MainButtons =
    {
        "PlayButton", "CareerCard", "Level1", "DeadlyLevel1", "StuntLevel1", "Arena1", "GaragePlay",
        "SettingBack", "QuitCancel", "UnlockWithCoins", "ModeNotUnlockedOk",
    };

    public static void Mark(Scene scene, IEnumerable<SceneObject> roots)
    {
        foreach (SceneObject root in roots)
            foreach (string name in MainButtons)
                Descendant(root, name)?.AddComponent<DefaultFocus>();
        foreach (SceneObject root in roots)
        {
            SceneObject? arenas = Descendant(root, "ArenaSelection");
            if (arenas != null) arenas.AddComponent<FocusOnOpen>().Target = () => StoredArena(scene, arenas);
        }
    }

    private static Selectable? StoredArena(Scene scene, SceneObject arenas)
    {
        int stored = scene.Prefs.GetInt(arenaSelection.ArenaSelectedKey, 1);
        int id = stored is >= 1 and <= 3 ? stored : 1;
        return Descendant(arenas, "Arena" + id)?.GetComponent<Selectable>();
    }

    /// <summary>The first object of this name at or below <paramref name="root"/>, active or not.</summary>
    public static SceneObject? Descendant(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = Descendant(t.GetChild(i).Owner, name);
            if (found != null) return found;
        }
        return null;
    }
}
