using System.Xml.Linq;

namespace Stuntline.Game.Engagement;

// Applying the common configuration document, in the order its values take effect.
public sealed partial class XMLReader
{
    /// <summary>Most more-games entries: picture attributes are tried with the numbers 1 to this.</summary>
    public const int MaxMoreGames = 10;

    /// <summary>Copies the selected "GameData" into the ad manager; stops at the first missing or bad value.</summary>
    public void ReadAllCommonXmlData()
    {
        var ads = AdManager.instance;
        var data = _gameData;
        if (ads == null || data == null) return;
        if (ApplyCommon(ads, data, out string stop)) SceneManager.Record("Config common applied");
        else
        {
            Log.Warn($"configuration: the common document stops at {stop}; the values after it keep theirs");
            SceneManager.Record("Config common stopped");
        }
    }

    private bool ApplyCommon(AdManager ads, XElement data, out string stop)
    {
        string v;
        if (!Text(data, "PopUpLvls", "RateInLvls", out v, out stop)) return false;
        ads.RatingPopInLevels.Clear();
        if (!List(v, ads.RatingPopInLevels, "PopUpLvls/RateInLvls", out stop)) return false;
        if (!Text(data, "PopUpLvls", "ShareInLvls", out v, out stop)) return false;
        ads.SharingPopInLevels.Clear();
        if (!List(v, ads.SharingPopInLevels, "PopUpLvls/ShareInLvls", out stop)) return false;

        if (!Integer(data, "Coins", "RateCoins", ref ads.RateCoins, out stop)) return false;
        if (!Integer(data, "Coins", "ShareCoins", ref ads.ShareCoins, out stop)) return false;

        if (!Text(data, "AdType", "RotationType", out v, out stop)) return false;
        ads.RotationAdsList.Clear();
        if (!List(v, ads.RotationAdsList, "AdType/RotationType", out stop)) return false;
        if (!Text(data, "AdType", "RotationRewardType", out v, out stop)) return false;
        ads.RotationVideoAdsList.Clear();
        if (!List(v, ads.RotationVideoAdsList, "AdType/RotationRewardType", out stop)) return false;
        ads.SetInitialAdIndex();

        if (!Text(data, "Desc", "RateDesc", out v, out stop)) return false;
        ads.RateDesc = v;
        if (!Text(data, "Desc", "ShareDesc", out v, out stop)) return false;
        ads.ShareDesc = v;

        if (!Seconds(data, "lcaddelay", ref ads.LcAdDelay, out stop)) return false;
        if (!Seconds(data, "lfaddelay", ref ads.LfAdDelay, out stop)) return false;
        if (!Seconds(data, "prelfdelay", ref ads.PreLfAdDelay, out stop)) return false;
        if (!Seconds(data, "upldelay", ref ads.LsAdDelay, out stop)) return false;
        if (!Integer(data, "Addelay", "Addelay", ref ads.AdDelay, out stop)) return false;
        // The first interstitial of the run is not held back by the pause.
        ads.LastAdShownTime = -ads.AdDelay;

        if (!Text(data, "shareLink", "urlFB", out v, out stop)) return false;
        ads.ShareUrl = v;

        if (!Text(data, "AdIn", "pages", out v, out stop)) return false;
        if (!Pages(v, ads.AdInPages, out stop)) return false;

        var notification = data.Element("Notification");
        if (notification != null)
        {
            if (!Text(data, "Notification", "onesignal", out v, out stop)) return false;
            if (!PushIds(v, "Notification/onesignal", out stop)) return false;
        }

        _moreGames = data.Element("moregames");
        if (_moreGames != null) ReadMoreGames(ads, _moreGames);
        stop = "";
        return true;
    }

    // Picture links numbered 1 to 10 (a gap closes up), then as many target links; the pictures
    // are fetched one after another from the first.
    private void ReadMoreGames(AdManager ads, XElement moreGames)
    {
        ads.MgImgLinkList.Clear();
        ads.MgLinkToList.Clear();
        for (int k = 1; k <= MaxMoreGames; k++)
        {
            if (moreGames.Attribute("mgImgLink" + k) is { } picture) ads.MgImgLinkList.Add(picture.Value);
        }
        for (int k = 1; k <= ads.MgImgLinkList.Count; k++)
        {
            if (moreGames.Attribute("mgLinkto" + k) is { } link) ads.MgLinkToList.Add(link.Value);
        }
        ads.MgImgList.Clear();
        for (int i = 0; i < ads.MgImgLinkList.Count; i++) ads.MgImgList.Add(null);
        if (ads.MgImgLinkList.Count > 0) StartCoroutine(DownloadImg(ads.MgImgLinkList[0], 0));
    }

    // "pages" fills the page slots from the first; a seventh value is an error, slots past the
    // given values keep theirs.
    private static bool Pages(string text, int[] slots, out string stop)
    {
        var parts = text.Split('_');
        for (int i = 0; i < parts.Length; i++)
        {
            if (i >= 6 || i >= slots.Length)
            {
                stop = "AdIn/pages: more than six values";
                return false;
            }
            if (!ConfigValues.TryInteger(parts[i], out int value))
            {
                stop = $"AdIn/pages: '{parts[i]}' is no integer";
                return false;
            }
            slots[i] = value;
        }
        stop = "";
        return true;
    }

    /// <summary>The push ids of a pair: a 36-character application UUID, then a numeric project number.</summary>
    private static bool PushIds(string pair, string where, out string stop)
    {
        if (!ConfigValues.TryPair(pair, out string appId, out string projectId))
        {
            stop = $"{where}: not two parts joined by '_'";
            return false;
        }
        // Ids from a download go to the push service: only well-formed ones are taken.
        if (appId.Length != 36 || !Guid.TryParseExact(appId, "D", out _) || projectId.Length == 0 || !projectId.All(char.IsAsciiDigit))
        {
            stop = $"{where}: not an application UUID and a project number";
            return false;
        }
        var push = NotificationController.instance;
        if (push != null)
        {
            push.OneSignalAppID = appId;
            push.GoogleProjectID = projectId;
        }
        stop = "";
        return true;
    }

    private static bool Text(XElement data, string element, string attribute, out string value, out string stop)
    {
        var e = data.Element(element);
        var a = e?.Attribute(attribute);
        if (a == null)
        {
            value = "";
            stop = e == null ? $"missing element '{element}'" : $"missing attribute {element}/{attribute}";
            return false;
        }
        value = a.Value;
        stop = "";
        return true;
    }

    // A number field is written only when its value parses; a failure leaves it as it was.
    private static bool Integer(XElement data, string element, string attribute, ref int field, out string stop)
    {
        if (!Text(data, element, attribute, out string v, out stop)) return false;
        if (!ConfigValues.TryInteger(v, out int value))
        {
            stop = $"{element}/{attribute}: '{v}' is no integer";
            return false;
        }
        field = value;
        return true;
    }

    // The "Addelay" waits, seconds.
    private static bool Seconds(XElement data, string attribute, ref float field, out string stop)
    {
        if (!Text(data, "Addelay", attribute, out string v, out stop)) return false;
        if (!ConfigValues.TryDecimal(v, out float value))
        {
            stop = $"Addelay/{attribute}: '{v}' is no decimal number";
            return false;
        }
        field = value;
        return true;
    }

    private static bool List(string text, List<int> into, string where, out string stop)
    {
        if (ConfigValues.TryAppendList(text, into, out string bad))
        {
            stop = "";
            return true;
        }
        stop = $"{where}: '{bad}' is no integer";
        return false;
    }
}
