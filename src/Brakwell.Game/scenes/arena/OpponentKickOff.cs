using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// Holds the opening wave's drivers on their marks until the player is ready: the objective dialog closed, or
/// the player's car under way. One ram at a standing car can wreck it, so nobody charges a player still reading.
/// </summary>
public sealed class OpponentKickOff : Component
{
    /// <summary>Forward speed, m/s, that counts as driving off; settling onto the springs after the spawn stays below it.</summary>
    public const float MovingSpeed = 1f;

    private readonly List<AiDriver> _held = new();
    private VehicleController? _player;
    private GamePlayHud? _hud;

    public bool IsHolding => _held.Count > 0;

    protected override void OnFirstFrame()
    {
        _hud = Scene.FindObjectOfType<GamePlayHud>();
        _player = Scene.FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        foreach (AiDriver driver in Scene.FindObjectsOfType<AiDriver>())
        {
            driver.Enabled = false;
            _held.Add(driver);
        }
    }

    protected override void OnUpdate()
    {
        if (_held.Count == 0 || !PlayerReady()) return;
        foreach (AiDriver driver in _held)
        {
            // A car wrecked while it waited stays switched off.
            HealthScript? health = driver.IsDestroyed ? null : driver.GetComponent<HealthScript>();
            if (health != null && health.Enabled) driver.Enabled = true;
        }
        _held.Clear();
    }

    private bool PlayerReady()
    {
        // Without an objective to read, the player's first move starts the fight.
        if (_hud != null && _hud.HasObjective && _hud.isCloseObjective) return true;
        if (_player == null || _player.IsDestroyed) return true;
        return MathF.Abs(_player.ForwardSpeed) > MovingSpeed || _player.Input.Throttle != 0f;
    }
}
