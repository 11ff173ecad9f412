namespace Brakwell.Engine.Rendering;

/// <summary>A region of a texture drawn by UI images; the whole texture unless a region is given.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>In texture pixels, y down.</summary>
    public Rect Region { get; }
    public string Name { get; }
}
