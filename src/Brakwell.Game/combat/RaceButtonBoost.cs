using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Combat;

/// <summary>
/// Plays the boost particles of the car the chase camera follows while a race button is held.
/// The particles sit on the car's second child or below it.
/// </summary>
public sealed class RaceButtonBoost : Component
{
    public const int BoostChildIndex = 1;

    private TouchButton? _button;
    private ParticleEmitter? _playing;

    /// <summary>Hooks a touch button; only buttons with RaceButton set boost.</summary>
    public static RaceButtonBoost AttachTo(TouchButton button)
    {
        RaceButtonBoost boost = button.Owner.AddComponent<RaceButtonBoost>();
        boost._button = button;
        button.PointerDown += boost.OnPressed;
        button.PointerUp += boost.OnReleased;
        return boost;
    }

    /// <summary>Particles of the followed car's second child, or null when there are none.</summary>
    public static ParticleEmitter? FollowedBoost()
    {
        Transform? car = GamePlayHud.instance?.chase_camera?.Target;
        if (car == null || car.Owner.IsDestroyed || car.ChildCount <= BoostChildIndex) return null;
        return car.GetChild(BoostChildIndex).Owner.GetComponentInChildren<ParticleEmitter>();
    }

    private void OnPressed(TouchButton button)
    {
        if (!button.RaceButton) return;
        _playing = FollowedBoost();
        _playing?.Play();
    }

    private void OnReleased(TouchButton button)
    {
        if (!button.RaceButton) return;
        // Stop what was started, even if the camera has moved to another car meanwhile.
        ParticleEmitter? emitter = _playing ?? FollowedBoost();
        _playing = null;
        if (emitter != null && !emitter.IsDestroyed) emitter.Stop();
    }

    protected override void OnDestroyed()
    {
        if (_button == null) return;
        _button.PointerDown -= OnPressed;
        _button.PointerUp -= OnReleased;
    }
}
