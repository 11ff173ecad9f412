/*
 * Tells an AudioEvent's main-clip plays, one-shots and stops apart.
 */
namespace Brakwell.Engine.Audio;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
}
