using System.Numerics;

namespace Brakwell.Engine.Rendering;

/// <summary>How a mesh looks: a colour, an optional texture, and whether light and depth apply.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color, Texture? mainTexture = null)
    {
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; } = "material";
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    /// <summary>Repeats of the texture across the mesh's UV range.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>Drawn in its own colour, ignoring the light (signs, lamps, the sky dome).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended after the solid meshes, farthest first, without writing depth.</summary>
    public bool Transparent { get; set; }
}
