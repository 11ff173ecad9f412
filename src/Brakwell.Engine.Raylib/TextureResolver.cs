using Raylib_cs;
using Brakwell.Engine.Rendering;
using EngineTexture = Brakwell.Engine.Rendering.Texture;
using Rect = Brakwell.Engine.Rendering.Rect;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Turns an engine texture and a region of it into what raylib draws: the uploaded pixels, or, for a texture
/// that stands for a render target, the camera's picture (stored upside down, so its rows are flipped).
/// </summary>
internal sealed class TextureResolver
{
    private readonly GpuTextureCache _textures;
    private readonly RenderTargetCache _targets;

    public TextureResolver(GpuTextureCache textures, RenderTargetCache targets)
    {
        _textures = textures;
        _targets = targets;
    }

    /// <summary><paramref name="region"/> is in the engine texture's pixels, y down.</summary>
    public bool TryResolve(EngineTexture texture, Rect region, out Texture2D native, out Rectangle source)
    {
        RenderTarget? target = texture.RenderSource;
        if (target == null)
        {
            native = _textures.Get(texture);
            source = new Rectangle(region.X, region.Y, region.Width, region.Height);
            return true;
        }
        if (!_targets.TryGet(target, out RenderTexture2D rendered))
        {
            native = default;
            source = default;
            return false;
        }
        native = rendered.Texture;
        source = TargetSource(texture, target, region);
        return true;
    }

    public static Rectangle TargetSource(EngineTexture texture, RenderTarget target, Rect region)
    {
        float sx = target.Width / (float)texture.Width, sy = target.Height / (float)texture.Height;
        float x = region.X * sx, y = region.Y * sy, w = region.Width * sx, h = region.Height * sy;
        // A negative height flips rows (render textures are bottom-up); a negative width mirrors.
        var source = new Rectangle(x, target.Height - y - h, w, -h);
        if (target.MirrorX) source.Width = -w;
        return source;
    }
}
