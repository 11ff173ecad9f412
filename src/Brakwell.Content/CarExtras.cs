/*
 * Gives each part its own bit, from 1 << 0 up to 1 << 24, so a whole set fits in one int and parts
 * combine with bitwise or: Spoiler with BullBar is 1 | 8 = 9.
 */
namespace Brakwell.Content;

/// <summary>Bolt-on parts a car body can carry; any combination is allowed.</summary>
[Flags]
public enum CarExtras
{
    None = 0,
    Spoiler = 1 << 0,
    Wing = 1 << 1,
    BigWing = 1 << 2,
    BullBar = 1 << 3,
    RoofScoop = 1 << 4,
    BonnetScoop = 1 << 5,
    RollBar = 1 << 6,
    RoofRack = 1 << 7,
    LightBar = 1 << 8,
    LightPod = 1 << 9,
    SideSkirts = 1 << 10,
    Splitter = 1 << 11,
    RacingStripes = 1 << 12,
    SideStripe = 1 << 13,
    ExhaustStacks = 1 << 14,
    Exhausts = 1 << 15,
    Fins = 1 << 16,
    MudFlaps = 1 << 17,
    FenderFlares = 1 << 18,
    SideIntakes = 1 << 19,
    SpareTyreRear = 1 << 20,
    SpareTyreRoof = 1 << 21,
    PrimerBonnet = 1 << 22,
    PrimerDoor = 1 << 23,
    WindowBars = 1 << 24,
}
