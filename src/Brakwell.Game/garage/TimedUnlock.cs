using System.Collections;
using System.Globalization;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Garage;

/// <summary>
/// Keeps a button unusable for a number of minutes after it was first shown, counting down on a label.
/// The end moment is stored, so the wait runs in wall-clock time even while the game is closed.
/// </summary>
public sealed class TimedUnlock : Component
{
    public const string LabelPrefix = "UNLOCKS IN\n";

    private static readonly WaitRealSeconds PassWait = new(1f);

    public string timePrefString = "TIMED_UNLOCK_";
    public string unlockPrefString = "UNLOCK_STATUS_";
    public int minutesToUnlock = 10;
    public Text? timerTextComponent;
    public Button? normalButton;

    public DateTime dateTime;
    public TimeSpan timeSpan;

    private Sequence? _countdown;

    protected override void OnEnabled()
    {
        if (Scene.Prefs.GetInt(unlockPrefString) == 1)
        {
            EndTimer();
            return;
        }
        if (!Scene.Prefs.HasKey(timePrefString))
            Scene.Prefs.SetString(timePrefString, PackedLocalTime.Pack(Now.AddMinutes(minutesToUnlock)).ToString(CultureInfo.InvariantCulture));
        string stored = Scene.Prefs.GetString(timePrefString);
        if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            Scene.Log.Error($"timed unlock '{Owner.Name}': stored moment '{stored}' under '{timePrefString}' is not a whole number; the button keeps its state");
            return;
        }
        dateTime = PackedLocalTime.Unpack(packed);
        timeSpan = dateTime - Now;
        _countdown = StartSequence(TimeManager(), nameof(TimeManager));
    }

    // Disabling alone would leave the countdown running; enabling again starts a fresh one.
    protected override void OnDisabled()
    {
        StopSequence(_countdown);
        _countdown = null;
    }

    public void EndTimer()
    {
        if (normalButton != null) normalButton.Interactable = true;
        timerTextComponent?.Owner.SetActive(false);
    }

    public IEnumerator TimeManager()
    {
        if (normalButton != null) normalButton.Interactable = false;
        while (true)
        {
            // Released once the moment has passed; comparing the whole span also covers a return exactly whole hours late.
            if (timeSpan < TimeSpan.Zero)
            {
                Scene.Prefs.SetInt(unlockPrefString, 1);
                EndTimer();
                yield break;
            }
            Scene.Log.Debug("TIME SPAN " + timeSpan.Minutes);
            if (timerTextComponent != null) timerTextComponent.Value = Label(timeSpan);
            yield return PassWait;
            timeSpan = dateTime - Now;
        }
    }

    public static string Label(TimeSpan remaining) =>
        LabelPrefix + remaining.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" +
        remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
        remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);

    private DateTime Now => Scene.Platform.Clock.Now;
}
