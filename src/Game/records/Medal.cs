namespace Stuntline.Game.Records;

/// <summary>A finish time's medal against the level's par times; stored as its number.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
