namespace Stuntline.Game.Engagement;

/// <summary>A button that opens the leaderboard (<see cref="AdManager.ShowLeaderBoards"/>).</summary>
public sealed class ShowLBHandler : Behaviour
{
    protected override void Start() => OneButton.Hook(this, Tap);

    private static void Tap() => AdManager.instance?.ShowLeaderBoards();
}
