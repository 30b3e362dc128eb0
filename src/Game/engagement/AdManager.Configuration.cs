namespace Stuntline.Game.Engagement;

// Where the configuration documents live, and the network test the engagement layer asks first.
public sealed partial class AdManager
{
    /// <summary>Path of the common configuration document below the configuration server.</summary>
    public const string CommonDocumentPath = "ads2018/allcomman.xml";

    /// <summary>Folder of the category documents below the configuration server.</summary>
    public const string CategoryFolder = "ads2018/";

    /// <summary>The category document's file name of a category; empty for a value outside the list.</summary>
    public static string CategoryFile(GameCategory category) => category switch
    {
        GameCategory.Driving => "Driving.xml",
        GameCategory.Simulation => "Simulation.xml",
        GameCategory.Action => "Action.xml",
        GameCategory.Racing => "Racing.xml",
        GameCategory.Casual => "Casual.xml",
        GameCategory.Tapping => "Tapping.xml",
        GameCategory.Match3 => "Match3.xml",
        GameCategory.Other => "Innovative.xml",
        _ => "",
    };

    /// <summary>The configuration server of this run, ending in "/" (empty when the run has none).</summary>
    public static string ConfigServer => PlatformServices.ConfigServer;

    /// <summary>At creation: the common document's location, and the category document's by <see cref="Game_Category"/>.</summary>
    private void ChooseConfigurationLocations()
    {
        string server = ConfigServer;
        AllCommonUrl = server.Length == 0 ? "" : server + CommonDocumentPath;
        string file = CategoryFile(Game_Category);
        MenuAdUrl = server.Length == 0 || file.Length == 0 ? "" : server + CategoryFolder + file;
    }

    /// <summary>True when the internet counts as reachable (carrier data or a local network).</summary>
    public static bool isWifi_OR_Data_Availble() => PlatformServices.Reachability.IsReachable;
}
