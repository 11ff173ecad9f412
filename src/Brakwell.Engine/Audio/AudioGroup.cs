namespace Brakwell.Engine.Audio;

/// <summary>Which volume a source answers to besides the master: music, or everything else.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
