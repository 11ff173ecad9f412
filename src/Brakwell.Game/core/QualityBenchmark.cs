using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>Times the renderer to pick the quality for the Auto preset.</summary>
public static class QualityBenchmark
{
    /// <summary>Measures again, as the settings' Auto choice asks; this build keeps the last result and says so.</summary>
    public static void RunAgain(Scene scene) =>
        scene.Log.Info("quality benchmark: not measured again in this build; Auto keeps the last result");
}
