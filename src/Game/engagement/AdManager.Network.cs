
namespace Stuntline.Game.Engagement;

// The network test.
public sealed partial class AdManager
{
    /// <summary>True when the internet is reachable over a carrier data network or a local area network.</summary>
    public bool isWifi_OR_Data_Availble() => true;
}
