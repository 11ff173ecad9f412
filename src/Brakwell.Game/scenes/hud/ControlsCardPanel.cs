using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Controls Card": the keys, in the left column between the wave display and the steering buttons.</summary>
public static class ControlsCardPanel
{
    public static readonly Vector2 Position = new(155, -425);
    public static readonly Vector2 Size = new(270, 266);

    private static readonly (string Keys, string Action)[] Rows =
    {
        ("W / S", "GAS / BRAKE"),
        ("A / D", "STEER"),
        ("SPACE", "HANDBRAKE"),
        ("SHIFT", "BOOST"),
        (PlayKeys.RearView.ToString().ToUpperInvariant(), "REAR VIEW"),
        ("ESC", "PAUSE"),
    };

    /// <summary>Built last, so it draws over the pause dialog's backdrop.</summary>
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas)
    {
        SceneObject card = HudKit.Card(scene, "Controls Card", canvas, InPlayControls.TopLeft, Position, Size);
        card.GetComponent<Image>()!.RaycastTarget = false;
        Label(scene, card, "Title", "CONTROLS", new Vector2(0, 104), Size.X - 24, 24, UiTextures.Accent, TextAlignment.MiddleCenter);
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = 64 - i * 30;
            Label(scene, card, "Keys", Rows[i].Keys, new Vector2(-76, y), 94, 18, UiTextures.Accent, TextAlignment.MiddleLeft);
            Label(scene, card, "Action", Rows[i].Action, new Vector2(50, y), 146, 18, UiTextures.Paper, TextAlignment.MiddleLeft);
        }
        Label(scene, card, "Also", "ARROWS AND A GAMEPAD TOO", new Vector2(0, -114), Size.X - 24, 16, UiTextures.Paper, TextAlignment.MiddleCenter);
        card.SetActive(false);
        ControlsCard controls = hud.Owner.AddComponent<ControlsCard>();
        controls.Hud = hud;
        controls.Card = card;
        hud.Controls = controls;
    }

    private static void Label(Scene scene, SceneObject card, string name, string value, Vector2 position, float width, int size,
        Engine.Rendering.Color color, TextAlignment alignment)
    {
        Text text = UiKit.Label(scene, name, card, value, HudKit.Centre, position, new Vector2(width, size + 10), size, color, alignment);
        text.Bold = true;
        text.RaycastTarget = false;
    }
}
