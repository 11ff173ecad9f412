namespace Brakwell.Engine.Raylib;

/// <summary>
/// Decides each poll whether the raw button stream holds a left press that raylib did not report.
/// The two streams arrive on separate connections, so either may be a poll ahead: a press raylib reported
/// waits a few polls for its raw twin, and a fed press whose button was still held waits for raylib's late report.
/// Neither is counted twice.
/// </summary>
internal sealed class TapRecovery
{
    /// <summary>Polls an unmatched report on either side stays matchable.</summary>
    internal const int MatchPolls = 3;

    private int _raylibUnmatched;
    private int _raylibAge;
    private bool _fedStillHeld;
    private int _fedAge;

    /// <summary>True when this poll should feed one extra press (down, then up) to the engine.</summary>
    public bool MissedPress(int rawPresses, bool rawHeld, bool raylibDown, bool raylibPressed)
    {
        Expire();
        if (raylibPressed) CountRaylibPress();
        int matched = Math.Min(rawPresses, _raylibUnmatched);
        _raylibUnmatched -= matched;
        bool missed = rawPresses > matched && !raylibDown && !raylibPressed;
        if (missed)
        {
            _fedStillHeld = rawHeld;
            _fedAge = 0;
        }
        return missed;
    }

    private void CountRaylibPress()
    {
        if (_fedStillHeld)
        {
            // raylib caught up with a press that was already fed.
            _fedStillHeld = false;
            return;
        }
        _raylibUnmatched = Math.Min(_raylibUnmatched + 1, MatchPolls);
        _raylibAge = 0;
    }

    private void Expire()
    {
        if (_raylibUnmatched > 0 && ++_raylibAge > MatchPolls) _raylibUnmatched = 0;
        if (_fedStillHeld && ++_fedAge > MatchPolls) _fedStillHeld = false;
    }
}
