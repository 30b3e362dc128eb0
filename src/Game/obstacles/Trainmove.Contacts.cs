namespace Stuntline.Game;

public sealed partial class Trainmove
{
    private bool Halted => false;
}
