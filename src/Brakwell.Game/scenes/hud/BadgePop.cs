using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>Each time its badge is shown it starts a little large and settles, so the reward catches the eye.</summary>
public sealed class BadgePop : Component
{
    public const float Seconds = 0.25f;
    public const float StartScale = 1.25f;

    private RectTransform? _rect;
    private float _age;

    public float CurrentScale => _rect?.Scale.X ?? 1f;

    protected override void OnCreated() => _rect = GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        _age = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_age >= Seconds) return;
        // Real time: the badge should settle even while the game runs slowed.
        _age += Scene.Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_rect == null) return;
        float left = MathF.Max(0f, 1f - _age / Seconds);
        float scale = 1f + (StartScale - 1f) * left * left;
        _rect.Scale = new Vector2(scale, scale);
    }
}
