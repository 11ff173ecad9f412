using Brakwell.Engine.Audio;
using Raylib_cs;

namespace Brakwell.Engine.Raylib;

/// <summary>What an audio source plays through: its own sound alias for clips, a music stream for loops.</summary>
internal sealed class SourceVoice
{
    public SourceVoice(AudioSource source) => Source = source;

    public AudioSource Source { get; }
    public AudioClip? AliasClip;
    public Sound Alias;
    public bool HasAlias;
    public Music Music;
    public nint MusicData;
    public bool HasMusic;
    public bool Playing;
}
