namespace Brakwell.Monkey;

/// <summary>
/// The violations of one run. Each report is stamped with the run's seed, the frame, the scene and the latest
/// inputs. Every report counts; only the first few of each rule are kept whole, so a rule that breaks all the
/// time does not bury the others.
/// </summary>
public sealed class ViolationLog
{
    public const int KeptPerInvariant = 5;

    private readonly List<Violation> _kept = new();
    private readonly Dictionary<string, int> _counts = new();
    private readonly Ring<MonkeyInput> _trail;
    private readonly Ring<string> _recentLog;
    private readonly int _seed;
    private GameView? _view;

    public ViolationLog(int seed, Ring<MonkeyInput> trail, Ring<string> recentLog)
    {
        _seed = seed;
        _trail = trail;
        _recentLog = recentLog;
    }

    /// <summary>Violations reported, kept or not.</summary>
    public int Count { get; private set; }

    public IReadOnlyList<Violation> Kept => _kept;

    /// <summary>Reports per rule, kept or not.</summary>
    public IReadOnlyDictionary<string, int> CountsByInvariant => _counts;

    /// <summary>Called each frame before the rules look, so reports carry the frame they were seen in.</summary>
    internal void Stamp(GameView view) => _view = view;

    public void Report(string invariant, string message)
    {
        Count++;
        _counts[invariant] = _counts.GetValueOrDefault(invariant) + 1;
        if (_counts[invariant] > KeptPerInvariant) return;
        _kept.Add(new Violation(invariant, _seed, _view?.Frame ?? 0, _view?.Session ?? 0, _view?.SceneName ?? "",
            message, _trail.Latest(), _recentLog.Latest()));
    }
}
