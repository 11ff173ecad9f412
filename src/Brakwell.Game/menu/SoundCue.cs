using Brakwell.Engine.Audio;

namespace Brakwell.Game.Menu;

/// <summary>One row of the sound index: the source it plays on, the clip, the wait before it starts, looping and volume.</summary>
public readonly record struct SoundCue(AudioSource? Source, AudioClip? Clip, float Delay, bool Loop, float Volume);
