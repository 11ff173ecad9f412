namespace Brakwell.MeleeChild;

/// <summary>How many collision events the cars received, so a run that saw no fighting does not pass unnoticed.</summary>
internal sealed class MeleeCounts
{
    public int Entered { get; set; }
    public int Exited { get; set; }
    public int CarOnCar { get; set; }
}
