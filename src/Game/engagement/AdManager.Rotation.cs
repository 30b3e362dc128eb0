namespace Stuntline.Game.Engagement;

// Positions in the interstitial and rewarded-video rotations (network codes; 0 = an empty slot).
public sealed partial class AdManager
{
    /// <summary>Network codes of the rotation lists.</summary>
    public const int NetworkNone = 0, NetworkIronSource = 1, NetworkAdMob = 2, NetworkThird = 3;

    /// <summary>Puts both rotations on their first usable entry; run at start-up and whenever the lists are replaced.</summary>
    public void SetInitialAdIndex()
    {
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    public void setNextInterstitialAdIndex()
        => AdIndexAtRAdsList = Advance(RotationAdsList, AdIndexAtRAdsList, ref RotationAdCheckCount);

    public void setNextVideoAdIndex()
        => AdIndexAtVideoRAdsList = Advance(RotationVideoAdsList, AdIndexAtVideoRAdsList, ref RotationVideoAdCheckCount);

    /// <summary>
    /// One advance: at least one step, skipping empty (0) entries while the step counter stays below
    /// 3, so it may stop on an empty entry. An empty list leaves the position at 0.
    /// </summary>
    internal static int Advance(List<int> list, int position, ref int checkCount)
    {
        if (list.Count == 0) return 0;
        do
        {
            checkCount++;
            position++;
            if (position >= list.Count) position = 0;
        }
        while (list[position] == 0 && checkCount < 3);
        return position;
    }
}
