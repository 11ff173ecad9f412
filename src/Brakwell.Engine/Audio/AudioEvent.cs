namespace Brakwell.Engine.Audio;

/// <summary>One play or stop as the headless back end records it, with the game and real time it happened at.</summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind,
    string SourceName,
    string? ClipName,
    float Volume,
    bool Loop,
    double GameTime,
    double RealTime,
    long Frame);
