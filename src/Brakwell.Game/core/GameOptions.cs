using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>
/// How the host starts the game: the autopilot (attract mode, tests), a scene to start in, the selected level
/// and car, and the HUD preview's panel. Handed in once through <c>GameApplication.Prepare</c>; components
/// read it through <see cref="Of"/>.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The environment variable naming the panel of the HUD preview scene.</summary>
    public const string HudPreviewVariable = "BRAKWELL_HUD_PREVIEW";

    /// <summary>The autopilot drives the player's car in every gameplay scene; may change while running.</summary>
    public bool Autopilot { get; set; }

    /// <summary>
    /// The game plays itself from the main menu (the attract mode): menu, level, garage, round after round. The
    /// car autopilot must be on too, to fight the levels.
    /// </summary>
    public bool AttractMode { get; set; }

    /// <summary>After boot, go to this scene through the loading screen instead of the menu.</summary>
    public string? StartScene { get; set; }

    public int? Level { get; set; }
    public int? Car { get; set; }

    /// <summary>The environment variable holding a developer press script (see <c>Dev.ScriptedPresses</c>).</summary>
    public const string PressScriptVariable = "BRAKWELL_PRESS";

    /// <summary>Buttons to press, keys and waits, one after the other (developer screenshots); empty for none.</summary>
    public IReadOnlyList<string> PressScript { get; set; } = Array.Empty<string>();

    /// <summary>The panel the HUD preview shows; null shows its default.</summary>
    public string? HudPreviewPanel { get; set; }

    /// <summary>The options handed to this scene's host; a host handed none gets the defaults, its own copy.</summary>
    public static GameOptions Of(Scene scene)
    {
        GameOptions? options = scene.Services.Get<GameOptions>();
        if (options != null) return options;
        options = new GameOptions();
        scene.Services.Set(options);
        return options;
    }
}
