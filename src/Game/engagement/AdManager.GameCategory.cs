namespace Stuntline.Game.Engagement;

public sealed partial class AdManager
{
    /// <summary>The game's category: picks the category configuration document and the push defaults.</summary>
    public enum GameCategory
    {
        Driving = 0,
        Simulation = 1,
        Action = 2,
        Racing = 3,
        Casual = 4,
        Tapping = 5,
        Match3 = 6,
        Other = 7,
    }
}
