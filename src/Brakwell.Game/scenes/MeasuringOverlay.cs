/*
 * Builds the benchmark's card on a canvas of its own and returns the run, so the caller can listen
 * for its end. The run measures, while BenchmarkProgressView on the same canvas copies its
 * progress to the bar and destroys that canvas when the run finishes.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes;

/// <summary>
/// "Measuring…": a card over the whole screen while the quality benchmark runs again, with a bar that fills as it
/// goes. The dimmed backdrop takes every click, so nothing beneath changes while it measures.
/// </summary>
public static class MeasuringOverlay
{
    public const string Name = "MeasuringOverlay";
    public const int SortOrder = 24000;
    public const string Caption = "Measuring…";
    public const string Explanation = "Finding the best graphics quality for this computer";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static QualityBenchmarkRun Build(Scene scene)
    {
        // Filled in by the callback, which has to have run by the time scene.Build returns.
        QualityBenchmarkRun run = null!;
        scene.Build(() => run = BuildParts(scene));
        return run;
    }

    private static QualityBenchmarkRun BuildParts(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, Name, SortOrder);
        // The zero size is only a start; Stretch then fits the element to the canvas.
        RectTransform dimRect = UiKit.Element(scene, "MeasuringDim", canvas, Centre, Vector2.Zero, Vector2.Zero);
        UiKit.Stretch(dimRect);
        Image dim = dimRect.Owner.AddComponent<Image>();
        dim.Sprite = new Sprite(UiTextures.White);
        dim.Color = new Color(0f, 0f, 0f, 0.6f);

        Image card = UiKit.Panel(scene, "MeasuringCard", canvas, Centre, Vector2.Zero, new Vector2(620, 230), UiTextures.Ink);
        UiKit.Label(scene, "MeasuringText", card.Owner, Caption, Centre, new Vector2(0, 60), new Vector2(560, 56), 40, UiTextures.Accent).Bold = true;
        UiKit.Label(scene, "MeasuringExplanation", card.Owner, Explanation, Centre, new Vector2(0, 8), new Vector2(580, 34), 22, UiTextures.Paper);

        Image filler = UiKit.FillBar(scene, "MeasuringBar", card.Owner, Centre, new Vector2(0, -56), new Vector2(520, 28), new Vector2(508, 18),
            UiTextures.Paper.WithAlpha(0.25f), UiTextures.Accent, 0f);

        // Both components sit on the canvas, not the card, because the view destroys its owner at
        // the end and the dimmed layer must go too.
        QualityBenchmarkRun run = canvas.AddComponent<QualityBenchmarkRun>();
        // The view subscribes to Finished in OnCreated, and only if Run is set by then. Run is
        // assigned after AddComponent, so keep this inside the scene.Build callback; without the
        // subscription the overlay would stay up.
        BenchmarkProgressView view = canvas.AddComponent<BenchmarkProgressView>();
        (view.Run, view.Filler, view.IsOverlay) = (run, filler, true);
        return run;
    }
}
