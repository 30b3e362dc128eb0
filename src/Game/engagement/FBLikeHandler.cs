namespace Stuntline.Game.Engagement;

/// <summary>A button that asks for a Facebook like: a tap runs <see cref="AdManager.FBLike"/> with <see cref="RewardCoins"/>.</summary>
public sealed class FBLikeHandler : Behaviour
{
    public int RewardCoins;

    protected override void Start() => OneButton.Hook(this, Tap);

    private void Tap() => AdManager.instance?.FBLike(RewardCoins);
}
