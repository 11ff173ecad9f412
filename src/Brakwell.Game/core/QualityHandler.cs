using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>
/// Chooses the render quality once, at boot: the level the player fixed, else the one the benchmark measured, else the
/// one for the machine's memory size. In that last case a start with a real renderer measures (<see cref="MeasuresThisStart"/>).
/// </summary>
public sealed class QualityHandler : Component
{
    public const int LowQualityLevel = 1;
    public const int HighQualityLevel = 4;
    public const int DefaultMemoryNeeded = 2048;

    public int deviceMemNeeded = DefaultMemoryNeeded;
    public int deviceMem;

    /// <summary>Nothing is stored and this start can time the renderer: the first-run benchmark should run.</summary>
    public bool MeasuresThisStart { get; private set; }

    protected override void OnCreated()
    {
        deviceMem = returnMem();
        int? stored = StoredQuality.Chosen(Scene.Prefs, Scene.Log);
        if (stored.HasValue)
        {
            Scene.Platform.Quality.SetLevel(stored.Value, applyExpensiveChanges: true);
            return;
        }
        callMethod();
        MeasuresThisStart = QualityBenchmark.CanMeasure(Scene);
    }

    public void callMethod() =>
        Scene.Platform.Quality.SetLevel(LevelForMemory(returnMem(), deviceMemNeeded), applyExpensiveChanges: true);

    public int returnMem() => Scene.Platform.DeviceMemoryMb;

    /// <summary>The memory rule: below the needed size the low level, else the high one.</summary>
    public static int LevelForMemory(int memoryMb, int neededMb = DefaultMemoryNeeded) =>
        memoryMb < neededMb ? LowQualityLevel : HighQualityLevel;
}
