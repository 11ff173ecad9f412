using Brakwell.Engine.Audio;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// Impacts: a collision counts when damage is on, it has a contact and its relative speed reaches
/// <see cref="minimumCollisionForce"/>. Then, in this order: the impact sound, <see cref="ImpactAccepted"/>, the dents.
/// One crash often touches, parts and touches again within a few steps; hits on the same object within
/// <see cref="ImpactCooldown"/> seconds count once.
/// </summary>
public sealed partial class VehicleController
{
    public const float ImpactCooldown = 0.3f;

    /// <summary>Impact speed (m/s) that plays the sound at full volume.</summary>
    private const float FullVolumeImpactSpeed = 30f;

    private const float MinimumImpactVolume = 0.15f;

    /// <summary>Dent depth per m/s of impact speed into the surface.</summary>
    private const float DentDepthPerSpeed = 0.015f;

    private readonly VehicleDamage _damage = new();
    private SceneObject? _lastImpactOther;
    private double _lastImpactTime = double.NegativeInfinity;

    /// <summary>The crash sound; a built-in thud unless set.</summary>
    public AudioClip? ImpactClip { get; set; } = ImpactSound.Default;

    /// <summary>Plays the crash sound; unless set, the controller makes a child "Impact Sound" object with one.</summary>
    public AudioSource? ImpactAudio { get; set; }

    /// <summary>How fast <see cref="repairNow"/> moves vertices back, metres per second.</summary>
    public float RepairSpeed { get; set; } = 0.5f;

    /// <summary>Hits accepted since the car was made.</summary>
    public int ImpactCount { get; private set; }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (!IsImpact(collision)) return;
        ImpactCount++;
        _lastImpactOther = collision.Other;
        _lastImpactTime = Scene.Time.Time;
        PlayImpactSound(collision.RelativeVelocity.Length());
        RaiseImpactAccepted(collision);
        _damage.Dent(Owner, collision, damageRadius, maximumDamage, DentDepthPerSpeed);
    }

    private bool IsImpact(Collision collision)
    {
        if (!useDamage || collision.ContactCount < 1) return false;
        if (collision.RelativeVelocity.Length() < minimumCollisionForce) return false;
        bool sameCrash = collision.Other == _lastImpactOther && Scene.Time.Time - _lastImpactTime < ImpactCooldown;
        return !sameCrash;
    }

    private void PlayImpactSound(float impactSpeed)
    {
        if (ImpactAudio == null || ImpactAudio.IsDestroyed || ImpactClip == null) return;
        float volume = Math.Clamp(impactSpeed / FullVolumeImpactSpeed, MinimumImpactVolume, 1f);
        ImpactAudio.PlayOneShot(ImpactClip, volume);
    }

    private void RaiseImpactAccepted(Collision collision)
    {
        try
        {
            ImpactAccepted?.Invoke(this, collision);
        }
        catch (Exception e)
        {
            // A failing listener must not cost the car its dents.
            Scene.Log.Error($"vehicle '{Owner.Name}': an ImpactAccepted handler failed: {e}");
        }
    }

    private void RepairStep(float dt)
    {
        if (dt <= 0f) return;
        bool remaining = _damage.Repair(MathF.Max(RepairSpeed, 0.01f) * dt);
        if (!remaining) repairNow = false;
    }

    private void CreateImpactAudio()
    {
        if (ImpactAudio != null) return;
        SceneObject holder = Scene.CreateObject("Impact Sound", Transform);
        ImpactAudio = holder.AddComponent<AudioSource>();
    }
}
