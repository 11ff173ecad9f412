using Brakwell.Engine.Platform;

namespace Brakwell.Game.Core;

/// <summary>The benchmark's rule: the highest preset whose 95th-percentile frame time holds 60 FPS; the lowest when none does.</summary>
public static class QualityChoice
{
    /// <summary>One frame at 60 FPS.</summary>
    public const double FrameBudgetMs = 16.7;

    /// <summary>4x multisampling costs 30–50 % under software GL; where it cannot be measured, the worst of that is assumed.</summary>
    public const double MissingAntiAliasingFactor = 1.5;

    public static int Choose(ReadOnlySpan<PresetMeasurement> measured)
    {
        int chosen = QualitySettings.LowestLevel;
        foreach (PresetMeasurement m in measured)
            if (m.HoldsSixtyFps && m.Level > chosen) chosen = m.Level;
        return chosen;
    }

    /// <summary>Whether any preset held 60 FPS, so the log can say the lowest was a fallback.</summary>
    public static bool AnyHolds(ReadOnlySpan<PresetMeasurement> measured)
    {
        foreach (PresetMeasurement m in measured)
            if (m.HoldsSixtyFps) return true;
        return false;
    }
}
