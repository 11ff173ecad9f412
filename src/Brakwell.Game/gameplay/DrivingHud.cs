using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Content;
using Brakwell.Game.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>The driving part of the HUD: health bar, speed, the on-screen driving buttons and the mirror.</summary>
public static class DrivingHud
{
    public static readonly (string Name, string Caption, TouchButtonKind Kind, Vector2 Anchor, Vector2 Position)[] Buttons =
    {
        ("Left Button", "<", TouchButtonKind.Left, new Vector2(0f, 0f), new Vector2(90, 90)),
        ("Right Button", ">", TouchButtonKind.Right, new Vector2(0f, 0f), new Vector2(230, 90)),
        ("Brake Button", "BRAKE", TouchButtonKind.Brake, new Vector2(1f, 0f), new Vector2(-370, 90)),
        ("Race Button", "BOOST", TouchButtonKind.Race, new Vector2(1f, 0f), new Vector2(-230, 90)),
        ("Gas Button", "GAS", TouchButtonKind.Gas, new Vector2(1f, 0f), new Vector2(-90, 90)),
    };

    public static void Build(Scene scene, SceneObject hud)
    {
        SceneObject canvas = UiKit.Canvas(scene, "HUD Canvas", sortOrder: 1);
        canvas.Transform.SetParent(hud.Transform);
        HealthDisplay display = hud.AddComponent<HealthDisplay>();
        display.Bar = HealthBar(scene, canvas);
        display.Speed = UiKit.Label(scene, "Speed", canvas, "0 km/h", new Vector2(0f, 1f), new Vector2(170, -90), new Vector2(300, 36), 24, UiTextures.Paper, TextAlignment.MiddleLeft);
        foreach (var b in Buttons) TouchButtonAt(scene, canvas, b.Name, b.Caption, b.Kind, b.Anchor, b.Position);
        Mirror(scene, canvas);
    }

    private static Image HealthBar(Scene scene, SceneObject canvas)
    {
        Image frame = UiKit.Panel(scene, "Health Frame", canvas, new Vector2(0f, 1f), new Vector2(170, -50), new Vector2(300, 30), UiTextures.Ink);
        frame.RaycastTarget = false;
        RectTransform fillRect = UiKit.Element(scene, "Health Fill", frame.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 20));
        Image fill = fillRect.Owner.AddComponent<Image>();
        fill.Sprite = new Sprite(UiTextures.White);
        fill.Color = new Color(0.25f, 0.85f, 0.3f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return fill;
    }

    private static void TouchButtonAt(Scene scene, SceneObject canvas, string name, string caption, TouchButtonKind kind, Vector2 anchor, Vector2 position)
    {
        Image plate = UiKit.Panel(scene, name, canvas, anchor, position, new Vector2(120, 120), UiTextures.Accent.WithAlpha(0.75f));
        TouchButton button = plate.Owner.AddComponent<TouchButton>();
        button.Kind = kind;
        button.RaceButton = kind == TouchButtonKind.Race;
        button.TargetGraphic = plate;
        RaceButtonBoost.AttachTo(button);
        UiKit.Label(scene, "Label", plate.Owner, caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), 26, UiTextures.Ink).Bold = true;
    }

    private static void Mirror(Scene scene, SceneObject canvas)
    {
        RectTransform rect = UiKit.Element(scene, "Mirror", canvas, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(400, 150));
        rect.Owner.AddComponent<Image>().RaycastTarget = false;
        rect.Owner.AddComponent<MirrorView>();
    }
}
