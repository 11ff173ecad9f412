using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Overlay;

/// <summary>
/// Immediate-mode drawing for the overlay hook: each frame's calls become a list of commands that the back end
/// draws and tests read. Groups offset and clip what is drawn inside them; a rotation about a point applies to
/// every texture drawn until it is reset. Nothing here allocates once the list has grown to the frame's size.
/// </summary>
public sealed class OverlayRecorder
{
    private const int MaxGroupDepth = 16;

    private readonly PlatformServices _platform;
    private readonly List<OverlayCommand> _commands = new();
    private readonly Vector2[] _groupOffsets = new Vector2[MaxGroupDepth + 1];
    private readonly Rect[] _groupClips = new Rect[MaxGroupDepth + 1];
    private int _depth;
    private float _rotation;
    private Vector2 _pivot;

    public OverlayRecorder(PlatformServices platform) => _platform = platform;

    /// <summary>The commands of the last frame, in drawing order.</summary>
    public IReadOnlyList<OverlayCommand> Commands => _commands;

    /// <summary>Colour multiplied into every texture drawn after it is set, like a global tint.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>While true nothing is recorded: a modal screen above the UI (a full-screen ad) covers the overlay as well.</summary>
    public bool Hidden { get; set; }

    /// <summary>Set by the screen's layer stack while a layer that covers the overlay is open; apart from <see cref="Hidden"/>.</summary>
    public bool Covered { get; internal set; }

    public void DrawTexture(Rect rect, Texture? texture) => DrawTexture(rect, texture, Tint);

    public void DrawTexture(Rect rect, Texture? texture, Color tint)
    {
        if (texture == null) return;
        Vector2 offset = _groupOffsets[_depth];
        Rect placed = rect.Offset(offset);
        Add(OverlayCommandKind.Texture, placed, texture, tint, _rotation, _pivot);
    }

    /// <summary>Rotates later drawing by <paramref name="degrees"/> about a point (in group coordinates).
    /// Further calls add their angle about the first pivot, which is all rotating widgets need.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        if (_rotation == 0f) _pivot = pivot + _groupOffsets[_depth];
        _rotation += degrees;
    }

    /// <summary>Undoes every rotation.</summary>
    public void ResetRotation()
    {
        _rotation = 0f;
        _pivot = Vector2.Zero;
    }

    public float CurrentRotation => _rotation;

    /// <summary>Starts a group: later coordinates are relative to its corner and clipped to it.</summary>
    public void BeginGroup(Rect rect)
    {
        if (_depth == MaxGroupDepth) return;
        Rect placed = rect.Offset(_groupOffsets[_depth]);
        Rect clip = placed.Intersect(_groupClips[_depth]);
        _depth++;
        _groupOffsets[_depth] = placed.Min;
        _groupClips[_depth] = clip;
        Add(OverlayCommandKind.BeginGroup, placed, null, Color.White, 0f, Vector2.Zero);
    }

    public void EndGroup()
    {
        if (_depth == 0) return;
        Add(OverlayCommandKind.EndGroup, _groupClips[_depth], null, Color.White, 0f, Vector2.Zero);
        _depth--;
    }

    internal void BeginFrame()
    {
        _commands.Clear();
        _depth = 0;
        _groupOffsets[0] = Vector2.Zero;
        _groupClips[0] = new Rect(0, 0, _platform.ScreenWidth, _platform.ScreenHeight);
        ResetRotation();
        Tint = Color.White;
    }

    /// <summary>Closes groups a component forgot to end, so one bad draw cannot shift the next frame.</summary>
    internal void EndFrame()
    {
        while (_depth > 0) EndGroup();
        ResetRotation();
    }

    private void Add(OverlayCommandKind kind, Rect rect, Texture? texture, Color tint, float rotation, Vector2 pivot)
    {
        if (Hidden || Covered) return;
        _commands.Add(new OverlayCommand(kind, rect, texture, tint, rotation, pivot, _groupClips[_depth], _depth, _commands.Count));
    }
}
