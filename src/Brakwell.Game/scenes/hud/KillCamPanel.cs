using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Replay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// The kill-cam of a fight scene: its camera, the parent of the cars' stand-ins and "Kill Cam Canvas", a canvas
/// above the HUD's with the letterbox bars, the "REPLAY" badge, the blow's title and the skip hint. The HUD's own
/// canvas gets a group the replay fades it out with. Build it after the rig.
/// </summary>
public static class KillCamPanel
{
    public const string CanvasName = "Kill Cam Canvas";
    public const string BadgeName = "Replay Badge";
    public const int SortOrder = 3;

    /// <summary>Above every main camera of play: the chase camera and the level-complete shot.</summary>
    public const int CameraPriority = 10;

    public static KillCam Build(Scene scene, float arenaHalfSize)
    {
        SceneObject holder = scene.CreateObject("Kill Cam");
        KillCam killCam = holder.AddComponent<KillCam>();
        killCam.ArenaHalfSize = arenaHalfSize;
        killCam.ShotCamera = ShotCamera(scene, holder);
        killCam.StandIns = scene.CreateObject("Replay Cars", holder.Transform, active: false);
        killCam.Banner = Banner(scene);
        ScreenLayer layer = killCam.Banner.Root.AddComponent<ScreenLayer>();
        layer.KeepsBanners = true;
        layer.Back = killCam.Skip;
        SceneObject? hudObject = scene.FindWithTag(Tags.Menu);
        killCam.Hud = hudObject?.GetComponent<GamePlayHud>();
        SceneObject? hudCanvas = hudObject?.Transform.Find(GameplayHudBuilder.CanvasName)?.Owner;
        if (hudCanvas != null) killCam.HudGroup = hudCanvas.AddComponent<CanvasGroup>();
        return killCam;
    }

    private static Camera ShotCamera(Scene scene, SceneObject holder)
    {
        SceneObject obj = scene.CreateObject("Replay Camera", holder.Transform, active: false);
        Camera camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.Priority = CameraPriority;
        camera.FieldOfView = 50f;
        camera.Far = 400f;
        // The live cars are elsewhere by now; their stand-ins show where they were.
        camera.CullingMask = ~(1 << Layers.Vehicles);
        return camera;
    }

    private static ReplayBanner Banner(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, CanvasName, SortOrder);
        SceneObject root = HudKit.Layer(scene, "Replay", canvas);
        Image flash = FlashLayer(scene, root);
        RectTransform top = Bar(scene, root, "Top Bar", top: true);
        RectTransform bottom = Bar(scene, root, "Bottom Bar", top: false);
        Image dot = Badge(scene, root);
        Text title = UiKit.Label(scene, "Title", root, KillCam.FinalBlowTitle, Vector2.Zero, new Vector2(250, 66), new Vector2(420, 44), 36,
            UiTextures.Accent, TextAlignment.MiddleLeft);
        title.Bold = true;
        Text detail = UiKit.Label(scene, "Detail", root, "", Vector2.Zero, new Vector2(250, 30), new Vector2(420, 28), 20,
            UiTextures.Paper, TextAlignment.MiddleLeft);
        UiKit.Label(scene, "Skip", root, InterludeCaption.SkipHint, new Vector2(1f, 0f), new Vector2(-220, 50), new Vector2(360, 30), 20,
            UiTextures.Paper, TextAlignment.MiddleRight).Bold = true;
        return new ReplayBanner
        {
            Root = root, TopBar = top, BottomBar = bottom, Title = title, Detail = detail, Dot = dot,
            Progress = ProgressLine(scene, bottom.Owner), Flash = flash,
        };
    }

    private static Image FlashLayer(Scene scene, SceneObject root)
    {
        Image flash = Plain(scene, "Impact Flash", root, Color.White.WithAlpha(0f));
        UiKit.Stretch(flash.RectTransform!);
        return flash;
    }

    private static RectTransform Bar(Scene scene, SceneObject root, string name, bool top)
    {
        float edge = top ? 1f : 0f;
        return Strip(Plain(scene, name, root, new Color(0.02f, 0.02f, 0.03f, 0.94f)), edge, ReplayBanner.BarHeight);
    }

    /// <summary>Top-left in the bar, below the banner strip: a red recording dot and "REPLAY".</summary>
    private static Image Badge(Scene scene, SceneObject root)
    {
        Image plate = UiKit.Panel(scene, BadgeName, root, new Vector2(0f, 1f), new Vector2(110, -82), new Vector2(168, 38), UiTextures.Ink.WithAlpha(0.9f));
        plate.RaycastTarget = false;
        Image dot = HudKit.Icon(scene, "Dot", plate.Owner, HudTextures.Round, HudKit.Centre, new Vector2(-58, 0), new Vector2(18, 18), HudTextures.Danger);
        Text label = UiKit.Label(scene, "Label", plate.Owner, ReplayBanner.Badge, HudKit.Centre, new Vector2(14, 0), new Vector2(120, 30), 24, UiTextures.Paper);
        label.Bold = true;
        return dot;
    }

    private static Image ProgressLine(Scene scene, SceneObject bar)
    {
        Image line = Plain(scene, "Progress", bar, UiTextures.Accent);
        Strip(line, edge: 1f, height: 4f);
        line.FillMethod = FillMethod.Horizontal;
        return line;
    }

    /// <summary>A plain coloured image that takes no clicks.</summary>
    private static Image Plain(Scene scene, string name, SceneObject parent, Color color)
    {
        SceneObject obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        Image image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(UiTextures.White);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Across the whole width at the bottom (edge 0) or the top (edge 1) of its parent, growing inwards.</summary>
    private static RectTransform Strip(Image image, float edge, float height)
    {
        RectTransform rect = image.RectTransform!;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, height);
        return rect;
    }
}
