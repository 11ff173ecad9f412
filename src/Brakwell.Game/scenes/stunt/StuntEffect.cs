using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>The stunt shot's screen effect: tinted bands at the screen's edges and a caption, kept clear of the centre.</summary>
public static class StuntEffect
{
    private const float BandHeight = 40f;

    public static SceneObject Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "Stunt Effect", sortOrder: 3);
        var tint = UiTextures.Accent.WithAlpha(0.35f);
        Band(scene, canvas, "Stunt Band Top", 1f, tint);
        Band(scene, canvas, "Stunt Band Bottom", 0f, tint);
        Text caption = UiKit.Label(scene, "Stunt Caption", canvas, "STUNT!", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(400, 60), 48, UiTextures.Accent);
        caption.Bold = true;
        caption.RaycastTarget = false;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A 40 px band along the top (edge 1) or bottom (edge 0), spanning the window at any width.</summary>
    private static void Band(Scene scene, SceneObject canvas, string name, float edge, Engine.Rendering.Color color)
    {
        Image band = UiKit.Panel(scene, name, canvas, new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0, BandHeight), color);
        RectTransform rect = band.RectTransform!;
        rect.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        rect.Pivot = new Vector2(0.5f, edge);
        band.RaycastTarget = false;
    }
}
