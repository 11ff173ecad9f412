/*
 * Pins down the order in which a scene calls component hooks, over whole frames and when objects
 * are activated, disabled, destroyed or created in the middle of one. LifecycleProbe components
 * write into a log shared by the test; the test steps the host a known number of frames and
 * compares the whole list. Probes are updated in the order they were built, which lets the first
 * one act on the second before its turn. Clearing the log between steps keeps the expected lists
 * down to the frame of interest.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EventLog _log = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Call this inside a Build: the log and label are assigned after AddComponent, and creation
    /// hooks must not run before that.
    /// </summary>
    private LifecycleProbe AddProbe(SceneObject obj, string label = "")
    {
        var probe = obj.AddComponent<LifecycleProbe>();
        probe.Log = _log;
        probe.Label = label;
        return probe;
    }

    /// <summary>
    /// When this returns, the build has ended, so an active probe has already logged Created and
    /// Enabled. An inactive one has logged nothing.
    /// </summary>
    private LifecycleProbe Built(string name, bool active = true)
    {
        LifecycleProbe probe = null!;
        _host.Scene.Build(() =>
        {
            SceneObject obj = _host.Scene.CreateObject(name, active: active);
            probe = AddProbe(obj);
        });
        return probe;
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_over_two_frames_and_quit()
    {
        Built("a");
        Assert.Equal(new[] { "a.Created", "a.Enabled" }, _log.Events);

        _host.Step(2);
        _host.Quit();

        // FirstFrame comes just once, ahead of the first Update. Quitting adds ApplicationQuit,
        // with no Disabled or Destroyed behind it at that point.
        Assert.Equal(new[]
        {
            "a.Created", "a.Enabled",
            "a.FirstFrame", "a.Update", "a.LateUpdate", "a.Overlay",
            "a.Update", "a.LateUpdate", "a.Overlay",
            "a.ApplicationQuit",
        }, _log.Events);
    }

    [Fact]
    public void Fields_set_inside_a_build_are_visible_to_the_creation_hook()
    {
        string? seen = null;
        _host.Scene.Build(() =>
        {
            SceneObject obj = _host.Scene.CreateObject("b");
            var probe = AddProbe(obj);
            probe.Label = "configured";
            // Records the log's state while the build is still open; an entry here would mean
            // OnCreated ran before the label was set.
            seen = _log.Events.Count == 0 ? "nothing yet" : "too early";
        });
        Assert.Equal("nothing yet", seen);
        Assert.Equal(new[] { "configured.Created", "configured.Enabled" }, _log.Events);
    }

    [Fact]
    public void An_object_created_inactive_is_created_when_first_activated()
    {
        LifecycleProbe probe = Built("sleeper", active: false);
        _host.Step(3);
        Assert.Empty(_log.Events);

        // Creation was put off by the inactive state, not by the build, so activating runs both
        // hooks inside this call. FirstFrame still waits for a frame.
        probe.Owner.SetActive(true);
        Assert.Equal(new[] { "sleeper.Created", "sleeper.Enabled" }, _log.Events);
        _host.Step(1);
        Assert.Equal("sleeper.FirstFrame", _log.Events[2]);
    }

    [Fact]
    public void Deactivation_in_the_middle_of_a_frame_stops_later_calls_of_that_frame()
    {
        LifecycleProbe first = Built("first");
        LifecycleProbe second = Built("second");
        _host.Step(1);
        _log.Clear();

        first.DuringUpdate = _ => second.Owner.SetActive(false);
        _host.Step(1);

        // The second probe's Disabled appears inside the first one's update, and it then gets no
        // Update, LateUpdate or Overlay although the frame had already begun.
        Assert.Equal(new[] { "first.Update", "second.Disabled", "first.LateUpdate", "first.Overlay" }, _log.Events);

        first.DuringUpdate = null;
        _log.Clear();
        second.Owner.SetActive(true);
        _host.Step(1);
        // Re-activation enables again but does not create or start again.
        Assert.Equal(new[] { "second.Enabled", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate", "first.Overlay", "second.Overlay" }, _log.Events);
    }

    [Fact]
    public void Activation_in_the_middle_of_a_frame_starts_the_object_on_the_next_frame()
    {
        LifecycleProbe trigger = Built("trigger");
        LifecycleProbe late = Built("late", active: false);
        _host.Step(1);
        _log.Clear();

        trigger.DuringUpdate = _ => late.Owner.SetActive(true);
        _host.Step(1);
        trigger.DuringUpdate = null;
        // Created and Enabled run at once inside the trigger's update, but the new object gets no
        // frame calls until the next step, which opens with its FirstFrame.
        Assert.Equal(new[] { "trigger.Update", "late.Created", "late.Enabled", "trigger.LateUpdate", "trigger.Overlay" }, _log.Events);

        _log.Clear();
        _host.Step(1);
        Assert.Equal("late.FirstFrame", _log.Events[0]);
        Assert.Contains("late.Update", _log.Events);
    }

    [Fact]
    public void Destroy_in_the_middle_of_a_frame_takes_effect_at_the_end_of_the_frame()
    {
        LifecycleProbe killer = Built("killer");
        LifecycleProbe victim = Built("victim");
        _host.Step(1);
        _log.Clear();

        killer.DuringUpdate = _ => _host.Scene.Destroy(victim.Owner);
        _host.Step(1);
        killer.DuringUpdate = null;

        // The victim still receives the rest of its frame calls after Destroy. Disabled and
        // Destroyed follow the last Overlay, so code running later in the same frame can still use
        // the object.
        Assert.Equal(new[]
        {
            "killer.Update", "victim.Update", "killer.LateUpdate", "victim.LateUpdate", "killer.Overlay", "victim.Overlay",
            "victim.Disabled", "victim.Destroyed",
        }, _log.Events);
        Assert.True(victim.Owner.IsDestroyed);
        Assert.Null(_host.Scene.Find("victim"));

        _log.Clear();
        _host.Step(1);
        Assert.Equal(new[] { "killer.Update", "killer.LateUpdate", "killer.Overlay" }, _log.Events);
    }

    [Fact]
    public void Destroy_immediate_runs_the_hooks_at_once_and_children_go_too()
    {
        LifecycleProbe parent = Built("parent");
        _host.Scene.Build(() =>
        {
            SceneObject child = _host.Scene.CreateObject("child", parent.Transform);
            AddProbe(child);
        });
        _host.Step(1);
        _log.Clear();

        _host.Scene.DestroyImmediate(parent.Owner);

        // Children go before their parent, and no Step is needed, unlike with Destroy.
        Assert.Equal(new[] { "child.Disabled", "child.Destroyed", "parent.Disabled", "parent.Destroyed" }, _log.Events);
        Assert.Empty(_host.Scene.Objects);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        LifecycleProbe probe = Built("wreck");
        // Frames last 1/60 s, so the delay runs out on frame 198: 197 frames leave it just short.
        _host.Scene.Destroy(probe.Owner, 3.3f);
        _host.Step(197); // 3.283 s
        Assert.False(probe.Owner.IsDestroyed);
        _host.Step(1); // 3.3 s
        Assert.True(probe.Owner.IsDestroyed);
    }

    [Fact]
    public void Disabling_a_component_stops_only_its_frame_calls()
    {
        LifecycleProbe probe = Built("c");
        _host.Step(1);
        _log.Clear();

        probe.Enabled = false;
        _host.Step(2);
        // Two frames pass with no entry but Disabled.
        Assert.Equal(new[] { "c.Disabled" }, _log.Events);

        probe.Enabled = true;
        _host.Step(1);
        // Neither Created nor FirstFrame returns, since both belong to the component's first life
        // and it has already started.
        Assert.Equal(new[] { "c.Disabled", "c.Enabled", "c.Update", "c.LateUpdate", "c.Overlay" }, _log.Events);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled()
    {
        LifecycleProbe probe = Built("d");
        // Created and Enabled ran when the build ended, so this adds Disabled before any frame.
        // FirstFrame is kept back rather than lost and comes once the component is enabled again.
        probe.Enabled = false;
        _host.Step(2);
        Assert.DoesNotContain("d.FirstFrame", _log.Events);

        probe.Enabled = true;
        _host.Step(1);
        Assert.Equal(new[] { "d.Created", "d.Enabled", "d.Disabled", "d.Enabled", "d.FirstFrame", "d.Update", "d.LateUpdate", "d.Overlay" }, _log.Events);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        // Built first so that its exception comes before the good probe's turn; otherwise the good
        // Update would prove nothing.
        LifecycleProbe bad = Built("bad");
        Built("good");
        bad.DuringUpdate = _ => throw new InvalidOperationException("boom");
        _host.Step(1);
        Assert.Contains("good.Update", _log.Events);
        Assert.Contains(_host.Log.Lines, l => l.Level == Platform.LogLevel.Error && l.Message.Contains("boom"));
    }
}

/// <summary>
/// Covers builds that overlap with creation: an Instantiate called from a hook while an outer build
/// is finishing, and a component added to an object that is already live.
/// </summary>
public sealed class NestedBuildTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EventLog _log = new();

    public void Dispose() => _host.Dispose();

    private sealed class Spawner : Component
    {
        public EventLog Log = null!;
        public SceneObject? Spawned;

        protected internal override void OnCreated()
        {
            // This entry and the one after Instantiate bracket the call, so the log shows which of
            // the spawned object's hooks ran inside it.
            Log.Add("spawner.Created");
            Spawned = Scene.Instantiate(scene =>
            {
                SceneObject obj = scene.CreateObject("spawned");
                obj.AddComponent<LifecycleProbe>().Log = Log;
                return obj;
            });
            Log.Add("spawner.AfterInstantiate");
        }

        protected internal override void OnEnabled() => Log.Add("spawner.Enabled");
    }

    [Fact]
    public void An_object_instantiated_from_a_creation_hook_is_live_when_instantiate_returns_and_nothing_runs_twice()
    {
        _host.Scene.Build(() =>
        {
            _host.Scene.CreateObject("spawner").AddComponent<Spawner>().Log = _log;
            _host.Scene.CreateObject("neighbour").AddComponent<LifecycleProbe>().Log = _log;
        });

        // The spawned object is created and enabled within the spawner's OnCreated, before the
        // spawner is itself enabled. The neighbour's turn comes only afterwards, and as the full
        // list is compared, a second run of any hook would fail the test.
        Assert.Equal(new[]
        {
            "spawner.Created", "spawned.Created", "spawned.Enabled", "spawner.AfterInstantiate", "spawner.Enabled",
            "neighbour.Created", "neighbour.Enabled",
        }, _log.Events);
    }

    [Fact]
    public void A_component_added_to_a_live_object_inside_a_build_is_created_when_the_build_ends()
    {
        SceneObject live = _host.Scene.CreateObject("live");
        _host.Scene.Build(() =>
        {
            live.AddComponent<LifecycleProbe>().Log = _log;
            // Even on a live object, the open build holds the new component's hooks back.
            Assert.Empty(_log.Events);
        });
        Assert.Equal(new[] { "live.Created", "live.Enabled" }, _log.Events);
    }
}
