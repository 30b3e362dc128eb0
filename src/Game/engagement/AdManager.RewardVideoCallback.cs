namespace Stuntline.Game.Engagement;

public sealed partial class AdManager
{
    /// <summary>Outcome of a rewarded video: <paramref name="rewarded"/> is true when the viewer earned the reward.</summary>
    public delegate void RewardVideoCallback(bool rewarded);
}
