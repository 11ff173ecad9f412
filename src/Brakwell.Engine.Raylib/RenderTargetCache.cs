using Raylib_cs;
using Brakwell.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>The only owner of render textures; a resized target gets a fresh one.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<RenderTarget, GpuRenderTarget> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTarget> _doomed = new(8);

    public int Count => _targets.Count;

    public RenderTexture2D Get(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out GpuRenderTarget? gpu))
        {
            if (gpu.Version == target.Version) return gpu.Native;
            UnloadRenderTexture(gpu.Native);
            _targets.Remove(target);
        }
        RenderTexture2D native = LoadRenderTexture(target.Width, target.Height);
        SetTextureFilter(native.Texture, TextureFilter.Bilinear);
        _targets[target] = new GpuRenderTarget { Native = native, Version = target.Version };
        return native;
    }

    /// <summary>Whether the target has been drawn into yet (a UI image showing it before its camera ran shows nothing).</summary>
    public bool TryGet(RenderTarget target, out RenderTexture2D native)
    {
        if (_targets.TryGetValue(target, out GpuRenderTarget? gpu) && gpu.Version == target.Version)
        {
            native = gpu.Native;
            return true;
        }
        native = default;
        return false;
    }

    public int ReleaseAllExcept(HashSet<RenderTarget> keep)
    {
        _doomed.Clear();
        foreach (RenderTarget target in _targets.Keys)
            if (!keep.Contains(target)) _doomed.Add(target);
        foreach (RenderTarget target in _doomed)
        {
            _targets.Remove(target, out GpuRenderTarget? gpu);
            UnloadRenderTexture(gpu!.Native);
        }
        int released = _doomed.Count;
        _doomed.Clear(); // held here, what was just released would stay in memory until the next release
        return released;
    }

    public void Dispose()
    {
        foreach (GpuRenderTarget gpu in _targets.Values) UnloadRenderTexture(gpu.Native);
        _targets.Clear();
    }
}
