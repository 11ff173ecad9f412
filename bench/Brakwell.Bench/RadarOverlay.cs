/*
 * Draws a radar and a mirror picture over the scene, as overlay load for the benchmark. The two
 * textures are made once per component, and OnOverlay only places them each frame. Cars and Mirror
 * are set from outside after the component is added.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Bench;

/// <summary>A radar like the game's: a clipped group with a turning disc and one dot per car, plus the mirror picture.</summary>
public sealed class RadarOverlay : Component
{
    public const float Size = 180f;

    /// <summary>
    /// The first car is the radar's centre and gets the green dot.
    /// </summary>
    public List<SceneObject> Cars = new();
    /// <summary>
    /// When null, only the radar is drawn.
    /// </summary>
    public RenderTarget? Mirror;

    private readonly Texture _disc = MakeDisc();
    private readonly Texture _dot = Texture.Solid("dot", Color.White, 4, 4);

    public Texture Disc => _disc;
    public Texture Dot => _dot;

    /// <summary>
    /// Gives the top-left corner of an 8 by 8 dot at 2 pixels per world unit, hence the -4. An
    /// offset of X 10, Z -5 gives (106, 76), a dot centred on (110, 80).
    /// </summary>
    public static Vector2 DotPosition(Vector3 relative) => new(Size / 2 + relative.X * 2f - 4, Size / 2 + relative.Z * 2f - 4);

    protected override void OnOverlay()
    {
        var overlay = Scene.Overlay;
        float w = Scene.Platform.ScreenWidth;
        overlay.BeginGroup(new Rect(w - Size - 20, 20, Size, Size));
        // One degree per frame, so a full turn takes 360 frames whatever the frame rate.
        overlay.RotateAroundPivot(Scene.Time.FrameCount % 360, new Vector2(Size / 2, Size / 2));
        overlay.DrawTexture(new Rect(0, 0, Size, Size), _disc, new Color(1, 1, 1, 0.8f));
        // Without this the dots would turn with the disc.
        overlay.ResetRotation();
        Vector3 centre = Cars.Count > 0 ? Cars[0].Transform.Position : Vector3.Zero;
        for (int i = 0; i < Cars.Count; i++)
        {
            Vector2 p = DotPosition(Cars[i].Transform.Position - centre);
            overlay.DrawTexture(new Rect(p.X, p.Y, 8, 8), _dot, i == 0 ? Color.Green : Color.Red);
        }
        overlay.EndGroup();
        if (Mirror != null) overlay.DrawTexture(new Rect(w / 2 - 214, 10, 427, 160), Mirror.Texture);
    }

    private static Texture MakeDisc()
    {
        const int n = 128;
        var texture = new Texture("radar", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Adding 0.5 measures from pixel centres: columns 63 and 64 get dx -0.5 and 0.5,
                // so the line test below (under 0.6) marks just these two.
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / (n / 2f);
                bool ring = MathF.Abs(r - 0.5f) < 0.02f || MathF.Abs(r - 0.98f) < 0.02f || MathF.Abs(dx) < 0.6f;
                texture.SetPixel(x, y, r > 1f ? Color.Clear : ring ? new Color(0.6f, 1f, 0.6f) : new Color(0.05f, 0.2f, 0.1f, 0.85f));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
