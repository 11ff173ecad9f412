using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public class TapRecoveryTests
{
    /// <summary>
    /// One token per poll: a digit is the raw left presses read, 'h' the raw button still held after them,
    /// 'D' raylib shows the button down, 'P' raylib reports it pressed this poll, '-' nothing.
    /// The expected string has '1' for a poll that feeds a press and '.' for one that does not.
    /// </summary>
    [Theory]
    [InlineData("1", "1")]                         // press and release inside one poll: raylib saw nothing
    [InlineData("1h DP D -", "1...")]              // held press read raw first: raylib's late report is the same press
    [InlineData("1hDP D D -", "....")]             // ordinary click both saw in the same poll
    [InlineData("DP 1D -", "...")]                 // raw stream a poll behind raylib, still held
    [InlineData("DP 1 -", "...")]                  // raw stream a poll behind raylib, already released
    [InlineData("1 - 1", "1.1")]                   // two quick taps in separate polls
    [InlineData("1 1", "11")]                      // two quick taps in consecutive polls
    [InlineData("2", "1")]                         // a double tap inside one poll is one press to the engine
    [InlineData("1D", ".")]                        // raylib still holds an earlier press: nothing can show
    [InlineData("DP - - - - 1", ".....1")]         // raylib's unmatched report goes stale
    [InlineData("1h - - - - DP 1D", "1......")]    // a fed held press goes stale; a later real click still pairs up
    [InlineData("DP 1D - 1", "...1")]              // one report pairs with one raw press only
    public void FeedsOnlyPressesRaylibMissed(string polls, string expected)
    {
        var recovery = new TapRecovery();
        var fed = new System.Text.StringBuilder();
        foreach (string poll in polls.Split(' '))
        {
            int presses = poll.Length > 0 && char.IsDigit(poll[0]) ? poll[0] - '0' : 0;
            bool missed = recovery.MissedPress(presses, poll.Contains('h'), poll.Contains('D'), poll.Contains('P'));
            fed.Append(missed ? '1' : '.');
        }
        Assert.Equal(expected, fed.ToString());
    }
}
