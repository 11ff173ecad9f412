using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Brakwell.Engine.Rendering.Texture;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>The only owner of uploaded textures: uploads on first use, re-sends the pixels when the version moves.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _doomed = new(64);

    public int Count => _textures.Count;

    public Texture2D Get(EngineTexture texture)
    {
        ref GpuTexture gpu = ref CollectionsMarshal.GetValueRefOrAddDefault(_textures, texture, out bool exists);
        if (!exists)
        {
            gpu = new GpuTexture { Native = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth, Repeat = !texture.Repeat };
        }
        else if (gpu.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) UpdateTexture(gpu.Native, pixels);
            if (gpu.Native.Mipmaps > 1) GenTextureMipmaps(ref gpu.Native);
            gpu.Version = texture.Version;
        }
        ApplySampling(texture, ref gpu);
        return gpu.Native;
    }

    public int ReleaseAllExcept(HashSet<EngineTexture> keep)
    {
        _doomed.Clear();
        foreach (EngineTexture texture in _textures.Keys)
            if (!keep.Contains(texture)) _doomed.Add(texture);
        foreach (EngineTexture texture in _doomed)
        {
            _textures.Remove(texture, out GpuTexture gpu);
            UnloadTexture(gpu.Native);
        }
        int released = _doomed.Count;
        _doomed.Clear(); // held here, what was just released would stay in memory until the next release
        return released;
    }

    public void Dispose()
    {
        foreach (GpuTexture gpu in _textures.Values) UnloadTexture(gpu.Native);
        _textures.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the managed pixels for the upload; raylib copies them to the GPU.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D uploaded = LoadTextureFromImage(image);
            // Tiled surfaces are seen from afar: mipmaps keep them from shimmering and keep the software
            // rasteriser's texture reads close together.
            if (texture.Repeat) GenTextureMipmaps(ref uploaded);
            return uploaded;
        }
    }

    private static void ApplySampling(EngineTexture texture, ref GpuTexture gpu)
    {
        if (gpu.Smooth != texture.Smooth)
        {
            TextureFilter smooth = gpu.Native.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
            SetTextureFilter(gpu.Native, texture.Smooth ? smooth : TextureFilter.Point);
            gpu.Smooth = texture.Smooth;
        }
        if (gpu.Repeat != texture.Repeat)
        {
            SetTextureWrap(gpu.Native, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            gpu.Repeat = texture.Repeat;
        }
    }
}
