namespace Brakwell.Engine.Rendering;

/// <summary>
/// A picture a <see cref="Camera"/> draws into (the rear-view mirror). <see cref="Texture"/> stands for it in UI
/// sprites and overlay drawing: the back end shows the rendered picture wherever that texture is drawn, with sprite
/// regions read as fractions of the texture's size, so they stay right after <see cref="Resize"/>.
/// </summary>
public sealed class RenderTarget
{
    public const int MaxSize = 4096;

    public RenderTarget(string name, int width, int height)
    {
        Name = name;
        Width = ClampSize(width);
        Height = ClampSize(height);
        Texture = new Texture(name, Width, Height) { RenderSource = this };
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Bumped on a resize; the back end then makes a new GPU target.</summary>
    public int Version { get; private set; }

    /// <summary>Shown left-right mirrored, as a mirror shows the world behind.</summary>
    public bool MirrorX { get; set; }

    public Texture Texture { get; }

    /// <summary>The back end sizes this target from the quality level's mirror size (the rear-view mirror does).</summary>
    public bool UsesMirrorQualitySize { get; set; }

    public void Resize(int width, int height)
    {
        width = ClampSize(width);
        height = ClampSize(height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    private static int ClampSize(int size) => Math.Clamp(size, 1, MaxSize);
}
