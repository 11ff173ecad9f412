/*
 * Builds the arena picker: one large button per floor skin, each showing a preview of the floor, a
 * name and a detail line. A press passes the card's id to the arenaSelection component on the
 * panel, which holds the menu. The finished panel is returned to the caller and not stored on the
 * menu.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"ArenaSelection": three arena skins ("Arena1".."Arena3"), each with a picture of its floor.</summary>
public static class ArenaChoicePanel
{
    /// <summary>
    /// Names and Details are read at id - 1, so both need an entry for each skin up to
    /// FloorSkinCount, in the same order.
    /// </summary>
    private static readonly string[] Names = { "DUST BOWL", "CITY LOT", "SAND YARD" };
    private static readonly string[] Details = { "Packed dirt", "Asphalt with painted lines", "Concrete slabs under drifting sand" };

    public static SceneObject Build(Scene scene, MainMenuScript menu, SceneObject canvas, MenuNavigation navigation)
    {
        SceneObject panel = MenuKit.Screen(scene, "ArenaSelection", canvas, "CHOOSE AN ARENA", "Where the fight takes place");
        arenaSelection selection = panel.AddComponent<arenaSelection>();
        selection.menu = menu;
        Vector2 size = new(340, 360);
        for (int id = 1; id <= ArenaTextures.FloorSkinCount; id++)
        {
            // A copy made in each pass. The lambda runs long after the loop, when id itself has
            // moved past the last skin.
            int chosen = id;
            // Ids 1, 2 and 3 land at -380, 0 and 380, which leaves 40 between cards 340 wide. The
            // 2 is the middle id, so another number of skins needs another centre.
            Button card = HudKit.StyledButton(scene, "Arena" + id, panel, "", new Vector2((id - 2) * 380f, 0), size,
                HudTextures.CardInk, UiTextures.Paper, () => selection.SelectArena(chosen));
            RectTransform band = UiKit.Element(scene, "Accent Band", card.Owner, MenuKit.Top, new Vector2(0, -4), new Vector2(size.X - 8, 8));
            band.Owner.AddComponent<Image>().Color = UiTextures.Accent;
            RectTransform picture = UiKit.Element(scene, "FloorPreview", card.Owner, MenuKit.Top, new Vector2(0, -130), new Vector2(300, 220));
            Image image = picture.Owner.AddComponent<Image>();
            image.Sprite = new Sprite(ArenaTextures.Floor(id, scene.Log));
            image.RaycastTarget = false;
            UiKit.Label(scene, "Name", card.Owner, Names[id - 1], HudKit.Centre, new Vector2(0, -90), new Vector2(size.X - 20, 40), 30, UiTextures.Accent).Bold = true;
            UiKit.Label(scene, "Detail", card.Owner, Details[id - 1], HudKit.Centre, new Vector2(0, -136), new Vector2(size.X - 20, 44), HudKit.CaptionSize, UiTextures.Paper);
        }
        MenuKit.BackButton(scene, "ArenaBack", panel, navigation.ArenaBack);
        return panel;
    }
}
