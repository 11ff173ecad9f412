using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>Chooses the render quality once, from the machine's memory size.</summary>
public sealed class QualityHandler : Component
{
    public const int LowQualityLevel = 1;
    public const int HighQualityLevel = 4;

    public int deviceMemNeeded = 2048;
    public int deviceMem;

    protected override void OnCreated()
    {
        deviceMem = returnMem();
        callMethod();
    }

    public void callMethod()
    {
        int level = returnMem() < deviceMemNeeded ? LowQualityLevel : HighQualityLevel;
        Scene.Platform.Quality.SetLevel(level, applyExpensiveChanges: true);
    }

    public int returnMem() => Scene.Platform.DeviceMemoryMb;
}
