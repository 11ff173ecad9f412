/*
 * Builds the career level screen: a strip of ten tiles that slides behind a mask, two arrows that
 * move it, and a button that opens the next level for a video. Build first works out how far the
 * strip may travel, then uses that limit for the level anchors, the strip's starting place and the
 * scroller, so the three agree. Tile wires a level's play button and the lock laid over it. What
 * other code needs later, such as the anchors, the tiles and the panel itself, is handed over
 * through fields of the menu.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "Episode": the career levels on one sliding strip ("LevelContent", tiles "Level1".."Level10", locks "Level4Lock"...)
/// seen through a band as wide as the reference canvas ("LevelWindow"),
/// one list anchor per level ("LevelAnchor1"...) that brings that level into view, and the video unlock.
/// </summary>
public static class CareerLevelsPanel
{
    public const int LevelCount = 10;
    public const float TilePitch = 200f;
    public const float VisibleWidth = 1200f;
    public static readonly Vector2 TileSize = new(180, 180);

    // Room for a tile and the badge on its top edge.
    private const float BandHeight = 300f;

    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas, SceneObject arenaScreen, NextLevelUnlockDialog unlockDialog, MenuNavigation navigation)
    {
        SceneObject panel = MenuKit.Screen(scene, "Episode", canvas, "CAREER", "Choose a level");
        // The last tile has no gap after it, so one gap of 20 comes off: 10 * 200 - 20 = 1980.
        float stripWidth = LevelCount * TilePitch - (TilePitch - TileSize.X);
        // How far the strip may move from the middle before one of its ends comes inside the
        // visible width: (1980 - 1200) / 2 = 390.
        float reach = (stripWidth - VisibleWidth) / 2f;

        menu.LevelsPositions = new RectTransform[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            // The strip offset that centres tile i, the negative of that tile's own x. Level 5 (i
            // = 4) gives 100; level 1 gives 900, which the clamp cuts to 390, so levels near an
            // end rest off-centre rather than showing empty space beyond the strip.
            float centred = ((LevelCount - 1) / 2f - i) * TilePitch;
            menu.LevelsPositions[i] = UiKit.Element(scene, "LevelAnchor" + (i + 1), panel, HudKit.Centre,
                new Vector2(Math.Clamp(centred, -reach, reach), 0), Vector2.Zero);
        }

        // The strip runs past the arrows; on a window wider than 16:9 the band the arrows frame still ends the list.
        RectTransform band = UiKit.Element(scene, "LevelWindow", panel, HudKit.Centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, BandHeight));
        band.Owner.AddComponent<RectMask>();
        // Starting at +reach puts the strip's left end at 390 - 990 = -600, the left edge of the
        // visible width, so the list opens on level 1.
        RectTransform content = UiKit.Element(scene, "LevelContent", band.Owner, HudKit.Centre, new Vector2(reach, 20), new Vector2(stripWidth, TileSize.Y));
        menu.LevelContent = content;
        menu.AllLevels = content.Owner.AddComponent<levelContainer>();
        // Index i holds level i + 1, the same order as LevelsPositions; keep the two in step.
        menu.ArenaLevels = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
            menu.ArenaLevels[i] = Tile(scene, menu, content.Owner, i + 1, ((i - (LevelCount - 1) / 2f) * TilePitch), arenaScreen, unlockDialog);

        LevelListScroller scroller = panel.AddComponent<LevelListScroller>();
        (scroller.Content, scroller.MinX, scroller.MaxX) = (content, -reach, reach);
        Arrow(scene, panel, "ScrollLeft", HudTextures.ArrowLeft, -596, scroller.ScrollLeft);
        Arrow(scene, panel, "ScrollRight", HudTextures.ArrowRight, 596, scroller.ScrollRight);

        MenuKit.Hint(scene, panel, "Win a level to open the next one, or click the next lock to open it for 1500 coins.", -120);
        menu.UnlockLevelWatchVideoButton = HudKit.SecondaryButton(scene, "UnlockLevelWatchVideoButton", panel, "WATCH A VIDEO: OPEN THE NEXT LEVEL",
            new Vector2(0, -190), new Vector2(520, 60), menu.WatchVideoUnlockNextLevel).Owner;
        MenuKit.BackButton(scene, "EpisodeBack", panel, navigation.EpisodeBack);
        menu.Episode = panel;
    }

    private static SceneObject Tile(Scene scene, MainMenuScript menu, SceneObject content, int level, float x,
        SceneObject arenaScreen, NextLevelUnlockDialog unlockDialog)
    {
        Button tile = MenuKit.LevelTile(scene, "Level" + level, content, level, new Vector2(x, 0), TileSize, out Text number);
        LevelButtonController controller = tile.Owner.AddComponent<LevelButtonController>();
        (controller.level, controller.LevelNumber, controller.LevelText, controller.IsSmallLevel) = (level, level, number, true);
        (controller.menu, controller.ArenaSelectionScreen) = (menu, arenaScreen);
        tile.OnClick.AddListener(controller.OnPlayPressed);

        SceneObject lockObject = MenuKit.LockBadge(scene, "Level" + level + "Lock", tile.Owner, TileSize, "", out Text reason);
        Image shade = lockObject.GetComponent<Image>()!;
        // The lock catches the pointer itself, so while it shows, a click on the tile reaches the
        // lock's button and the unlock offer instead of the play button beneath.
        shade.RaycastTarget = true;
        Button lockButton = lockObject.AddComponent<Button>();
        lockButton.TargetGraphic = shade;
        lockButton.Colors = HudKit.ButtonColors;
        LockedButtonController locked = lockObject.AddComponent<LockedButtonController>();
        (locked.level, locked.IsSmallLevel, locked.menu) = (level, true, menu);
        lockButton.OnClick.AddListener(() => unlockDialog.OfferFrom(locked));
        LockCaption caption = lockObject.AddComponent<LockCaption>();
        (caption.Lock, caption.Label) = (locked, reason);
        return tile.Owner;
    }

    private static void Arrow(Scene scene, SceneObject panel, string name, Engine.Rendering.Texture icon, float x, Action onClick)
    {
        Button arrow = HudKit.StyledButton(scene, name, panel, "", new Vector2(x, 20), new Vector2(64, 120), UiTextures.Accent, UiTextures.Ink, onClick);
        HudKit.Icon(scene, "Icon", arrow.Owner, icon, HudKit.Centre, Vector2.Zero, new Vector2(40, 40), UiTextures.Ink);
    }
}
