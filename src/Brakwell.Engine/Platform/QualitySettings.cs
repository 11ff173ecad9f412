namespace Brakwell.Engine.Platform;

/// <summary>
/// Render quality, levels 0 (fastest) to 5 (best). Each level maps to concrete settings the back end honours.
/// </summary>
public sealed class QualitySettings
{
    public const int LowestLevel = 0;
    public const int HighestLevel = 5;

    private static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    private static readonly int[] MsaaSamples = { 0, 0, 0, 0, 0, 4 };
    private static readonly float[] DrawDistances = { 120f, 160f, 220f, 300f, 400f, 500f };
    private static readonly int[] MirrorHeights = { 90, 120, 160, 200, 240, 320 };

    public int Level { get; private set; } = 3;

    /// <summary>The host holds the level at a developer's choice; whatever else is asked for, it puts that level back.</summary>
    public bool HeldByHost { get; set; }

    /// <summary>Raised after a change; the flag says whether expensive changes (anti-aliasing) were asked for.</summary>
    public event Action<int, bool>? Changed;

    public string Name => Names[Level];

    /// <summary>The player-facing name of a level; an out-of-range one is clamped into 0..5.</summary>
    public static string NameOf(int level) => Names[Math.Clamp(level, LowestLevel, HighestLevel)];
    public int Msaa => MsaaSamples[Level];
    public bool FogEnabled => Level >= 1;
    public float DrawDistance => DrawDistances[Level];
    public float FogEnd => DrawDistance * 0.9f;
    public int MirrorHeight => MirrorHeights[Level];
    public int MirrorWidth => MirrorHeight * 8 / 3;

    /// <summary>An out-of-range level is clamped into 0..5.</summary>
    public void SetLevel(int level, bool applyExpensiveChanges)
    {
        Level = Math.Clamp(level, LowestLevel, HighestLevel);
        Changed?.Invoke(Level, applyExpensiveChanges);
    }
}
