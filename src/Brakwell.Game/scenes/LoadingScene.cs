using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes;

/// <summary>The transit scene: background, the game's name, a draining filler bar and a tip line.</summary>
public static class LoadingScene
{
    /// <summary>The filler's starting fill amount; it drains from full.</summary>
    public const float FillerStart = 1f;

    // Where the tip line sits over the bottom of a 720 high canvas.
    private const float TipHeight = 90f;

    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "LoadingCanvas");
        UiKit.Background(scene, canvas, UiTextures.LoadingBackground);
        UiKit.Label(scene, "Title", canvas, "BRAKWELL", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(900, 130), 88, UiTextures.Accent).Bold = true;
        UiKit.Label(scene, "LoadingText", canvas, "Loading...", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(600, 40), 28, UiTextures.Paper);

        Image frame = UiKit.Panel(scene, "FillerFrame", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(640, 34), UiTextures.Ink);
        frame.RaycastTarget = false;
        RectTransform fillRect = UiKit.Element(scene, "LoadingFiller", frame.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(628, 22));
        Image filler = fillRect.Owner.AddComponent<Image>();
        filler.Sprite = new Sprite(UiTextures.White);
        filler.Color = UiTextures.Accent;
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillAmount = FillerStart;
        filler.RaycastTarget = false;

        string tip = LoadingTips.All[scene.Platform.Random.Range(0, LoadingTips.All.Length)];
        // Anchored at a share of the height, as the background's stripes are, so a tall window keeps it above them.
        UiKit.Label(scene, "Tip", canvas, tip, new Vector2(0.5f, TipHeight / Canvas.ReferenceHeight), Vector2.Zero, new Vector2(1100, 40), 24,
            new Color(0.85f, 0.87f, 0.92f));

        SceneObject loader = scene.CreateObject("Loading");
        loader.AddComponent<Loading>().LoadingFiller = filler;
    }
}
