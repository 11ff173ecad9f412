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
        string tip = LoadingTips.All[scene.Platform.Random.Range(0, LoadingTips.All.Length)];
        LoadingScreenParts screen = Screen(scene, "LoadingCanvas", 0, tip);
        SceneObject loader = scene.CreateObject("Loading");
        loader.AddComponent<Loading>().LoadingFiller = screen.Filler;
    }

    /// <summary>The loading screen's look, on a canvas of its own: also what covers the first start while it measures.</summary>
    public static LoadingScreenParts Screen(Scene scene, string canvasName, int sortOrder, string footnote)
    {
        SceneObject canvas = UiKit.Canvas(scene, canvasName, sortOrder);
        UiKit.Background(scene, canvas, UiTextures.LoadingBackground);
        UiKit.Label(scene, "Title", canvas, "BRAKWELL", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(900, 130), 88, UiTextures.Accent).Bold = true;
        UiKit.Label(scene, "LoadingText", canvas, "Loading...", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(600, 40), 28, UiTextures.Paper);

        Image filler = UiKit.FillBar(scene, "LoadingBar", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(640, 34), new Vector2(628, 22),
            UiTextures.Ink, UiTextures.Accent, FillerStart);

        // Anchored at a share of the height, as the background's stripes are, so a tall window keeps it above them.
        Text note = UiKit.Label(scene, "Tip", canvas, footnote, new Vector2(0.5f, TipHeight / Canvas.ReferenceHeight), Vector2.Zero, new Vector2(1100, 40), 24,
            new Color(0.85f, 0.87f, 0.92f));
        return new LoadingScreenParts(canvas, filler, note);
    }
}
