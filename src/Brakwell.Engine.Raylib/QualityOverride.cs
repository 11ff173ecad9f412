/*
 * Pins the quality level by setting it once and then answering each change event with another
 * SetLevel call.
 */
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>Holds the render quality at a developer's choice: whatever level the game sets, this one is put back.</summary>
internal sealed class QualityOverride
{
    private readonly QualitySettings _quality;
    private readonly int _level;
    private readonly Log _log;
    private bool _told;

    public QualityOverride(QualitySettings quality, int level, Log log)
    {
        _quality = quality;
        _level = Math.Clamp(level, QualitySettings.LowestLevel, QualitySettings.HighestLevel);
        _log = log;
        quality.SetLevel(_level, applyExpensiveChanges: true);
        quality.HeldByHost = true;
        // Subscribed after the first SetLevel, so that call cannot reach OnChanged.
        quality.Changed += OnChanged;
        log.Info($"render quality fixed at {_level} ({quality.Name})");
    }

    private void OnChanged(int level, bool expensive)
    {
        // Ends the recursion: if the SetLevel below raises Changed again, it arrives with the held
        // level and stops here.
        if (level == _level) return;
        if (!_told) _log.Info($"the game asked for quality {level}; keeping {_level} as the command line says");
        _told = true;
        _quality.SetLevel(_level, expensive);
    }
}
