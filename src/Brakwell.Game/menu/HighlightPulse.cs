using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Menu;

/// <summary>
/// The "newest level" look of a level button: while enabled the button breathes in size and its glow is shown.
/// Runs on real time so it keeps moving whatever the game time scale. Lighting up also takes the keyboard focus.
/// </summary>
public sealed class HighlightPulse : Component
{
    public SceneObject? Glow;
    public float Amount = 0.06f;
    public float Speed = 4f;

    private Vector3 _restScale = Vector3.One;

    protected override void OnCreated() => _restScale = Transform.LocalScale;

    protected override void OnEnabled()
    {
        Glow?.SetActive(true);
        // The newest open level is where a keyboard player wants to start.
        Selectable? button = Owner.GetComponent<Selectable>();
        if (button is { IsInteractable: true }) Scene.Ui.Focus(button);
    }

    protected override void OnUpdate()
    {
        float grow = 1f + Amount * (0.5f + 0.5f * MathF.Sin((float)Scene.Time.RealTime * Speed));
        Transform.LocalScale = new Vector3(_restScale.X * grow, _restScale.Y * grow, _restScale.Z);
    }

    protected override void OnDisabled()
    {
        Transform.LocalScale = _restScale;
        Glow?.SetActive(false);
    }
}
