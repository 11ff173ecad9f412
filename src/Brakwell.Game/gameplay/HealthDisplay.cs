using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>Shows the HUD's health fraction on the bar and the player's speed.</summary>
public sealed class HealthDisplay : Engine.Scenes.Component
{
    public static readonly Color Healthy = new(0.25f, 0.85f, 0.3f);
    public static readonly Color Hurt = new(0.95f, 0.25f, 0.15f);
    public const float MilesPerKilometre = 0.621371f;
    private static readonly string[] KilometreTexts = Enumerable.Range(0, 400).Select(k => k + " km/h").ToArray();
    private static readonly string[] MileTexts = Enumerable.Range(0, 400).Select(k => k + " mph").ToArray();

    public Image? Bar;
    public Text? Speed;

    /// <summary>The player's boost reserve, 0..1.</summary>
    public Image? Boost;

    /// <summary>
    /// Set under a HUD controller: in the scenes where the health script reports to it, the controller sets the
    /// fill and this leaves it alone. Elsewhere (the vehicle test arena, the stunt scene) this reads the car.
    /// The colour follows the fill either way.
    /// </summary>
    public bool LeaveFillToHud;

    private bool _drivesFill = true;
    private VehicleController? _player;
    private HealthScript? _health;
    private int _searchedAtHierarchy = -1;

    private GameSettings? _settings;

    protected override void OnFirstFrame()
    {
        _drivesFill = !(LeaveFillToHud && HealthScript.InHudScene(Scene));
        _settings = GameSettings.Of(Scene);
    }

    /// <summary>Reads the player's car directly for the speed, and for the bar where nothing else sets it.</summary>
    protected override void OnUpdate()
    {
        // Look for the player again only when objects came or went, not every frame.
        if ((_player == null || _player.IsDestroyed) && _searchedAtHierarchy != Scene.HierarchyVersion)
        {
            _searchedAtHierarchy = Scene.HierarchyVersion;
            _player = Scene.FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
            _health = _player?.GetComponent<HealthScript>();
        }
        if (Bar != null)
        {
            if (_drivesFill && _health != null && _health.startingHealth > 0f)
                Bar.FillAmount = Math.Clamp(_health.HealthFraction, 0f, 1f);
            Bar.Color = Color.Lerp(Hurt, Healthy, Bar.FillAmount);
        }
        if (Boost != null) Boost.FillAmount = _player?.BoostCharge ?? 1f;
        if (Speed == null) return;
        // The speed comes in km/h; the player's unit is read each frame, so a change in the pause menu shows at once.
        float kmh = _player == null ? 0f : _player.CurrentSpeed;
        bool miles = _settings?.SpeedUnit == SpeedUnit.MilesPerHour;
        string[] texts = miles ? MileTexts : KilometreTexts;
        int shown = Math.Clamp((int)(miles ? kmh * MilesPerKilometre : kmh), 0, texts.Length - 1);
        Speed.Value = texts[shown];
    }
}
