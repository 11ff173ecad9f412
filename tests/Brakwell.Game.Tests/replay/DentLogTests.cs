/*
 * Checks that DentLog records vertex changes of watched meshes and can rebuild the vertices as
 * they stood at an earlier time. A test puts a mesh in a slot with Watch, deforms it through Dent,
 * which also makes the log look at a given time, and reads the past back through RestoredAt into a
 * separate array.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Game.Replay;

namespace Brakwell.Game.Tests.Replay;

public sealed class DentLogTests
{
    /// <summary>
    /// Shared by the tests and used as the expected result, so NewMesh clones it; Dent writes into
    /// the mesh's array in place.
    /// </summary>
    private static readonly Vector3[] Original = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One };

    [Fact]
    public void A_mesh_is_restored_as_it_was_before_after_and_between_its_dents()
    {
        Mesh mesh = NewMesh();
        var log = new DentLog(capacity: 64, meshes: 1);
        log.Watch(0, mesh);
        Dent(mesh, log, 1.0, (1, new Vector3(1f, -0.2f, 0f)));
        Dent(mesh, log, 2.0, (1, new Vector3(1f, -0.5f, 0f)), (4, new Vector3(0.8f, 0.8f, 0.8f)));
        Vector3[] now = (Vector3[])mesh.Vertices.Clone();

        Assert.Equal(Original, RestoredAt(log, 0.5));
        Vector3[] between = RestoredAt(log, 1.5);
        Assert.Equal(new Vector3(1f, -0.2f, 0f), between[1]);
        Assert.Equal(Vector3.One, between[4]);
        // A change dated exactly at the requested time counts as already made. The log's count is
        // of moved vertices, not looks: one at 1.0 and two at 2.0 make three.
        Assert.Equal(now, RestoredAt(log, 2.0));
        Assert.Equal(3, log.Count);

        // The dents are at 1.0 and 2.0. The bounds may come in either order, and a change exactly
        // at the earlier bound does not count, so 2.0 to 9.0 reports none.
        Assert.True(log.ChangedBetween(0, 0.5, 1.5));
        Assert.True(log.ChangedBetween(0, 2.5, 1.5));
        Assert.False(log.ChangedBetween(0, 1.2, 1.8));
        Assert.False(log.ChangedBetween(0, 2.0, 9.0));
    }

    [Fact]
    public void Changes_within_the_look_interval_are_picked_up_at_the_next_look_after_it()
    {
        Mesh mesh = NewMesh();
        var log = new DentLog(capacity: 64, meshes: 1);
        log.Watch(0, mesh);
        Dent(mesh, log, 1.0, (0, new Vector3(0f, 0f, -0.1f)));
        // This look comes only half an interval after the last one, so the log skips it and the
        // count stays at one.
        Dent(mesh, log, 1.0 + DentLog.LookInterval / 2, (2, new Vector3(0f, 0.9f, 0f)));
        Assert.Equal(1, log.Count);

        log.Look(1.0 + DentLog.LookInterval);

        Assert.Equal(2, log.Count);
        // These times need the second change to be dated after 1.05 and no later than 1.2, so they
        // depend on the length of LookInterval.
        Assert.Equal(Vector3.UnitY, RestoredAt(log, 1.05)[2]);
        Assert.Equal(new Vector3(0f, 0.9f, 0f), RestoredAt(log, 1.2)[2]);
    }

    [Fact]
    public void A_full_log_drops_its_oldest_changes_and_restores_as_far_back_as_it_reaches()
    {
        Mesh mesh = NewMesh();
        // Room for two changes against three dents: going back to 0.0 can undo those at 3.0 and
        // 2.0, but not the one at 1.0.
        var log = new DentLog(capacity: 2, meshes: 1);
        log.Watch(0, mesh);
        Dent(mesh, log, 1.0, (0, new Vector3(-1f, 0f, 0f)));
        Dent(mesh, log, 2.0, (1, new Vector3(2f, 0f, 0f)));
        Dent(mesh, log, 3.0, (2, new Vector3(0f, 2f, 0f)));

        Vector3[] early = RestoredAt(log, 0.0);

        Assert.Equal(2, log.Count);
        Assert.Equal(new Vector3(-1f, 0f, 0f), early[0]); // that change fell out of the log
        Assert.Equal(Vector3.UnitX, early[1]);
        Assert.Equal(Vector3.UnitY, early[2]);
    }

    [Fact]
    public void A_slot_watching_another_mesh_never_undoes_the_old_ones_changes_into_it()
    {
        Mesh first = NewMesh();
        var log = new DentLog(capacity: 64, meshes: 2);
        log.Watch(0, first);
        Dent(first, log, 1.0, (3, new Vector3(0f, 0f, 5f)));
        Mesh second = NewMesh();
        // Undoing the first mesh's change would put UnitZ over this vertex, so its distinct value
        // shows whether old entries leak into the new mesh.
        second.Vertices[3] = new Vector3(7f, 7f, 7f);
        log.Watch(0, second);

        Assert.Equal(second.Vertices, RestoredAt(log, 0.0));
        Assert.Same(second, log.WatchedMesh(0));
        // Restore reports failure by returning false, both for a slot that watches nothing and for
        // a target array too short for the five vertices.
        Assert.False(log.Restore(1, 0.0, new Vector3[Original.Length]));
        Assert.False(log.Restore(0, 0.0, new Vector3[2]));
    }

    private static Mesh NewMesh() => new("body", (Vector3[])Original.Clone(), new[] { 0, 1, 2, 2, 3, 4 });

    /// <summary>
    /// The mesh is marked as changed after the writes and before the look. Moves passed in one call
    /// share a single look and so a single time.
    /// </summary>
    private static void Dent(Mesh mesh, DentLog log, double time, params (int Vertex, Vector3 To)[] moves)
    {
        foreach ((int vertex, Vector3 to) in moves) mesh.Vertices[vertex] = to;
        mesh.MarkVerticesChanged();
        log.Look(time);
    }

    private static Vector3[] RestoredAt(DentLog log, double time)
    {
        var into = new Vector3[Original.Length];
        Assert.True(log.Restore(0, time, into));
        return into;
    }
}
