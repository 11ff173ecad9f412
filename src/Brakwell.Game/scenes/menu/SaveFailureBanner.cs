using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"SaveFailureBanner": a strip at the top of the menu saying progress is kept for this run only. Lets every click through.</summary>
public static class SaveFailureBanner
{
    public static void Build(Scene scene, SceneObject menuObject)
    {
        SceneObject canvas = UiKit.Canvas(scene, "SaveFailureCanvas", MenuTopBar.SortOrder);
        Image plate = UiKit.Panel(scene, "SaveFailureBanner", canvas, MenuKit.Top, new Vector2(0, -34), new Vector2(980, 48), HudTextures.CardInk.WithAlpha(0.9f));
        plate.RaycastTarget = false;
        Text label = UiKit.Label(scene, "SaveFailureText", plate.Owner, SaveFailureNotice.Prefix, HudKit.Centre, Vector2.Zero, new Vector2(960, 44), 20,
            HudTextures.Gold);
        plate.Owner.SetActive(false);
        SaveFailureNotice notice = menuObject.AddComponent<SaveFailureNotice>();
        (notice.Banner, notice.Label) = (plate.Owner, label);
    }
}
