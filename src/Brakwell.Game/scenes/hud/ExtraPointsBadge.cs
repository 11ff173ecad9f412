/*
 * Assembles a small plate with a coin icon and a fixed caption, hung from the canvas's top centre,
 * and leaves it hidden with its object stored on the HUD controller.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Extra Points": a "+50" coin badge that pops in above the action, below the mirror's place.</summary>
public static class ExtraPointsBadge
{
    public const string Caption = "+50";
    /// <summary>
    /// Offset from the top-centre anchor used in Build, so a negative Y moves the badge down.
    /// </summary>
    public static readonly Vector2 Position = new(0, -212);
    public static readonly Vector2 Size = new(200, 60);

    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas)
    {
        Image plate = UiKit.Panel(scene, "Extra Points", canvas, new Vector2(0.5f, 1f), Position, Size, UiTextures.Ink.WithAlpha(0.92f));
        plate.RaycastTarget = false;
        HudKit.Icon(scene, "Coin Icon", plate.Owner, HudTextures.Coin, HudKit.Centre, new Vector2(-56, 0), new Vector2(42, 42), Engine.Rendering.Color.White);
        UiKit.Label(scene, "Points", plate.Owner, Caption, HudKit.Centre, new Vector2(26, 0), new Vector2(110, 52), 36, HudTextures.Gold).Bold = true;
        plate.Owner.AddComponent<BadgePop>();
        // Hidden only after its children and pop component are attached; hud.extraPoints then
        // holds the object to show.
        plate.Owner.SetActive(false);
        hud.extraPoints = plate.Owner;
    }
}
