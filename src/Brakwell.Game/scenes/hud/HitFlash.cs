using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// The feel of a hit: a brief red glow round the screen's edge and a jolt of the chase camera whenever the health
/// bar drops, each unless the player's settings turn it off. It watches the bar's fill, which both the HUD
/// controller and the health display write, so it needs no search and allocates nothing.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.35f;
    public const float MinimumDrop = 0.001f;

    /// <summary>A drop of this much of the bar (a fifth) shakes the camera fully; smaller ones less, but never below <see cref="MinimumShake"/>.</summary>
    public const float FullShakeDrop = 0.2f;
    public const float MinimumShake = 0.25f;

    /// <summary>Ignores the first moments, while the car and its health are still being set up.</summary>
    public const float WarmUpSeconds = 0.5f;

    public Image? Bar;
    public Image? Glow;
    public ChaseCamera? Camera;

    private float _last = -1f;
    private float _warmUp = WarmUpSeconds;
    private float _remaining;

    public bool IsFlashing => _remaining > 0f;
    public int Flashes { get; private set; }

    protected override void OnUpdate()
    {
        if (Bar == null || Glow == null) return;
        float dt = Scene.Time.UnscaledDeltaTime;
        float fraction = Bar.FillAmount;
        if (_warmUp > 0f) _warmUp -= dt;
        else if (fraction < _last - MinimumDrop) Hit(_last - fraction);
        _last = fraction;
        if (_remaining > 0f) Fade(dt);
    }

    private void Hit(float drop)
    {
        GameSettings settings = GameSettings.Of(Scene);
        if (Camera != null && settings.CameraShake) Camera.Shake(Math.Clamp(drop / FullShakeDrop, MinimumShake, 1f));
        if (settings.HitFlash && !AssistSwitches.IsOn(Scene, AssistSwitches.ReducedFlashing)) Start();
    }

    private void Start()
    {
        _remaining = Seconds;
        Flashes++;
        Glow!.Owner.SetActive(true);
    }

    private void Fade(float dt)
    {
        _remaining -= dt;
        float strength = Math.Clamp(_remaining / Seconds, 0f, 1f);
        Glow!.Color = Color.White.WithAlpha(strength);
        if (_remaining <= 0f) Glow.Owner.SetActive(false);
    }
}
