using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>The arena choice after a career level: stores the 1-based skin and opens the garage.</summary>
public sealed class arenaSelection : Component
{
    public const string ArenaSelectedKey = "ArenaSelected";

    public MainMenuScript? menu;

    public void SelectArena(int id)
    {
        Scene.Prefs.SetInt(ArenaSelectedKey, id);
        menu?.activeCarSelection();
    }
}
