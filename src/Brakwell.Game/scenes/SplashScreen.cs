/*
 * Lays out a still splash canvas through UiKit, background first and then two labels, and returns
 * the canvas object to the caller.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>What the boot scene shows for its moment on screen: the game's name.</summary>
public static class SplashScreen
{
    public static SceneObject Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "SplashCanvas");
        UiKit.Background(scene, canvas, UiTextures.LoadingBackground);
        // Offsets run from the canvas centre, up being positive: the title's middle sits 40 above
        // it, the subtitle's 50 below.
        UiKit.Label(scene, "Title", canvas, "BRAKWELL", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 140), 96, UiTextures.Accent).Bold = true;
        UiKit.Label(scene, "Subtitle", canvas, "Car combat arena", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(900, 50), 30, UiTextures.Paper);
        return canvas;
    }
}
