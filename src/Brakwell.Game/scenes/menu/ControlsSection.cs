using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Controls: the keys and gamepad buttons that drive, in the section's content area.</summary>
public static class ControlsSection
{
    private static readonly (string Action, string Keys, string Pad)[] Rows =
    {
        ("GAS / BRAKE", "W / S  or  UP / DOWN", "RIGHT / LEFT TRIGGER"),
        ("STEER", "A / D  or  LEFT / RIGHT", "LEFT STICK"),
        ("HANDBRAKE", "SPACE", "B"),
        ("BOOST", "SHIFT", "A"),
        ("REAR VIEW", "R", ""),
        ("PAUSE", "ESC", "START"),
    };

    public static void Build(Scene scene, SceneObject area)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = 170 - i * 62;
            Cell(scene, area, Rows[i].Action, -330, y, 300, UiTextures.Paper);
            Cell(scene, area, Rows[i].Keys, 20, y, 380, UiTextures.Accent);
            Cell(scene, area, Rows[i].Pad, 360, y, 280, UiTextures.Accent);
        }
    }

    private static void Cell(Scene scene, SceneObject area, string value, float x, float y, float width, Engine.Rendering.Color color)
    {
        Text text = UiKit.Label(scene, "Binding", area, value, HudKit.Centre, new Vector2(x, y), new Vector2(width, 44), HudKit.BodySize, color,
            TextAlignment.MiddleLeft);
        text.Bold = true;
    }
}
