namespace Stuntline.Game.Level;

/// <summary>How a level play has ended: not yet, failed or complete.</summary>
public enum RunOutcome
{
    Playing,
    Failed,
    Complete,
}
