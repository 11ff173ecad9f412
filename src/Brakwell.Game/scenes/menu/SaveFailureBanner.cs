using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "SaveFailureBanner": a strip low on the menu saying progress is kept for this run only, clear of the banner ads
/// across the top and of the buttons. Lets every click through.
/// </summary>
public static class SaveFailureBanner
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Build(Scene scene, SceneObject menuObject)
    {
        SceneObject canvas = UiKit.Canvas(scene, "SaveFailureCanvas", MenuTopBar.SortOrder);
        Image plate = UiKit.Panel(scene, "SaveFailureBanner", canvas, BottomCentre, new Vector2(0, 96), new Vector2(860, 48), HudTextures.CardInk.WithAlpha(0.9f));
        plate.RaycastTarget = false;
        Text label = UiKit.Label(scene, "SaveFailureText", plate.Owner, SaveFailureNotice.Prefix, HudKit.Centre, Vector2.Zero, new Vector2(840, 44), 20,
            HudTextures.Gold);
        plate.Owner.SetActive(false);
        SaveFailureNotice notice = menuObject.AddComponent<SaveFailureNotice>();
        (notice.Banner, notice.Label) = (plate.Owner, label);
    }
}
