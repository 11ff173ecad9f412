using Raylib_cs;

namespace Brakwell.Engine.Raylib;

/// <summary>A clip loaded as a sound, plus a few aliases so one-shots of it can overlap.</summary>
internal sealed class ClipSounds
{
    public const int OneShotVoices = 4;

    public Sound Main;
    public readonly Sound[] OneShots = new Sound[OneShotVoices];
    public int OneShotCount;
    public int NextOneShot;
}
