using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Monkey;

/// <summary>
/// The rules kept over a game on a headless host: each frame is stepped through <see cref="Step()"/>, then the view
/// is read and every rule looks at it. The monkey plays through one; a test can drive one by hand (clicks, keys)
/// to show a rule catching what it is meant to catch.
/// </summary>
public sealed class InvariantWatch
{
    private const int RecentLogLines = 12;
    private const int MaxEscapedExceptions = 20;

    private readonly IReadOnlyList<IInvariant> _invariants;
    private readonly Ring<string> _recentLog = new(RecentLogLines);
    private readonly Action<string>? _trace;
    private MonkeyInput? _pending;
    private int _escaped;

    public InvariantWatch(HeadlessHost host, int seed = 0, IReadOnlyList<IInvariant>? invariants = null, int trailLength = 30,
        Action<string>? trace = null)
    {
        _invariants = invariants ?? MonkeyInvariants.All();
        _trace = trace;
        Trail = new Ring<MonkeyInput>(trailLength);
        Violations = new ViolationLog(seed, Trail, _recentLog);
        View = new GameView(seed);
        View.BeginSession(host, 0);
    }

    public GameView View { get; }

    /// <summary>How far the game was played: ads, videos, level ends, garage visits.</summary>
    public PlayTally Tally { get; } = new();
    public ViolationLog Violations { get; }

    /// <summary>The latest inputs, printed with each violation.</summary>
    public Ring<MonkeyInput> Trail { get; }

    public HeadlessHost Host => View.Host;
    public Scene Scene => View.Scene;

    /// <summary>Frames stepped so far, across sessions.</summary>
    public long Frame => View.Frame;

    /// <summary>True once too many frames threw for the run to go on.</summary>
    public bool Broken => _escaped >= MaxEscapedExceptions;

    /// <summary>The game was started again on another host; the rules forget what they held of the last one.</summary>
    public void NewSession(HeadlessHost host, int number) => View.BeginSession(host, number);

    /// <summary>Records an input (or a decision) given before the next frame, for the trail.</summary>
    public void Note(string input)
    {
        var noted = new MonkeyInput(Frame, input);
        _pending = noted;
        Trail.Add(noted);
        _trace?.Invoke(noted.ToString());
    }

    /// <summary>One frame, then every rule; an exception that escapes the frame is a violation.</summary>
    public void Step()
    {
        try
        {
            Host.Step();
        }
        catch (Exception e)
        {
            _escaped++;
            Violations.Report(Invariants.NoErrors.InvariantName, $"the frame threw {e}");
        }
        View.Refresh(View.Frame + 1, _pending);
        _pending = null;
        foreach (LogLine line in View.NewLogLines) _recentLog.Add($"f{View.Frame} [{line.Level.ToString().ToLowerInvariant()}] {line.Message}");
        Violations.Stamp(View);
        foreach (IInvariant invariant in _invariants) invariant.AfterFrame(View, Violations);
        Tally.AfterFrame(View);
        View.EndFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * MonkeyRun.FramesPerSecond - 1e-9));

    /// <summary>Steps until the condition holds (looked at before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A click on the centre of a shown UI element, one frame down and one up; false when there is none.</summary>
    public bool Click(string name)
    {
        SceneObject? target = Scene.Find(name);
        if (target == null || !Scene.Ui.TryGetScreenCenter(target, out Vector2 centre)) return false;
        Note($"click \"{name}\"");
        Scene.Input.SetPointer(centre, true);
        Step();
        Scene.Input.SetPointer(centre, false);
        Step();
        return true;
    }

    /// <summary>A key down for one frame.</summary>
    public void PressKey(Key key)
    {
        Note($"key {key}");
        Scene.Input.SetKey(key, true);
        Step();
        Scene.Input.SetKey(key, false);
    }

    /// <summary>Runs the way-back probe from where the game stands until it ends; true when it found the way.</summary>
    public bool FindWayBack()
    {
        var probe = new WayBackProbe();
        var hands = new MonkeyHands(new Random(0));
        probe.Begin(View, Frame);
        while (probe.Active)
        {
            hands.ReleaseDue(Scene, Frame);
            string? given = probe.Act(View, hands, Frame, Violations);
            if (given != null) Note(given);
            if (probe.Active) Step();
        }
        hands.ReleaseDue(Scene, long.MaxValue);
        return probe.Passed > 0;
    }
}
