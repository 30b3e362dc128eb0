namespace Stuntline.Game.Engagement;

/// <summary>
/// The more-games card of the level complete panel: one other game at a time, the next one at each
/// opening, the turn kept across launches ("LastShownMGIndex"). Lives in the start scene; its
/// entries get the downloaded pictures once the last one is in (until then they show their own).
/// </summary>
public sealed class LCMoreGames : Behaviour
{
    public const string LastShownKey = "LastShownMGIndex";

    /// <summary>The entry objects, each with an image (and a button passing its index to <see cref="MGBtnClick"/>).</summary>
    public List<GameObject> MGList = new();

    public static LCMoreGames? instance;

    /// <summary>The entries got their pictures.</summary>
    [NotCopied] public bool IsCreatedMGList;

    /// <summary>Number of entries that got pictures.</summary>
    [NotCopied] public int MgListCount;

    internal static void ResetStatics() => instance = null;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private GameRuntime? _runtime;

    protected override void Awake()
    {
        instance = this;
        IsCreatedMGList = false;
        // The card belongs to the level complete panel: any scene change takes it away.
        _onSceneLoaded = (_, _) => Close();
        _runtime = GameRuntime.Current;
        if (_runtime != null) _runtime.SceneLoaded += _onSceneLoaded;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_runtime != null && _onSceneLoaded != null) _runtime.SceneLoaded -= _onSceneLoaded;
    }

    /// <summary>Gives entry i the downloaded picture i; an entry whose picture failed keeps its own.</summary>
    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        var ads = AdManager.instance;
        if (ads == null) return;
        if (MGList.Count < ads.MgImgList.Count) Log.Warn($"more games: {ads.MgImgList.Count} pictures but only {MGList.Count} entries");
        for (int i = 0; i < ads.MgImgList.Count && i < MGList.Count; i++)
        {
            var picture = ads.MgImgList[i];
            var image = MGList[i] != null ? EntryImage(MGList[i]) : null;
            if (picture != null && image != null) image.Sprite = picture;
        }
    }

    /// <summary>Shows the card with the next game, when there is at least one more-games picture.</summary>
    public void Open()
    {
        var ads = AdManager.instance;
        if (ads == null || ads.MgImgList.Count == 0) return;
        GameObject.SetActive(true);
        foreach (var entry in MGList) entry?.SetActive(false);
        SetMGList();
    }

    /// <summary>Shows the entry after the one shown last, wrapping round; the turn is stored.</summary>
    public void SetMGList()
    {
        if (MGList.Count == 0) return;
        int next = Prefs.GetInt(LastShownKey, -1) + 1;
        if (next >= MgListCount || next < 0) next = 0;
        if (next < MGList.Count) MGList[next]?.SetActive(true);
        Prefs.SetInt(LastShownKey, next);
        SceneManager.Record($"LCMoreGames shows {next}");
    }

    /// <summary>A tap on entry <paramref name="index"/>: its game's page.</summary>
    public void MGBtnClick(int index)
    {
        var links = AdManager.instance?.MgLinkToList;
        if (links == null || index < 0 || index >= links.Count)
        {
            Log.Warn($"more games: no link for entry {index}");
            return;
        }
        Links.Open(links[index]);
    }

    public void Close() => GameObject.SetActive(false);

    // The entry's picture: an image on the entry itself or its first child named "Picture".
    private static Image? EntryImage(GameObject entry)
        => entry.Transform.Find("Picture")?.GameObject.GetComponent<Image>() ?? entry.GetComponent<Image>();
}
