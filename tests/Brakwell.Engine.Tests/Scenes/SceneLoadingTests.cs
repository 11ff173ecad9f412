/*
 * Checks how a host swaps named scenes and how a scene looks up its objects. Scenes are registered
 * as builder callbacks that run when the scene is loaded, and a probe in each writes to a shared
 * log. Load and LoadAsync only ask for the change: it takes place at the end of a stepped frame,
 * so tests look at the state before and after a Step. The lookup tests need no loading and query a
 * small hierarchy directly.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly SceneRegistry _registry = new();
    private readonly HeadlessHost _host;
    private readonly EventLog _log = new();

    public SceneLoadingTests()
    {
        _registry.Register("one", scene => Probe(scene, "inOne"));
        _registry.Register("two", scene => Probe(scene, "inTwo"));
        _host = new HeadlessHost(_registry);
    }

    public void Dispose() => _host.Dispose();

    private void Probe(Scene scene, string name)
    {
        var probe = scene.CreateObject(name).AddComponent<LifecycleProbe>();
        probe.Log = _log;
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        _host.Start("one");
        SceneObject kept = null!;
        _host.Scene.Build(() =>
        {
            kept = _host.Scene.CreateObject("kept");
            kept.AddComponent<LifecycleProbe>().Log = _log;
        });
        // Exempts this object from the teardown below; the later Assert.Same shows it is the same
        // instance and not a rebuilt one.
        _host.Scene.KeepAcrossLoads(kept);
        _host.Step(1);

        _host.Scene.Load("two");
        // Nothing has changed yet: the old scene stays active and its objects can be found until
        // the frame ends.
        Assert.Equal("one", _host.Scene.ActiveSceneName);
        Assert.NotNull(_host.Scene.Find("inOne"));
        _log.Clear();
        _host.Step(1);

        Assert.Equal("two", _host.Scene.ActiveSceneName);
        Assert.Null(_host.Scene.Find("inOne"));
        Assert.NotNull(_host.Scene.Find("inTwo"));
        Assert.Same(kept, _host.Scene.Find("kept"));
        // The filter removes the kept object and ordinary frame calls, leaving the swap itself:
        // the old scene is torn down before the new one is built. FirstFrame is not filtered, so
        // its absence shows that the new object starts on a later frame.
        Assert.Equal(new[] { "inOne.Disabled", "inOne.Destroyed", "inTwo.Created", "inTwo.Enabled" },
            _log.Events.Where(e => !e.StartsWith("kept", StringComparison.Ordinal) && !e.Contains("Update") && !e.Contains("Overlay")));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        _host.Start("one");
        // A bad name doesn't throw. Load reports it in the log, and LoadAsync returns an operation
        // that has already failed.
        _host.Scene.Load("nowhere");
        _host.Step(1);
        Assert.Equal("one", _host.Scene.ActiveSceneName);
        Assert.Contains(_host.Log.Lines, l => l.Message.Contains("nowhere"));
        Assert.True(_host.Scene.LoadAsync("nowhere").Failed);
    }

    [Fact]
    public void An_async_load_reports_progress_then_activates_and_is_done()
    {
        _host.Start("one");
        // One second is 60 frames, so the load must still be pending after 59 and finish on the
        // next.
        _host.Scene.MinimumAsyncLoadSeconds = 1.0;
        SceneLoadOperation operation = _host.Scene.LoadAsync("two");
        var seen = new List<float>();

        for (int i = 0; i < 59; i++)
        {
            _host.Step(1);
            seen.Add(operation.Progress);
        }
        Assert.False(operation.IsDone);
        Assert.Equal("one", _host.Scene.ActiveSceneName);
        // Progress stops at 0.9 while the new scene waits to be activated; 1 is reached only with
        // activation.
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.True(seen[^1] > seen[0]);

        _host.Step(1);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("two", _host.Scene.ActiveSceneName);
    }

    [Fact]
    public void An_async_load_waits_while_activation_is_not_allowed()
    {
        _host.Start("one");
        SceneLoadOperation operation = _host.Scene.LoadAsync("two");
        // Holds the finished load at 0.9 for as long as this is false. Setting it back does not
        // activate by itself; the next frame does.
        operation.AllowSceneActivation = false;
        _host.Step(10);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);

        operation.AllowSceneActivation = true;
        _host.Step(1);
        Assert.True(operation.IsDone);
        Assert.Equal("two", _host.Scene.ActiveSceneName);
    }

    [Fact]
    public void Releasing_unreferenced_assets_reaches_the_back_end()
    {
        int released = 0;
        // The request is passed on by an event raised inside the call, so the count is right
        // without a Step.
        _host.Scene.AssetsReleaseRequested += () => released++;
        _host.Scene.ReleaseUnusedAssets();
        Assert.Equal(1, released);
        Assert.Equal(1, _host.Scene.AssetReleaseCount);
    }
}

/// <summary>
/// Checks scene lookups by tag, name, path and type, and that inactive objects are left out of
/// them.
/// </summary>
public sealed class FindTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Objects_are_found_by_tag_type_name_and_child_index_and_inactive_ones_are_not()
    {
        Scene scene = _host.Scene;
        SceneObject player = scene.CreateObject("Car");
        player.Tag = "Player";
        SceneObject enemyA = scene.CreateObject("EnemyA");
        enemyA.Tag = "Enemy";
        SceneObject enemyB = scene.CreateObject("EnemyB");
        enemyB.Tag = "Enemy";
        SceneObject hidden = scene.CreateObject("Hidden");
        hidden.Tag = "Enemy";
        hidden.SetActive(false);
        SceneObject wheel = scene.CreateObject("Wheel", player.Transform);
        SceneObject hub = scene.CreateObject("Hub", wheel.Transform);
        var probe = hub.AddComponent<LifecycleProbe>();
        probe.Log = new EventLog();

        Assert.Same(player, scene.FindWithTag("Player"));
        // The hidden object has the same tag but is inactive, so two are returned, in creation
        // order.
        Assert.Equal(new[] { enemyA, enemyB }, scene.FindAllWithTag("Enemy"));
        Assert.Same(enemyB, scene.Find("EnemyB"));
        Assert.Null(scene.Find("Hidden"));
        // A path is followed from a root object down through child names, separated by slashes.
        Assert.Same(hub, scene.Find("Car/Wheel/Hub"));
        Assert.Same(wheel, player.Transform.GetChild(0).Owner);
        Assert.Same(probe, scene.FindObjectOfType<LifecycleProbe>());
        Assert.Same(probe, player.GetComponentInChildren<LifecycleProbe>());

        // Switching off the wheel hides the hub below it from the type search. The hub's own flag
        // stays true, so ActiveSelf and ActiveInHierarchy now differ.
        wheel.SetActive(false);
        Assert.Null(scene.FindObjectOfType<LifecycleProbe>());
        Assert.False(hub.ActiveInHierarchy);
        Assert.True(hub.ActiveSelf);
    }
}
