using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Ten level tiles in two rows of five under one parent, each with a lock badge that follows its button.</summary>
public static class LevelGrid
{
    public const int LevelCount = 10;
    public static readonly Vector2 TileSize = new(170, 150);

    /// <summary>Builds the grid; <paramref name="wire"/> adds the tile's level component and click.</summary>
    public static SceneObject[] Build(Scene scene, SceneObject panel, string containerName, string tilePrefix, Action<Button, int, Text> wire)
    {
        RectTransform grid = UiKit.Element(scene, containerName, panel, HudKit.Centre, new Vector2(0, -30), new Vector2(1000, 340));
        var tiles = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            int level = i + 1;
            Vector2 position = new((i % 5 - 2) * 200f, i < 5 ? 85f : -85f);
            Button tile = MenuKit.LevelTile(scene, tilePrefix + level, grid.Owner, level, position, TileSize, out Text number);
            wire(tile, level, number);
            SceneObject badge = MenuKit.LockBadge(scene, tilePrefix + level + "Lock", tile.Owner, TileSize, level == 1 ? "" : $"WIN LEVEL {level - 1}", out _);
            LockedLook look = tile.Owner.AddComponent<LockedLook>();
            (look.Tile, look.Badge) = (tile, badge);
            tiles[i] = tile.Owner;
        }
        return tiles;
    }
}
