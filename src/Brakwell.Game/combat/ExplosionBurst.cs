using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>An explosion effect: shown once, it bursts its particles and plays its boom.</summary>
public sealed class ExplosionBurst : Component
{
    public int Particles = 60;
    public AudioClip? Sound;

    protected override void OnEnabled()
    {
        GetComponent<ParticleEmitter>()?.Burst(Particles);
        AudioSource? source = GetComponent<AudioSource>();
        if (source != null && Sound != null) source.PlayOneShot(Sound);
    }
}
