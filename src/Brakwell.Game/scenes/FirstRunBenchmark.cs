using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Menu;

namespace Brakwell.Game.Scenes;

/// <summary>
/// On the boot object: when the quality handler found nothing stored and the renderer can be timed, the boot holds its
/// next step, builds the menu's backdrop under the loading screen and measures every preset on it; the next step
/// (the trip to the menu, or a developer jump) follows the result.
/// </summary>
public sealed class FirstRunBenchmark : Component
{
    public const int CurtainSortOrder = 100;
    public const string CurtainName = "BenchmarkCurtain";
    public const string Footnote = "First start: finding the best graphics quality for this computer";

    public QualityHandler? Quality;

    /// <summary>What the boot does next; held until the run ends.</summary>
    public Component? Next;

    /// <summary>The splash, hidden under the curtain so the frames carry one full-screen layer over the backdrop, as the menu's do.</summary>
    public SceneObject? Splash;

    protected override void OnCreated()
    {
        if (Quality == null || !Quality.MeasuresThisStart) return;
        Component? next = Next;
        if (next != null) next.Enabled = false;
        Splash?.SetActive(false);
        QualityBenchmarkRun run = null!;
        Scene.Build(() => run = BuildStage());
        run.Finished += _ =>
        {
            if (next != null) next.Enabled = true;
        };
    }

    // The backdrop is what the menu draws behind its buttons, so its cost is what the player will get.
    private QualityBenchmarkRun BuildStage()
    {
        MenuBackdrop.Build(Scene);
        LoadingScreenParts curtain = LoadingScene.Screen(Scene, CurtainName, CurtainSortOrder, Footnote);
        curtain.Filler.FillAmount = 0f;
        QualityBenchmarkRun run = curtain.Canvas.AddComponent<QualityBenchmarkRun>();
        BenchmarkProgressView view = curtain.Canvas.AddComponent<BenchmarkProgressView>();
        (view.Run, view.Filler) = (run, curtain.Filler);
        return run;
    }
}
