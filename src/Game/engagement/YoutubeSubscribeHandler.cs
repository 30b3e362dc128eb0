namespace Stuntline.Game.Engagement;

/// <summary>A button that asks for a YouTube subscription: a tap runs <see cref="AdManager.YoutubeSubscribe"/> with <see cref="RewardCoins"/>.</summary>
public sealed class YoutubeSubscribeHandler : Behaviour
{
    public int RewardCoins;

    protected override void Start() => OneButton.Hook(this, Tap);

    private void Tap() => AdManager.instance?.YoutubeSubscribe(RewardCoins);
}
