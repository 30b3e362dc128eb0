namespace Stuntline.Game.Engagement;

public sealed partial class AdManager
{
    /// <summary>The page a caller reports through <see cref="RunActions"/>.</summary>
    public enum PageType
    {
        Menu = 0,
        LvlSelection = 1,
        Upgrade = 2,
        InGame = 3,
        LC = 4,
        LF = 5,
        PreLF = 6,
    }
}
