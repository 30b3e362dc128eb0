using System.Collections;
using System.Xml.Linq;

namespace Stuntline.Game.Engagement;

/// <summary>
/// The configuration reader of the start scene: at its first frame it fetches the common and the
/// category document at the same time and copies their values into <see cref="AdManager"/>, then
/// fetches the menu advertisement picture and the more-games pictures. Nothing is kept between
/// launches: without a network, or when a download fails, the built-in defaults stay for the run.
/// A problem in a document ends its application at that point (values before it stay); the reason
/// goes to the log, and the event log gets one "Config ..." line per document.
/// </summary>
public sealed partial class XMLReader : Behaviour
{
    public static XMLReader? instance;

    /// <summary>Index of the next more-games picture to fetch.</summary>
    [NotCopied] public int NextMGIndex;

    // The selected elements: "GameData" of the common document, the chosen child of "games" in the
    // category document, and the common document's "moregames".
    private XElement? _gameData;
    private XElement? _menuAdData;
    private XElement? _moreGames;

    // Where each document came from: relative picture links are read against it.
    private string _commonLocation = "";
    private string _categoryLocation = "";

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        StartCoroutine(LoadAllCommonXML());
        StartCoroutine(LoadMenuAdXML());
    }

    /// <summary>Fetches and applies the common configuration document.</summary>
    public IEnumerator LoadAllCommonXML()
    {
        var ads = AdManager.instance;
        if (ads == null) yield break;
        if (!AdManager.isWifi_OR_Data_Availble())
        {
            Log.Info("configuration: no network; the built-in values stay");
            yield break;
        }
        var download = PlatformServices.Downloads.Get(ads.AllCommonUrl, DownloadKind.Document);
        yield return download;
        if (download.Error != null)
        {
            Fail("common", $"not downloaded from {ads.AllCommonUrl}: {download.Error}");
            yield break;
        }
        ApplyCommonDocument(download.Text, download.Location);
    }

    /// <summary>Fetches and applies the category document.</summary>
    public IEnumerator LoadMenuAdXML()
    {
        var ads = AdManager.instance;
        if (ads == null) yield break;
        if (!AdManager.isWifi_OR_Data_Availble()) yield break;
        var download = PlatformServices.Downloads.Get(ads.MenuAdUrl, DownloadKind.Document);
        yield return download;
        if (download.Error != null)
        {
            Fail("category", $"not downloaded from '{ads.MenuAdUrl}': {download.Error}");
            yield break;
        }
        ApplyCategoryDocument(download.Text, download.Location);
    }

    /// <summary>Parses the common document's text (fetched from <paramref name="location"/>) and applies it.</summary>
    public void ApplyCommonDocument(string text, string location)
    {
        _commonLocation = location;
        var doc = Parse("common", text);
        _gameData = doc?.Root is { Name.LocalName: "GameData" } root ? root : null;
        ReadAllCommonXmlData();
    }

    /// <summary>Parses the category document's text (fetched from <paramref name="location"/>) and applies it.</summary>
    public void ApplyCategoryDocument(string text, string location)
    {
        _categoryLocation = location;
        var doc = Parse("category", text);
        // A document that cannot be read still lets the push service start.
        if (doc == null) NotificationController.instance?.initOneSignalLocally();
        _menuAdData = doc?.Root is { Name.LocalName: "games" } root ? root : null;
        ReadMenuAdXmlData();
    }

    private static XDocument? Parse(string which, string text)
    {
        var doc = XmlDocuments.TryParse(text, out string error);
        if (doc == null) Fail(which, $"not well-formed: {error}");
        return doc;
    }

    private static void Fail(string which, string reason)
    {
        Log.Warn($"configuration: the {which} document was {reason}");
        SceneManager.Record($"Config {which} not applied");
    }

    /// <summary>A link of a document as a location: relative links are read against the document's own location.</summary>
    internal static string Resolve(string link, string documentLocation)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out _)) return link;
        if (Uri.TryCreate(documentLocation, UriKind.Absolute, out var baseUri) && Uri.TryCreate(baseUri, link, out var resolved)) return resolved.AbsoluteUri;
        return link;
    }
}
