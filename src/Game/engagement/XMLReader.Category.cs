using System.Xml.Linq;

namespace Stuntline.Game.Engagement;

// Applying the category document: the game's own element (or the shared "common" one), the menu
// advertisement, the web-view pages and the start of the push service.
public sealed partial class XMLReader
{
    public void ReadMenuAdXmlData()
    {
        var ads = AdManager.instance;
        var games = _menuAdData;
        if (ads == null || games == null) return;
        if (ApplyCategory(ads, games, out string stop)) SceneManager.Record("Config category applied");
        else
        {
            Log.Warn($"configuration: the category document stops at {stop}; the values after it keep theirs");
            SceneManager.Record("Config category stopped");
        }
    }

    private bool ApplyCategory(AdManager ads, XElement games, out string stop)
    {
        var own = Child(games, PlatformServices.ApplicationId);
        XElement? chosen = own;
        if (own != null)
        {
            // Push ids are read only from the game's own element, never from the shared one.
            if (own.Attribute("onesignal") is { } pair && !PushIds(pair.Value, $"{own.Name.LocalName}/onesignal", out stop)) return false;
        }
        else
        {
            chosen = Child(games, "common");
        }
        if (chosen == null)
        {
            stop = $"no element for {PlatformServices.ApplicationId} and no 'common'";
            return false;
        }
        string[] names = { "mimg", "linkto", "MgLink", "exitLink" };
        var values = new string[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (chosen.Attribute(names[i]) is not { } a)
            {
                stop = $"missing attribute {chosen.Name.LocalName}/{names[i]}";
                return false;
            }
            values[i] = a.Value;
            switch (i)
            {
                case 0: ads.MenuAdImgLink = values[i]; break;
                case 1: ads.MenuAdLinkTo = values[i]; break;
                case 2: ads.MgLink = values[i]; break;
                default: ads.ExitLink = values[i]; break;
            }
        }
        WebViewController.instance?.LoadDummyUrls();
        if (ads.MenuAdImgLink.Length > 0) StartCoroutine(LoadMenuAd());
        NotificationController.instance?.initOneSignalLocally();
        stop = "";
        return true;
    }

    // Element names may hold characters a name lookup would refuse, so the children are compared by text.
    private static XElement? Child(XElement parent, string name)
    {
        foreach (var e in parent.Elements())
        {
            if (e.Name.LocalName == name) return e;
        }
        return null;
    }
}
