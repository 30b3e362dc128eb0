namespace Stuntline.Game.Engagement;

/// <summary>A button that opens the achievements (<see cref="AdManager.ShowAchievements"/>).</summary>
public sealed class ShowAchHandler : Behaviour
{
    protected override void Start() => OneButton.Hook(this, Tap);

    private static void Tap() => AdManager.instance?.ShowAchievements();
}
