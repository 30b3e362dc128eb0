namespace Stuntline.Game.Records;

/// <summary>What a stunt was; a landing can combine flips with big air.</summary>
[Flags]
public enum StuntKind
{
    None = 0,
    BackFlip = 1,
    FrontFlip = 2,
    BigAir = 4,
    Wheelie = 8,
    Stoppie = 16,
}
