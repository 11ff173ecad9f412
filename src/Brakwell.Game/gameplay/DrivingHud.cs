/*
 * Builds the driving HUD's objects in code and wires them to the components that run them. Build
 * makes a separate canvas and hands it to BuildInto, which a caller with a UI parent of its own
 * can use directly. BuildInto puts a HealthDisplay on the HUD object, fills its Bar, Speed and
 * Boost with the widgets made under the parent, then adds the touch buttons and the mirror.
 * Nothing here updates per frame; the class holds only constants and layout tables.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>The driving part of the HUD: health bar, speed, the on-screen driving buttons and the mirror.</summary>
public static class DrivingHud
{
    /// <summary>
    /// Side of the square plate, shared by its glow and caption. Neighbours in the Buttons table
    /// stand 140 apart, which leaves a gap of 20; a size above 140 would make them overlap.
    /// </summary>
    public const float ButtonSize = 120f;
    public const string TouchLayerName = "Touch Buttons";

    /// <summary>
    /// Anchor (0, 0) is the bottom-left corner and (1, 0) the bottom-right, so the right-hand group
    /// counts its x back from the edge with negative numbers. The steering captions are empty
    /// because those two buttons get an arrow instead.
    /// </summary>
    public static readonly (string Name, string Caption, TouchButtonKind Kind, Vector2 Anchor, Vector2 Position)[] Buttons =
    {
        ("Left Button", "", TouchButtonKind.Left, new Vector2(0f, 0f), new Vector2(90, 90)),
        ("Right Button", "", TouchButtonKind.Right, new Vector2(0f, 0f), new Vector2(230, 90)),
        ("Brake Button", "BRAKE", TouchButtonKind.Brake, new Vector2(1f, 0f), new Vector2(-370, 90)),
        ("Race Button", "BOOST", TouchButtonKind.Race, new Vector2(1f, 0f), new Vector2(-230, 90)),
        ("Gas Button", "GAS", TouchButtonKind.Gas, new Vector2(1f, 0f), new Vector2(-90, 90)),
    };

    /// <summary>Top-left, right of the pause button's place, so every scene keeps the same corner.</summary>
    public static readonly Vector2 HealthFramePosition = new(268, -100);
    /// <summary>
    /// Taken from its centre at x 268, the frame spans 108 to 428. The row below keeps the same
    /// edges: speed is 188 ± 80 (108 to 268), boost 353 ± 75 (278 to 428). Move or resize the three
    /// together.
    /// </summary>
    public static readonly Vector2 HealthFrameSize = new(320, 36);

    /// <summary>On a canvas of its own under the HUD object (the vehicle test arena).</summary>
    public static HealthDisplay Build(Scene scene, SceneObject hud)
    {
        SceneObject canvas = UiKit.Canvas(scene, "HUD Canvas", sortOrder: 1);
        canvas.Transform.SetParent(hud.Transform);
        return BuildInto(scene, hud, canvas);
    }

    /// <summary>Builds the driving controls under a UI parent; the health display goes on the HUD object.</summary>
    public static HealthDisplay BuildInto(Scene scene, SceneObject hud, SceneObject parent)
    {
        // The display sits on the HUD object while its widgets live under the parent, so the
        // references set below are what ties them together.
        HealthDisplay display = hud.AddComponent<HealthDisplay>();
        display.Bar = HealthBar(scene, parent);
        display.Speed = UiKit.Label(scene, "Speed", parent, "0 km/h", new Vector2(0f, 1f), new Vector2(188, -138), new Vector2(160, 32), 22, UiTextures.Paper, TextAlignment.MiddleLeft);
        display.Speed.Bold = true;
        display.Boost = BoostMeter(scene, parent);
        // The buttons share a layer of their own, so TouchButtonVisibility sits on one object
        // above them all, apart from the bars and the mirror.
        SceneObject touch = HudKit.Layer(scene, TouchLayerName, parent, active: true);
        foreach (var b in Buttons) TouchButtonAt(scene, touch, b.Name, b.Caption, b.Kind, b.Anchor, b.Position);
        touch.AddComponent<TouchButtonVisibility>();
        Mirror(scene, parent);
        return display;
    }

    /// <summary>The right half of the speed row: the boost reserve, in the boost button's colour.</summary>
    private static Image BoostMeter(Scene scene, SceneObject parent)
    {
        // Frame and caption share this size, which centres the word on the whole bar however full
        // it is.
        Vector2 size = new(150, 22);
        Image fill = UiKit.FillBar(scene, "Boost Frame", "Boost Fill", parent, new Vector2(0f, 1f), new Vector2(353, -138), size, 6f,
            UiTextures.Ink.WithAlpha(0.9f), HudTextures.Danger, 1f);
        // The caption draws over the fill.
        UiKit.Label(scene, "Boost Caption", fill.Owner.Transform.Parent!.Owner, "BOOST", new Vector2(0.5f, 0.5f), Vector2.Zero, size, 16, UiTextures.Paper);
        return fill;
    }

    private static Image HealthBar(Scene scene, SceneObject parent) =>
        UiKit.FillBar(scene, "Health Frame", "Health Fill", parent, new Vector2(0f, 1f), HealthFramePosition, HealthFrameSize, 12f,
            UiTextures.Ink.WithAlpha(0.9f), HealthDisplay.Healthy, 1f);

    private static void TouchButtonAt(Scene scene, SceneObject parent, string name, string caption, TouchButtonKind kind, Vector2 anchor, Vector2 position)
    {
        // Boost takes the same base colour as the boost meter's fill, so button and reserve read
        // as a pair; steering and brake share the neutral plate.
        Color plateColor = kind switch
        {
            TouchButtonKind.Gas => UiTextures.Accent.WithAlpha(0.85f),
            TouchButtonKind.Race => HudTextures.Danger.WithAlpha(0.85f),
            _ => HudTextures.Secondary.WithAlpha(0.8f),
        };
        Image plate = UiKit.Panel(scene, name, parent, anchor, position, new Vector2(ButtonSize, ButtonSize), plateColor);
        TouchButton button = plate.Owner.AddComponent<TouchButton>();
        button.Kind = kind;
        button.RaceButton = kind == TouchButtonKind.Race;
        button.TargetGraphic = plate;
        button.Colors = HudKit.ButtonColors;
        RaceButtonBoost.AttachTo(button);
        // Made before the arrow or caption, since later siblings draw on top and the wash must
        // stay beneath them.
        button.LitGraphic = LitGlow(scene, plate.Owner);
        if (kind is TouchButtonKind.Left or TouchButtonKind.Right)
        {
            Texture arrow = kind == TouchButtonKind.Left ? HudTextures.ArrowLeft : HudTextures.ArrowRight;
            HudKit.Icon(scene, "Arrow", plate.Owner, arrow, HudKit.Centre, Vector2.Zero, new Vector2(56, 56), UiTextures.Paper);
            // Steering buttons end here, with no text label.
            return;
        }
        Color textColor = kind == TouchButtonKind.Brake ? UiTextures.Paper : UiTextures.Ink;
        UiKit.Label(scene, "Label", plate.Owner, caption, HudKit.Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), 24, textColor).Bold = true;
    }

    /// <summary>A light wash over the plate, under its caption, while a key drives the button.</summary>
    private static Image LitGlow(Scene scene, SceneObject plate)
    {
        RectTransform rect = UiKit.Element(scene, "Key Glow", plate, HudKit.Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        Image glow = rect.Owner.AddComponent<Image>();
        glow.Sprite = new Sprite(UiTextures.Panel);
        glow.Color = UiTextures.Paper.WithAlpha(0.45f);
        // The glow covers the whole plate, so as a raycast target it would take the presses meant
        // for the button.
        glow.RaycastTarget = false;
        glow.Enabled = false;
        return glow;
    }

    /// <summary>Top-centre, 400 x 150, in a frame; both stay hidden until the rear view is on.</summary>
    private static void Mirror(Scene scene, SceneObject parent)
    {
        // The group is the picture's 400 x 150 plus 6 on each side, and that margin shows as the
        // border. Change both sizes together.
        RectTransform group = UiKit.Element(scene, "Mirror", parent, new Vector2(0.5f, 1f), new Vector2(0, -91), new Vector2(412, 162));
        Image frame = group.Owner.AddComponent<Image>();
        frame.Sprite = new Sprite(UiTextures.Panel);
        frame.Color = UiTextures.Ink;
        frame.RaycastTarget = false;
        frame.Enabled = false;
        RectTransform picture = UiKit.Element(scene, "Mirror View", group.Owner, HudKit.Centre, Vector2.Zero, new Vector2(400, 150));
        Image image = picture.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        // Only the images are switched off; their objects stay active, so the MirrorView added
        // next sits on a live object.
        image.Enabled = false;
        // MirrorView gets the frame because it lies on the parent object, apart from the picture's
        // own image.
        picture.Owner.AddComponent<MirrorView>().Frame = frame;
    }
}
