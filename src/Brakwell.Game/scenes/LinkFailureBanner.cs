using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes;

/// <summary>
/// "LinkFailureBanner": a strip low on the screen saying a link could not be opened, with its address to type in
/// by hand. Built once at boot and kept across scene loads, above everything; it lets every click through.
/// </summary>
public static class LinkFailureBanner
{
    public const int SortOrder = 31000;
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "LinkFailureCanvas", SortOrder);
        scene.KeepAcrossLoads(canvas);
        Image plate = UiKit.Panel(scene, "LinkFailureBanner", canvas, BottomCentre, new Vector2(0, 150), new Vector2(760, 84), HudTextures.CardInk.WithAlpha(0.94f));
        plate.RaycastTarget = false;
        Text message = UiKit.Label(scene, "LinkFailureText", plate.Owner, LinkFailureNotice.Message, HudKit.Centre, new Vector2(0, 16), new Vector2(740, 36), 24,
            HudTextures.Gold);
        message.Bold = true;
        Text address = UiKit.Label(scene, "LinkFailureAddress", plate.Owner, "", HudKit.Centre, new Vector2(0, -20), new Vector2(740, 30), HudKit.CaptionSize,
            UiTextures.Paper);
        plate.Owner.SetActive(false);
        LinkFailureNotice notice = canvas.AddComponent<LinkFailureNotice>();
        (notice.Banner, notice.Address) = (plate.Owner, address);
    }
}
