namespace Brakwell.Monkey;

/// <summary>One thing the monkey did, at the frame it was given to the game: a key, a click, a wait, ...</summary>
public readonly record struct MonkeyInput(long Frame, string Text)
{
    public override string ToString() => $"f{Frame} {Text}";
}
