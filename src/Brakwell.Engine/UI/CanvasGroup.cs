using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI: every element on this object and below it multiplies its alpha by
/// <see cref="Alpha"/>, cannot be used while <see cref="Interactable"/> is false, and lets the pointer pass through
/// to what lies below while <see cref="BlocksRaycasts"/> is false. Nested groups combine (alphas multiply, any
/// "false" wins). A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1; values outside are clamped, NaN is refused with a log line.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(UiValues.Checked(this, nameof(Alpha), value, _alpha), 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the elements below this group can be hit by the pointer. Alpha does not matter for hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
