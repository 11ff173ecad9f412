using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// "Gameplay UI": what the player uses while driving. Health, speed and pause top-left, the scores below them,
/// the wave below them, the rear-view button left of the radar, the mirror top-centre, the driving buttons in the bottom corners.
/// </summary>
public static class InPlayControls
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Builds and wires the in-play controls; returns the health display, whose bar the hit flash watches.</summary>
    public static HealthDisplay Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject root = HudKit.Layer(scene, "Gameplay UI", canvas, active: true);
        HealthDisplay display = DrivingHud.BuildInto(scene, hud.Owner, root);
        display.LeaveFillToHud = true;
        // The frame is the bar; the controller sets the fill on its "Health Fill" child.
        hud.HealthBar = display.Bar!.Owner.Transform.Parent!.Owner;
        PauseButton(scene, root, actions.OnPausePressed);
        RearViewButton(scene, hud, root, actions.OnBackCameraPressed);
        hud.HighestScore = ScoreDisplay(scene, "Highest Score", root, "BEST", new Vector2(110, -190), out Text best);
        hud.HighScore = best;
        hud.CurrentScore = ScoreDisplay(scene, "Current Score", root, "SCORE", new Vector2(302, -190), out Text current);
        hud.CUrrentScore = current;
        WavePlate(scene, hud, root);
        hud.GameplayUI = root;
        return display;
    }

    private static void PauseButton(Scene scene, SceneObject root, Action onClick)
    {
        Image plate = UiKit.Panel(scene, "Pause Button", root, TopLeft, new Vector2(56, -116), new Vector2(72, 72), HudTextures.Secondary.WithAlpha(0.92f));
        Button button = plate.Owner.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = HudKit.ButtonColors;
        button.OnClick.AddListener(onClick);
        foreach (float x in new[] { -9f, 9f })
        {
            RectTransform bar = UiKit.Element(scene, "Pause Bar", plate.Owner, HudKit.Centre, new Vector2(x, 0), new Vector2(10, 32));
            Image image = bar.Owner.AddComponent<Image>();
            image.Color = UiTextures.Paper;
            image.RaycastTarget = false;
        }
    }

    /// <summary>One button, two faces: the solid one while the rear view is off, the see-through one while it is on.</summary>
    private static void RearViewButton(Scene scene, GamePlayHud hud, SceneObject root, Action onClick)
    {
        Image plate = UiKit.Panel(scene, "Back Camera Button", root, TopRight, new Vector2(-352, -122), new Vector2(96, 80), HudTextures.Secondary.WithAlpha(0.92f));
        Button button = plate.Owner.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = HudKit.ButtonColors;
        button.OnClick.AddListener(onClick);
        plate.Owner.AddComponent<RearButtonBesideRadar>().Hud = hud;
        hud.BackMirrorButton = Face(scene, "Back Mirror Button", plate.Owner, "REAR", UiTextures.Paper, active: true);
        hud.BackMirrorButtonTransparent = Face(scene, "Back Mirror Button Transparent", plate.Owner, "REAR ON", UiTextures.Accent.WithAlpha(0.7f), active: false);
    }

    private static SceneObject Face(Scene scene, string name, SceneObject plate, string caption, Engine.Rendering.Color color, bool active)
    {
        SceneObject face = HudKit.Layer(scene, name, plate, active);
        HudKit.Icon(scene, "Mirror Icon", face, HudTextures.Mirror, HudKit.Centre, new Vector2(0, 10), new Vector2(56, 38), color);
        UiKit.Label(scene, "Caption", face, caption, HudKit.Centre, new Vector2(0, -25), new Vector2(92, 22), 16, color).Bold = true;
        return face;
    }

    /// <summary>Below the scores, in the left column, clear of the driving buttons and the centre.</summary>
    private static void WavePlate(Scene scene, GamePlayHud hud, SceneObject root)
    {
        Image plate = UiKit.Panel(scene, "Wave Display", root, TopLeft, new Vector2(206, -252), new Vector2(372, 52), UiTextures.Ink.WithAlpha(0.9f));
        plate.RaycastTarget = false;
        WaveDisplay display = hud.Owner.AddComponent<WaveDisplay>();
        display.Plate = plate.Owner;
        display.Wave = UiKit.Label(scene, "Wave", plate.Owner, WaveDisplay.WaveCaption(1, 1), HudKit.Centre, new Vector2(-66, 0), new Vector2(220, 40), 22, UiTextures.Accent, TextAlignment.MiddleLeft);
        display.Wave.Bold = true;
        display.Left = UiKit.Label(scene, "Opponents Left", plate.Owner, WaveDisplay.LeftCaption(0), HudKit.Centre, new Vector2(116, 0), new Vector2(124, 40), 22, UiTextures.Paper, TextAlignment.MiddleRight);
        display.Left.Bold = true;
        plate.Owner.SetActive(false);
    }

    private static SceneObject ScoreDisplay(Scene scene, string name, SceneObject root, string caption, Vector2 position, out Text number)
    {
        Image plate = UiKit.Panel(scene, name, root, TopLeft, position, new Vector2(180, 56), UiTextures.Ink.WithAlpha(0.9f));
        plate.RaycastTarget = false;
        UiKit.Label(scene, "Caption", plate.Owner, caption, HudKit.Centre, new Vector2(-44, 0), new Vector2(76, 40), 18, UiTextures.Accent, TextAlignment.MiddleLeft).Bold = true;
        number = UiKit.Label(scene, name + " Value", plate.Owner, "0", HudKit.Centre, new Vector2(40, 0), new Vector2(84, 44), 30, UiTextures.Paper, TextAlignment.MiddleRight);
        number.Bold = true;
        plate.Owner.SetActive(false);
        return plate.Owner;
    }
}
