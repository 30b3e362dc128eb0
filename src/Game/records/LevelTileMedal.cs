namespace Stuntline.Game.Records;

/// <summary>The best medal won on a level, as a badge on its level-page tile; hidden until one is won.</summary>
public sealed class LevelTileMedal : Behaviour
{
    /// <summary>The tile's level, from 1.</summary>
    public int Level;

    /// <summary>The badge disc, tinted by the medal.</summary>
    public Image? Badge;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var medal = BestRecords.BestMedal(Level);
        if (Badge == null) return;
        Badge.GameObject.SetActive(medal != Medal.None);
        if (medal != Medal.None) Badge.Color = RunRecord.Tint(medal);
    }
}
