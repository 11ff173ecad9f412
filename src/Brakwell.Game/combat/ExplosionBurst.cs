using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Combat;

/// <summary>An explosion effect: shown once, it bursts its particles and plays its boom; a third of them with reduced flashing.</summary>
public sealed class ExplosionBurst : Component
{
    public int Particles = 60;
    public AudioClip? Sound;

    protected override void OnEnabled()
    {
        bool soft = AssistSwitches.IsOn(Scene, AssistSwitches.ReducedFlashing);
        GetComponent<ParticleEmitter>()?.Burst(soft ? Particles / 3 : Particles);
        AudioSource? source = GetComponent<AudioSource>();
        if (source != null && Sound != null) source.PlayOneShot(Sound);
    }
}
