namespace Stuntline.Game.Platform;

/// <summary>How a third-network ad ended, with the network's own codes.</summary>
public enum ThirdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
