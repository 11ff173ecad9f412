namespace Brakwell.Engine.Rendering;

/// <summary>The scene-wide look: sky, ambient light and fog. The back end reads it every frame.</summary>
public sealed class RenderSettings
{
    public SkyKind Sky { get; set; } = SkyKind.Day;
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.80f, 0.90f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 260f;

    /// <summary>Restores the defaults; a new scene starts from them.</summary>
    public void Reset()
    {
        Sky = SkyKind.Day;
        AmbientColor = new Color(0.45f, 0.47f, 0.52f);
        FogEnabled = true;
        FogColor = new Color(0.72f, 0.80f, 0.90f);
        FogStart = 60f;
        FogEnd = 260f;
    }
}
