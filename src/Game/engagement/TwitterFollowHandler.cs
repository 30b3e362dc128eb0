namespace Stuntline.Game.Engagement;

/// <summary>A button that asks for a Twitter follow: a tap runs <see cref="AdManager.TwitterFollow"/> with <see cref="RewardCoins"/>.</summary>
public sealed class TwitterFollowHandler : Behaviour
{
    public int RewardCoins;

    protected override void Start() => OneButton.Hook(this, Tap);

    private void Tap() => AdManager.instance?.TwitterFollow(RewardCoins);
}
