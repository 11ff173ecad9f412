namespace Brakwell.Monkey;

/// <summary>
/// A rule of the game that must hold after every frame, whatever the player did. One class per rule: it looks at
/// the frame just run through <see cref="GameView"/> (its own memory of earlier frames is its own business) and
/// reports what broke to <see cref="ViolationLog"/>, once per occurrence rather than once per frame.
/// </summary>
public interface IInvariant
{
    /// <summary>A short name for the rule, printed with every violation of it.</summary>
    string Name { get; }

    /// <summary>After each frame of the run, sessions (restarts of the game) included.</summary>
    void AfterFrame(GameView view, ViolationLog violations);
}
