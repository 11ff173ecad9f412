namespace Brakwell.Engine.Raylib;

/// <summary>Counts of the last frame, for the benchmark and the log.</summary>
public sealed class RenderStats
{
    public int MeshDraws { get; internal set; }
    public int Views { get; internal set; }
    public int Particles { get; internal set; }
    public int Triangles { get; internal set; }

    internal void Reset()
    {
        MeshDraws = 0;
        Views = 0;
        Particles = 0;
        Triangles = 0;
    }
}
