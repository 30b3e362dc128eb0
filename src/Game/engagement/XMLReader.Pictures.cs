using System.Collections;

namespace Stuntline.Game.Engagement;

// The menu advertisement picture and the more-games pictures, fetched one after another.
public sealed partial class XMLReader
{
    /// <summary>Fetches the menu advertisement picture; once it is in, a returning player's menu opens at once.</summary>
    public IEnumerator LoadMenuAd()
    {
        var ads = AdManager.instance;
        if (ads == null) yield break;
        var download = PlatformServices.Downloads.Get(Resolve(ads.MenuAdImgLink, _categoryLocation), DownloadKind.Picture);
        yield return download;
        var picture = Pictures.FromDownload(download);
        if (picture == null || !ads.IsAlive) yield break;
        ads.menuAdImg = picture;
        MenuAdPage.instance?.SetMenuAdTexture();
        SceneManager.Record("Config menu advertisement picture in");
        var gift = WelcomeGiftPage.instance;
        bool giftShowing = gift != null && gift.IsAlive && gift.GameObject.ActiveInHierarchy;
        if (!giftShowing && Prefs.GetString(AdManager.WelcomeGiftKey, "false") == "true")
            ads.StartCoroutine(ads.OpenMenuScene(0f, true));
    }

    /// <summary>Fetches more-games picture <paramref name="Index"/> (0-based) from <paramref name="url"/>, then the next one.</summary>
    public IEnumerator DownloadImg(string url, int Index)
    {
        var ads = AdManager.instance;
        if (ads == null || Index < 0 || Index >= ads.MgImgList.Count) yield break;
        int same = IsFoundMGLink(Index);
        NextMGIndex = Index + 1;
        if (same != -1)
        {
            ads.MgImgList[Index] = ads.MgImgList[same];
        }
        else
        {
            var download = PlatformServices.Downloads.Get(Resolve(url, _commonLocation), DownloadKind.Picture);
            yield return download;
            // A picture that failed leaves its entry empty.
            if (Index < ads.MgImgList.Count) ads.MgImgList[Index] = Pictures.FromDownload(download);
        }
        if (NextMGIndex < ads.MgLinkToList.Count && NextMGIndex < ads.MgImgLinkList.Count)
            StartCoroutine(DownloadImg(ads.MgImgLinkList[NextMGIndex], NextMGIndex));
        var list = LCMoreGames.instance;
        if (list != null && list.IsAlive && !list.IsCreatedMGList && NextMGIndex >= ads.MgImgList.Count)
            list.CreateMGList(ads.MgImgList.Count);
    }

    /// <summary>Another entry with the same picture link whose picture is already in (the first from 0), or -1.</summary>
    public int IsFoundMGLink(int Index)
    {
        var ads = AdManager.instance;
        if (ads == null || Index < 0 || Index >= ads.MgImgLinkList.Count) return -1;
        string link = ads.MgImgLinkList[Index];
        for (int k = 0; k < ads.MgImgLinkList.Count && k < ads.MgImgList.Count; k++)
        {
            if (k != Index && ads.MgImgLinkList[k] == link && ads.MgImgList[k] != null) return k;
        }
        return -1;
    }
}
