namespace Brakwell.Game.Gameplay;

/// <summary>
/// The objective texts of the stunt tracks: they are routes with checkpoints and a finish, and no opponents,
/// so the arenas' texts would send the player looking for cars to smash.
/// </summary>
public static class StuntObjectives
{
    public const string General = "Follow the checkpoints and reach the finish";

    private static readonly string[] ByLevel =
    {
        "Take the big jump, pass the checkpoint and reach the finish",
        "Follow the track over two jumps, through the checkpoints, to the finish",
        "Clear the jumps, hold the bends and follow the checkpoints to the finish",
        "Jump the gaps on the winding track, pass the checkpoints and reach the finish",
        "Follow the checkpoints over three jumps and reach the finish",
        "Keep your speed for the long jumps and follow the checkpoints to the finish",
        "Follow the checkpoints through the hairpin and reach the finish",
        "Four jumps and two hairpins: follow the checkpoints to the finish",
        "Five jumps on a narrow deck: follow the checkpoints and reach the finish",
        "The longest track: follow every checkpoint over the jumps and reach the finish",
    };

    /// <summary>How many stunt tracks there are.</summary>
    public static int TrackCount => ByLevel.Length;

    /// <summary>The text of a stunt level; levels past the last track get the general one.</summary>
    public static string For(int level) => level >= 1 && level <= ByLevel.Length ? ByLevel[level - 1] : General;
}
