using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Replay;

/// <summary>
/// Dents as the vertices they moved. Each watched mesh keeps a copy of its vertices as last looked at; a vertex
/// found elsewhere is logged with where it was before and when, in a ring of fixed-size entries. A mesh as it
/// was at an earlier time is its copy with the newer entries undone. Meshes are only compared after the back end
/// would have been told of a change (their version moved), at most every <see cref="LookInterval"/> seconds, so a
/// slow repair does not flood the log.
/// </summary>
public sealed class DentLog
{
    public const double LookInterval = 0.1;

    private readonly VertexChange[] _changes;
    private readonly Watched[] _watched;
    private int _start;
    private int _count;
    private int _nextWatchId = 1;

    public DentLog(int capacity, int meshes)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _changes = new VertexChange[capacity];
        _watched = new Watched[meshes];
        for (int i = 0; i < meshes; i++) _watched[i] = new Watched();
    }

    public int Capacity => _changes.Length;

    /// <summary>Vertex changes held, at most <see cref="Capacity"/>.</summary>
    public int Count => _count;

    /// <summary>The mesh watched in a slot, or null.</summary>
    public Mesh? WatchedMesh(int slot) => _watched[slot].Mesh;

    /// <summary>Starts (or starts over) watching a mesh in a slot: its vertices now are where its history begins.</summary>
    public void Watch(int slot, Mesh mesh)
    {
        Watched watched = _watched[slot];
        watched.Mesh = mesh;
        watched.Id = _nextWatchId++;
        watched.Version = mesh.Version;
        watched.LastLook = double.NegativeInfinity;
        if (watched.Shadow.Length != mesh.Vertices.Length) watched.Shadow = new Vector3[mesh.Vertices.Length];
        mesh.Vertices.CopyTo(watched.Shadow, 0);
    }

    public void Forget(int slot)
    {
        _watched[slot].Mesh = null;
        _watched[slot].Id = 0;
    }

    /// <summary>Logs, with <paramref name="time"/>, every vertex of a changed mesh that moved since the last look.</summary>
    public void Look(double time)
    {
        foreach (Watched watched in _watched)
        {
            Mesh? mesh = watched.Mesh;
            if (mesh == null || mesh.Version == watched.Version || time - watched.LastLook < LookInterval) continue;
            watched.Version = mesh.Version;
            watched.LastLook = time;
            Vector3[] now = mesh.Vertices;
            Vector3[] shadow = watched.Shadow;
            // Another vertex count is another mesh: there is nothing to undo into it.
            if (now.Length != shadow.Length)
            {
                Watch(Array.IndexOf(_watched, watched), mesh);
                continue;
            }
            for (int v = 0; v < now.Length; v++)
            {
                if (now[v] == shadow[v]) continue;
                Add(new VertexChange { WatchId = watched.Id, Vertex = v, Before = shadow[v], Time = time });
                shadow[v] = now[v];
            }
        }
    }

    /// <summary>
    /// The slot's mesh as it was at <paramref name="time"/> (as far back as the log reaches) into <paramref name="into"/>;
    /// false when nothing is watched there or the lengths differ.
    /// </summary>
    public bool Restore(int slot, double time, Vector3[] into)
    {
        Watched watched = _watched[slot];
        if (watched.Mesh == null || into.Length != watched.Shadow.Length) return false;
        watched.Shadow.CopyTo(into, 0);
        // Newest first, so a vertex moved twice ends where it was before the earlier move.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref readonly VertexChange change = ref At(i);
            if (change.Time <= time) break;
            if (change.WatchId == watched.Id) into[change.Vertex] = change.Before;
        }
        return true;
    }

    /// <summary>Whether the slot's mesh changed between two times (either way round), so a restore at one differs from the other.</summary>
    public bool ChangedBetween(int slot, double from, double to)
    {
        int id = _watched[slot].Id;
        double early = Math.Min(from, to), late = Math.Max(from, to);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref readonly VertexChange change = ref At(i);
            if (change.Time <= early) break;
            if (change.WatchId == id && change.Time <= late) return true;
        }
        return false;
    }

    private void Add(in VertexChange change)
    {
        if (_count < _changes.Length)
        {
            _changes[(_start + _count) % _changes.Length] = change;
            _count++;
            return;
        }
        _changes[_start] = change;
        _start = (_start + 1) % _changes.Length;
    }

    private ref readonly VertexChange At(int index) => ref _changes[(_start + index) % _changes.Length];

    private struct VertexChange
    {
        public int WatchId;
        public int Vertex;
        public Vector3 Before;
        public double Time;
    }

    private sealed class Watched
    {
        public Mesh? Mesh;
        public int Id;
        public int Version;
        public double LastLook;
        public Vector3[] Shadow = Array.Empty<Vector3>();
    }
}
