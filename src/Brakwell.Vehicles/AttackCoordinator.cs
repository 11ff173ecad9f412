using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// Hands out attack tokens, one per opponent allowed to go for the target at a time, so the player faces at most
/// <see cref="MaxAttackers"/> rams at once. Drivers queue in the order they asked; a token comes back after a ram
/// (the driver returns it) or after <see cref="MaxHoldSeconds"/> (taken back here), and the next in line gets it.
/// One per scene; drivers find it by type.
/// </summary>
public sealed class AttackCoordinator : Component
{
    public const int DefaultMaxAttackers = 2;
    public const float DefaultMaxHoldSeconds = 8f;

    private readonly List<AiDriver> _holders = new(16);
    private readonly List<double> _grantTimes = new(16);
    private readonly List<AiDriver> _waiting = new(32);
    private readonly List<AiDriver> _drivers = new(32);
    private int _maxAttackers = DefaultMaxAttackers;
    private float _maxHoldSeconds = DefaultMaxHoldSeconds;

    /// <summary>How many opponents may attack at once (a level setting); 0 means none attacks.</summary>
    public int MaxAttackers
    {
        get => _maxAttackers;
        set
        {
            if (value < 0 || value > 64)
            {
                Warn($"MaxAttackers {value} is outside 0..64; keeping {_maxAttackers}");
                return;
            }
            _maxAttackers = value;
        }
    }

    /// <summary>Longest a driver keeps a token without landing a ram.</summary>
    public float MaxHoldSeconds
    {
        get => _maxHoldSeconds;
        set
        {
            if (!float.IsFinite(value) || value < 0.5f)
            {
                Warn($"MaxHoldSeconds {value} is below 0.5 s or not a number; keeping {_maxHoldSeconds}");
                return;
            }
            _maxHoldSeconds = value;
        }
    }

    public int CurrentAttackers => _holders.Count;

    /// <summary>The most tokens ever held at the same moment.</summary>
    public int PeakAttackers { get; private set; }

    /// <summary>Tokens handed out so far.</summary>
    public int TokensGranted { get; private set; }

    /// <summary>Tokens taken back because their holders ran out of time.</summary>
    public int TokensExpired { get; private set; }

    public IReadOnlyList<AiDriver> Holders => _holders;

    /// <summary>The enabled drivers of the scene, in the order they joined; drivers pick sparring partners from it.</summary>
    public IReadOnlyList<AiDriver> Drivers => _drivers;

    public void Register(AiDriver driver)
    {
        driver.AttachCoordinator(this);
        if (!_drivers.Contains(driver)) _drivers.Add(driver);
    }

    /// <summary>Forgets the driver: its token (if any) goes to the next in line.</summary>
    public void Unregister(AiDriver driver)
    {
        _drivers.Remove(driver);
        ReleaseToken(driver);
    }

    public bool Holds(AiDriver driver) => _holders.Contains(driver);

    /// <summary>Queues the driver if it is not waiting already, hands out free tokens in queue order, and says whether it holds one.</summary>
    public bool RequestToken(AiDriver driver)
    {
        if (_holders.Contains(driver)) return true;
        driver.AttachCoordinator(this);
        if (!_waiting.Contains(driver)) _waiting.Add(driver);
        GrantFreeTokens();
        return _holders.Contains(driver);
    }

    /// <summary>Gives the token back (or leaves the queue); the driver has to ask again to get another.</summary>
    public void ReleaseToken(AiDriver driver)
    {
        _waiting.Remove(driver);
        int index = _holders.IndexOf(driver);
        if (index < 0) return;
        _holders.RemoveAt(index);
        _grantTimes.RemoveAt(index);
        GrantFreeTokens();
    }

    protected override void OnUpdate()
    {
        double now = Scene.Time.Time;
        for (int i = _holders.Count - 1; i >= 0; i--)
        {
            bool expired = now - _grantTimes[i] >= _maxHoldSeconds;
            bool gone = !_holders[i].IsActiveAndEnabled;
            if (!expired && !gone) continue;
            if (expired && !gone) TokensExpired++;
            _holders.RemoveAt(i);
            _grantTimes.RemoveAt(i);
        }
        for (int i = _waiting.Count - 1; i >= 0; i--)
            if (!_waiting[i].IsActiveAndEnabled) _waiting.RemoveAt(i);
        GrantFreeTokens();
    }

    protected override void OnDisabled()
    {
        _holders.Clear();
        _grantTimes.Clear();
        _waiting.Clear();
    }

    private void GrantFreeTokens()
    {
        while (_holders.Count < _maxAttackers && _waiting.Count > 0)
        {
            AiDriver next = _waiting[0];
            _waiting.RemoveAt(0);
            _holders.Add(next);
            _grantTimes.Add(Scene.Time.Time);
            TokensGranted++;
        }
        if (_holders.Count > PeakAttackers) PeakAttackers = _holders.Count;
    }

    private void Warn(string message)
    {
        if (Owner != null) Scene.Log.Warning($"AttackCoordinator: {message}");
    }
}
