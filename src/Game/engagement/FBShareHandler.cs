namespace Stuntline.Game.Engagement;

/// <summary>A button that asks for sharing on Facebook: a tap runs <see cref="AdManager.FacebookShare"/> with <see cref="RewardCoins"/>.</summary>
public sealed class FBShareHandler : Behaviour
{
    public int RewardCoins;

    protected override void Start() => OneButton.Hook(this, Tap);

    private void Tap() => AdManager.instance?.FacebookShare(RewardCoins);
}
