using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Shows a level tile's lock badge exactly while the tile's button is locked.</summary>
public sealed class LockedLook : Component
{
    public Button? Tile;
    public SceneObject? Badge;

    protected override void OnUpdate()
    {
        if (Tile == null || Badge == null) return;
        bool locked = !Tile.Interactable;
        if (Badge.ActiveSelf != locked) Badge.SetActive(locked);
    }
}
