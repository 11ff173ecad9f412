using System.Globalization;

namespace Brakwell.Ads;

/// <summary>
/// Frequency capping, as real ad networks do it. An ad the player did not ask for (interstitial, app-open) is
/// refused when one was shown less than <see cref="IntervalSeconds"/> of real time ago, while another full-screen
/// ad or an input dialog is up, before the player's first level of their first session has ended, and app-open on
/// the very first start. Rewarded formats are the player's own choice and are never refused. The network knows
/// nothing of levels or dialogs: the game hands those in.
/// </summary>
public sealed class FullScreenAdCap
{
    public const float DefaultIntervalSeconds = 120f;

    // The clock is a sum of frame steps; a show due at exactly the interval must not miss it by a rounding.
    private const double Tolerance = 1e-6;

    private double _lastShownAt = double.NegativeInfinity;

    /// <summary>The least real time between two capped ads.</summary>
    public float IntervalSeconds { get; set; } = DefaultIntervalSeconds;

    /// <summary>The game's answer to "has the player's first level of the first session not ended yet?".</summary>
    public Func<bool>? FirstLevelPending { get; set; }

    /// <summary>The game's answer to "is a dialog that asks for input up?".</summary>
    public Func<bool>? InputDialogUp { get; set; }

    /// <summary>This run is the player's very first start.</summary>
    public bool FirstStart { get; set; }

    public static bool IsCapped(AdFormat format) => format is AdFormat.Interstitial or AdFormat.AppOpen;

    /// <summary>No cap at all, for tools that show ads on request (an ad preview, the ads test panel).</summary>
    public void Lift()
    {
        IntervalSeconds = 0f;
        FirstStart = false;
        FirstLevelPending = null;
        InputDialogUp = null;
    }

    /// <summary>Why a show of the format is refused at <paramref name="now"/> (real seconds), or null when it may show.</summary>
    public string? RefusalOf(AdFormat format, double now, bool fullScreenAdUp)
    {
        if (!IsCapped(format)) return null;
        if (fullScreenAdUp) return "another full-screen ad is up";
        if (InputDialogUp?.Invoke() == true) return "an input dialog is up";
        if (format == AdFormat.AppOpen && FirstStart) return "this is the very first start";
        if (FirstLevelPending?.Invoke() == true) return "the first level of the first session has not ended";
        double since = now - _lastShownAt;
        if (since < IntervalSeconds - Tolerance)
            return string.Create(CultureInfo.InvariantCulture, $"one was shown {since:0.0} s ago (at most one every {IntervalSeconds:0.#} s)");
        return null;
    }

    /// <summary>Called as a full-screen ad opens; only capped formats start the interval.</summary>
    public void NoteShown(AdFormat format, double now)
    {
        if (IsCapped(format)) _lastShownAt = now;
    }
}
