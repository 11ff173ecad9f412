using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>The stunt shot's screen effect: tinted bands at the screen's edges and a caption, kept clear of the centre.</summary>
public static class StuntEffect
{
    public static SceneObject Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "Stunt Effect", sortOrder: 3);
        var tint = UiTextures.Accent.WithAlpha(0.35f);
        Band(scene, canvas, "Stunt Band Top", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1280, 40), tint);
        Band(scene, canvas, "Stunt Band Bottom", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1280, 40), tint);
        Text caption = UiKit.Label(scene, "Stunt Caption", canvas, "STUNT!", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(400, 60), 48, UiTextures.Accent);
        caption.Bold = true;
        caption.RaycastTarget = false;
        canvas.SetActive(false);
        return canvas;
    }

    private static void Band(Scene scene, SceneObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, Engine.Rendering.Color color) =>
        UiKit.Panel(scene, name, canvas, anchor, position, size, color).RaycastTarget = false;
}
