/*
 * Walks the overlay commands in list order and draws the textured ones, later ones on top. Draw
 * tracks the scissor state across commands so that it changes only when the clip does, and
 * DrawTexture asks the resolver for the native texture and source area before drawing the quad.
 */
using System.Numerics;
using Brakwell.Engine.Overlay;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = Brakwell.Engine.Rendering.Rect;

namespace Brakwell.Engine.Raylib;

/// <summary>Draws the overlay commands of the frame, in window pixels, clipping each group with a scissor.</summary>
internal sealed class OverlayRenderer
{
    private readonly TextureResolver _resolver;

    public OverlayRenderer(TextureResolver resolver) => _resolver = resolver;

    public void Draw(IReadOnlyList<OverlayCommand> commands)
    {
        bool clipping = false;
        Rect clip = default;
        for (int i = 0; i < commands.Count; i++)
        {
            OverlayCommand command = commands[i];
            if (command.Kind != OverlayCommandKind.Texture || command.Texture == null) continue;
            // A changed clip simply replaces the active scissor, with no EndScissorMode between.
            // Skipped commands never get here, so they leave the scissor as it is.
            if (command.GroupDepth > 0 && (!clipping || command.Clip != clip))
            {
                clip = command.Clip;
                clipping = true;
                BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }
            else if (command.GroupDepth == 0 && clipping)
            {
                EndScissorMode();
                clipping = false;
            }
            DrawTexture(command);
        }
        // Without this, a list ending inside a group would leave the scissor on for whatever is
        // drawn next.
        if (clipping) EndScissorMode();
    }

    private void DrawTexture(in OverlayCommand command)
    {
        Rendering.Texture texture = command.Texture!;
        if (!_resolver.TryResolve(texture, new Rect(0, 0, texture.Width, texture.Height), out Texture2D native, out Rectangle source)) return;
        Rect r = command.Rect;
        Raylib_cs.Color tint = RaylibColors.ToRaylib(command.Tint);
        if (command.Rotation == 0f)
        {
            DrawTexturePro(native, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint);
            return;
        }
        // raylib turns the quad about dest's corner minus origin; put that point on the pivot.
        Vector2 pivot = command.Pivot;
        // Example: with r.Min (100, 50) and pivot (120, 60), the destination is (120, 60) and the
        // origin (20, 10), so at a tiny angle the corner still lies near (100, 50).
        DrawTexturePro(native, source, new Rectangle(pivot.X, pivot.Y, r.Width, r.Height), pivot - r.Min, command.Rotation, tint);
    }
}
