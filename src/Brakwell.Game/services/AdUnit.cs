using Brakwell.Ads;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Services;

/// <summary>
/// What the ad units share: the id list tried in order, the id in use, whether a load is under way, and the
/// manager's log. The network reports on a worker thread; a unit's handlers only change these fields and start
/// loads (the network queues those onto the main loop).
/// </summary>
public abstract class AdUnit : Component
{
    protected static readonly AdRequest PlainRequest = new();

    public List<string> AdUnitID = new();
    public int AdCount;
    public volatile bool AdLoading;
    public AdsManagerWrapper? Manager;

    private AdNetwork? _network;

    protected AdNetwork Network => _network ??= AdNetwork.For(Scene);

    protected string CurrentId => AdUnitID[AdCount];

    protected override void OnCreated() => _network = AdNetwork.For(Scene);

    public abstract void LoadAd();

    protected void Log(string text)
    {
        if (Manager != null) Manager.Log(text);
        else Scene.Log.Info(text);
    }

    /// <summary>Starts a load: false (and idle) when the unit has no id to ask for.</summary>
    protected bool BeginLoad()
    {
        if (AdCount < 0 || AdCount >= AdUnitID.Count)
        {
            Scene.Log.Warning($"ads: '{Name}' has no unit id at {AdCount} ({AdUnitID.Count} set); nothing is loaded");
            AdCount = 0;
            AdLoading = false;
            return false;
        }
        AdLoading = true;
        return true;
    }

    /// <summary>After a failed load: the next id when there is one, else the failure text and idle.</summary>
    protected void LoadNextOrGiveUp(string failureText)
    {
        if (AdCount < AdUnitID.Count - 1)
        {
            AdCount++;
            LoadAd();
            return;
        }
        Log(failureText);
        AdCount = 0;
        AdLoading = false;
    }
}
