namespace Stuntline.Game.Engagement;

/// <summary>A button that asks for an Instagram follow: a tap runs <see cref="AdManager.InstagramFollow"/> with <see cref="RewardCoins"/>.</summary>
public sealed class InstagramFollowHandler : Behaviour
{
    public int RewardCoins;

    protected override void Start() => OneButton.Hook(this, Tap);

    private void Tap() => AdManager.instance?.InstagramFollow(RewardCoins);
}
