/*
 * Builds a hidden caption card on its own canvas and returns the component that holds it. Build
 * lays out a wave title and a skip hint, deactivates the card, then gives the component the wave
 * controller, the card and the title label.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// "Interlude Canvas": a canvas of its own, since the cut-scene hides the HUD's. The caption sits top-centre,
/// below the banner strip and left of the radar's corner.
/// </summary>
public static class InterludeCaptionPanel
{
    public const string CanvasName = "Interlude Canvas";
    public static readonly Vector2 Position = new(0, -150);
    public static readonly Vector2 Size = new(520, 130);

    public static InterludeCaption Build(Scene scene, WaveController waves)
    {
        // Order 2 draws above the HUD canvas (1) and below the kill-cam's (3).
        SceneObject canvas = UiKit.Canvas(scene, CanvasName, sortOrder: 2);
        SceneObject card = HudKit.Card(scene, "Interlude Caption", canvas, new Vector2(0.5f, 1f), Position, Size);
        // HudKit.Card turns clicks off for its accent band only, so the plate is done here.
        card.GetComponent<Image>()!.RaycastTarget = false;
        Text caption = UiKit.Label(scene, "Wave", card, WaveDisplay.WaveCaption(2, 2), HudKit.Centre, new Vector2(0, 16), new Vector2(Size.X - 40, 60), 44, UiTextures.Accent);
        caption.Bold = true;
        UiKit.Label(scene, "Skip", card, InterludeCaption.SkipHint, HudKit.Centre, new Vector2(0, -36), new Vector2(Size.X - 40, 30), 20, UiTextures.Paper).Bold = true;
        ScreenLayer layer = card.AddComponent<ScreenLayer>();
        layer.KeepsBanners = true;
        card.SetActive(false);
        // Placed on the canvas, not the card, so hiding the card does not deactivate its object.
        InterludeCaption component = canvas.AddComponent<InterludeCaption>();
        layer.Back = component.Skip;
        component.Waves = waves;
        component.Plate = card;
        component.Caption = caption;
        return component;
    }
}
