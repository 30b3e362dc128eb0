/*
 * Checks how two downloaded documents, a common one and one for the game's category, change the ad
 * manager, the push ids and the more-games list. Launch serves the documents, boots the game and
 * runs the frames in which they are read. Field then reads a common value back as text, using the
 * same index as ConfigDocs.Common. Applied and Defaults hold the expected texts under those
 * indexes, so a document that stops halfway can be checked value by value. Pictures have to be
 * served before the boot.
 */
namespace Stuntline.Game.Tests.Engagement;

/// <summary>The configuration reader on the game's real start scene, with the documents served by a double.</summary>
public sealed class ConfigReaderTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeServices _fake = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the doubles are in place before any test boots
    /// the game.
    /// </summary>
    public ConfigReaderTests() => _fake.Install();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Usable only after the boot, which creates the manager.
    /// </summary>
    private AdManager Ads => AdManager.instance!;

    /// <summary>A returning player's launch with these documents, run until both are applied.</summary>
    private void Launch(string? common, string? category = null)
    {
        // A document passed as null is not served, so the reader gets a 404 for it.
        if (common != null) _fake.Serve("ads2018/allcomman.xml", common);
        if (category != null) _fake.Serve("ads2018/Racing.xml", category);
        // Marks the welcome gift as already received; without this the gift page would cover the
        // launch.
        _game.Store.SetString("IsGotWelcomeGift", "true");
        _game.Boot();
        _game.Frames(4);
    }

    // What each common value looks like on the manager: applied from the document, or at its built-in default.
    private static string Field(AdManager a, int index) => index switch
    {
        0 => string.Join('_', a.RatingPopInLevels),
        1 => string.Join('_', a.SharingPopInLevels),
        2 => a.RateCoins.ToString(),
        3 => a.ShareCoins.ToString(),
        4 => string.Join('_', a.RotationAdsList),
        5 => string.Join('_', a.RotationVideoAdsList),
        6 => a.RateDesc,
        7 => a.ShareDesc,
        8 => a.LcAdDelay.ToString(System.Globalization.CultureInfo.InvariantCulture),
        9 => a.LfAdDelay.ToString(System.Globalization.CultureInfo.InvariantCulture),
        10 => a.PreLfAdDelay.ToString(System.Globalization.CultureInfo.InvariantCulture),
        11 => a.LsAdDelay.ToString(System.Globalization.CultureInfo.InvariantCulture),
        12 => a.AdDelay.ToString(),
        13 => a.ShareUrl,
        _ => string.Join('_', a.AdInPages),
    };

    /// <summary>
    /// Must stay in the order of ConfigDocs.Common. The last text is longer than the document's
    /// 2_0_3 because the document fills only the first three of six slots; 4_0_6 remains from the
    /// defaults.
    /// </summary>
    private static readonly string[] Applied = { "3_8", "5", "200", "150", "2_0_3", "3_1", "Rate us", "Share us", "1.5", "2.5", "0.5", "3.5", "240", "https://share.test/stuntline", "2_0_3_4_0_6" };

    // The manager's built-in values, as without any document.
    private static string[] Defaults() => new[] { "", "", "0", "0", "1_2_3", "1_2_3", "", "", "0", "0", "0", "0", "90", "https://stuntline.invalid/share", "1_0_0_4_0_6" };

    [Fact]
    public void A_complete_pair_of_documents_lands_in_every_field()
    {
        string moreGames = ConfigDocs.MoreGames("mgImgLink1=\"a.png\" mgImgLink2=\"b.png\" mgLinkto1=\"market://details?id=com.a\" mgLinkto2=\"https://b.test/\"");
        // The two pictures differ in width, 4 and 6 pixels, so the widths checked below also prove
        // their order.
        _fake.Serve("ads2018/a.png", ConfigDocs.Png());
        _fake.Serve("ads2018/b.png", ConfigDocs.Png(6, 2));
        _fake.Serve("ads2018/own.png", ConfigDocs.Png());
        Launch(ConfigDocs.CommonDocument(tail: ConfigDocs.Notification() + moreGames),
            ConfigDocs.CategoryDocument(ConfigDocs.OwnLinks + $" onesignal=\"{ConfigDocs.AppId}_42\"", ConfigDocs.CommonLinks));

        for (int i = 0; i < Applied.Length; i++) Assert.Equal(Applied[i], Field(Ads, i));
        // Rotation positions reset on the new lists (2_0_3 starts at 0, 3_1 at 0) and the pause is open at once.
        Assert.Equal(0, Ads.AdIndexAtRAdsList);
        Assert.Equal(0, Ads.AdIndexAtVideoRAdsList);
        // Minus the document's Addelay of 240: at time 0 the pause already counts as 240 s old, so
        // the first ad need not wait.
        Assert.Equal(-240f, Ads.LastAdShownTime);
        Assert.Equal(("https://own.test/game", "https://own.test/more", "https://own.test/exit"), (Ads.MenuAdLinkTo, Ads.MgLink, Ads.ExitLink));
        // A picture name without a host is looked up in the folder of the documents.
        Assert.Equal(FakeServices.Server + "ads2018/own.png", _fake.Fetched.Find(f => f.EndsWith(".png", StringComparison.Ordinal) && f.Contains("own")));
        Assert.NotNull(Ads.menuAdImg);
        // The category document was applied last here, so its push ids won.
        Assert.Equal((ConfigDocs.AppId, "42"), (NotificationController.instance!.OneSignalAppID, NotificationController.instance.GoogleProjectID));
        Assert.Equal(new[] { "a.png", "b.png" }, Ads.MgImgLinkList);
        Assert.Equal(new[] { "market://details?id=com.a", "https://b.test/" }, Ads.MgLinkToList);
        Assert.Equal(new[] { 4, 6 }, Ads.MgImgList.Select(p => p!.Width));
        Assert.True(LCMoreGames.instance!.IsCreatedMGList);
        Assert.Contains($"LoadDummyExitView https://own.test/exit", _fake.Calls);
        Assert.Contains($"LoadDummyMoreGamesView https://own.test/more", _fake.Calls);
        // With the picture in, a returning player's menu opens at once.
        Assert.Equal("Menu", _game.SceneName);
    }

    public static IEnumerable<object[]> Breaks()
    {
        // One case for each common value, with null meaning that the value is left out of the
        // document.
        for (int i = 0; i < ConfigDocs.Common.Length; i++)
            yield return new object[] { i, null! };
        // The bad texts cover a number with a letter, a decimal comma, a word in place of a
        // number, an empty list item and a seventh entry for six slots. The index is the value's
        // place in ConfigDocs.Common.
        yield return new object[] { 2, "2x0" };
        yield return new object[] { 8, "1,5" };
        yield return new object[] { 12, "ninety" };
        yield return new object[] { 4, "1__2" };
        yield return new object[] { 14, "1_0_0_4_0_6_7" };
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_missing_or_bad_value_stops_the_document_there(int at, string? bad)
    {
        // The notification stands after the common values, so the empty push id checked below
        // proves that nothing behind the stop was read.
        Launch(bad == null ? ConfigDocs.CommonDocument(drop: at, tail: ConfigDocs.Notification()) : ConfigDocs.CommonDocument(replaceAt: at, replace: bad, tail: ConfigDocs.Notification()));
        var defaults = Defaults();
        for (int i = 0; i < Applied.Length; i++)
        {
            // Values are applied in index order without being rolled back. With at = 8, values 0
            // to 7 come from the document and everything from LcAdDelay on keeps its default.
            string expected = i < at ? Applied[i] : defaults[i];
            // A list being filled keeps what was appended before the bad item.
            if (i == at && bad == "1__2") expected = "1";
            if (i == at && bad == "1_0_0_4_0_6_7") expected = "1_0_0_4_0_6";
            Assert.Equal(expected, Field(Ads, i));
        }
        Assert.Equal("", NotificationController.instance!.OneSignalAppID);
        Assert.True(_game.Events.Contains("Config common stopped"));
    }

    [Theory]
    [InlineData("Coins", 2)]
    [InlineData("Addelay", 8)]
    [InlineData("AdIn", 14)]
    public void A_missing_element_stops_the_document_at_its_first_value(string element, int at)
    {
        // The document puts each common element on its own line, so dropping that line removes the
        // element with all its attributes. The index in each case is the element's first value,
        // such as 8 for Addelay.
        var lines = ConfigDocs.CommonDocument().Split('\n').Where(l => !l.TrimStart().StartsWith($"<{element} ", StringComparison.Ordinal));
        Launch(string.Join('\n', lines));
        var defaults = Defaults();
        for (int i = 0; i < Applied.Length; i++) Assert.Equal(i < at ? Applied[i] : defaults[i], Field(Ads, i));
    }

    [Theory]
    [InlineData("only-one-part")]
    [InlineData("not-a-uuid_123")]
    [InlineData(ConfigDocs.CommonAppId + "_12ab")]
    public void A_bad_push_pair_stops_before_the_more_games(string pair)
    {
        // The pair needs two parts, a UUID and digits, and each case breaks one of these rules.
        // The pictures come after the pair in the document, so their list must stay empty.
        Launch(ConfigDocs.CommonDocument(tail: ConfigDocs.Notification(pair) + ConfigDocs.MoreGames("mgImgLink1=\"a.png\" mgLinkto1=\"https://a.test/\"")));
        // The common values come before the pair and stay applied when it is refused.
        Assert.Equal("2_0_3_4_0_6", Field(Ads, 14));
        Assert.Equal("", NotificationController.instance!.OneSignalAppID);
        Assert.Empty(Ads.MgImgLinkList);
    }

    /// <summary>
    /// The XML declaration is 21 characters long; [21..] cuts it off so that the document type can
    /// stand between it and the root element. The cut at 200 characters ends the third case in the
    /// middle of the document.
    /// </summary>
    public static IEnumerable<object[]> Unreadable => new[]
    {
        new object[] { "a DTD", "<?xml version=\"1.0\"?><!DOCTYPE GameData [<!ELEMENT GameData ANY>]>" + ConfigDocs.CommonDocument()[21..] },
        new object[] { "an entity bomb", "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">]><GameData><Desc RateDesc=\"&lol2;\"/></GameData>" },
        new object[] { "a truncated document", ConfigDocs.CommonDocument()[..200] },
        new object[] { "another document element", ConfigDocs.CommonDocument().Replace("GameData", "Settings") },
        new object[] { "not XML at all", "{ \"json\": true }" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_document_that_cannot_be_read_applies_nothing(string what, string text)
    {
        // Unlike a bad value, which leaves the earlier ones applied, an unreadable document must
        // leave even value 0 at its default.
        Launch(text);
        var defaults = Defaults();
        for (int i = 0; i < Applied.Length; i++) Assert.Equal(defaults[i], Field(Ads, i));
        Assert.False(_game.Events.Contains("Config common applied"), what);
    }

    [Fact]
    public void Missing_documents_and_no_network_keep_the_defaults_and_the_eight_second_wait()
    {
        // Both documents are available from the double, so the empty fetch list proves that no
        // request is made while offline.
        _fake.Online = false;
        Launch(ConfigDocs.CommonDocument(), ConfigDocs.CategoryDocument(common: ConfigDocs.CommonLinks));
        Assert.Empty(_fake.Fetched);
        Assert.Equal(90, Ads.AdDelay);
        Assert.Equal(new[] { 1, 0, 0, 4, 0, 6 }, Ads.AdInPages);
        Assert.Empty(Ads.RatingPopInLevels);
        Assert.Equal("", Ads.ExitLink);
        // Without a picture the menu waits: it is still closed after 7.5 s and opens within the
        // next second, which brackets the eight seconds.
        Assert.False(_game.RunUntil(() => _game.SceneName == "Menu", 7.5f));
        Assert.True(_game.RunUntil(() => _game.SceneName == "Menu", 1f));
    }

    [Fact]
    public void A_404_for_both_documents_keeps_the_defaults()
    {
        Launch(null);
        // Both documents are asked for, so a failure of the first does not prevent the second
        // request.
        Assert.Equal(2, _fake.Fetched.Count);
        Assert.True(_game.Events.Contains("Config common not applied"));
        Assert.True(_game.Events.Contains("Config category not applied"));
        Assert.Equal(90, Ads.AdDelay);
    }

    [Fact]
    public void More_games_pictures_close_gaps_copy_repeats_and_leave_failed_entries_empty()
    {
        _fake.Serve("ads2018/p1.png", ConfigDocs.Png(2, 2));
        // The header claims 30000 x 30000 pixels although the data is tiny, so the picture has to
        // be refused and its entry stays null.
        _fake.Serve("ads2018/huge.png", ConfigDocs.HugePngHeader());
        _fake.Serve("ads2018/text.png", "<html>not a picture</html>");
        // Number 3 is missing, so pictures 1, 2, 4 and 5 close up to four entries. Number 11 is
        // not read, which the check for p11.png confirms.
        string pictures = "mgImgLink1=\"p1.png\" mgImgLink2=\"huge.png\" mgImgLink4=\"p1.png\" mgImgLink5=\"text.png\" mgImgLink11=\"p11.png\"";
        string links = string.Join(' ', Enumerable.Range(1, 5).Select(k => $"mgLinkto{k}=\"https://g{k}.test/\""));
        Launch(ConfigDocs.CommonDocument(tail: ConfigDocs.MoreGames(pictures + " " + links)));

        Assert.Equal(new[] { "p1.png", "huge.png", "p1.png", "text.png" }, Ads.MgImgLinkList);
        // Links are matched by place in the closed-up list, not by the picture's number: picture 4
        // becomes the third entry and gets the link g3.
        Assert.Equal(new[] { "https://g1.test/", "https://g2.test/", "https://g3.test/", "https://g4.test/" }, Ads.MgLinkToList);
        // The repeated name is downloaded once, and entries 0 and 2 share the same picture object.
        Assert.Equal(1, _fake.Fetched.Count(f => f.EndsWith("p1.png", StringComparison.Ordinal)));
        Assert.Same(Ads.MgImgList[0], Ads.MgImgList[2]);
        // Failed pictures keep an empty entry, so the pictures, names and links still line up by
        // index.
        Assert.Null(Ads.MgImgList[1]);
        Assert.Null(Ads.MgImgList[3]);
        Assert.DoesNotContain(_fake.Fetched, f => f.EndsWith("p11.png", StringComparison.Ordinal));
        Assert.True(LCMoreGames.instance!.IsCreatedMGList);
        Assert.Equal(4, LCMoreGames.instance.MgListCount);
    }

    [Fact]
    public void Without_its_own_element_the_game_takes_common_and_no_push_ids_from_it()
    {
        _fake.Serve("ads2018/shared.png", ConfigDocs.Png());
        // The game's own links are filed under another application id, so the reader finds no
        // element for this game and takes common. Both elements carry push ids, which shows that
        // those in common are ignored on purpose.
        Launch(null, ConfigDocs.CategoryDocument(ConfigDocs.OwnLinks + $" onesignal=\"{ConfigDocs.AppId}_42\"", ConfigDocs.CommonLinks + $" onesignal=\"{ConfigDocs.AppId}_42\"", package: "com.someone.else"));
        Assert.Equal(("https://shared.test/game", "https://shared.test/exit"), (Ads.MenuAdLinkTo, Ads.ExitLink));
        Assert.Equal("", NotificationController.instance!.OneSignalAppID);
        Assert.NotNull(Ads.menuAdImg);
    }

    [Fact]
    public void The_common_push_ids_count_when_the_category_document_gives_none()
    {
        // The game's own element has links but no push ids, so the pair from the common document
        // must survive the category document.
        Launch(ConfigDocs.CommonDocument(tail: ConfigDocs.Notification()), ConfigDocs.CategoryDocument(ConfigDocs.OwnLinks, ConfigDocs.CommonLinks));
        Assert.Equal((ConfigDocs.CommonAppId, "123456789"), (NotificationController.instance!.OneSignalAppID, NotificationController.instance.GoogleProjectID));
    }

    [Fact]
    public void The_menu_picture_arriving_under_the_welcome_gift_does_not_open_the_menu()
    {
        _fake.Serve("ads2018/shared.png", ConfigDocs.Png());
        // Launch is not used here because it marks the gift as received, and this test needs the
        // gift page to open.
        _fake.Serve("ads2018/Racing.xml", ConfigDocs.CategoryDocument(common: ConfigDocs.CommonLinks));
        _game.Boot();
        // Three seconds are enough for the picture to arrive but end well before the eight-second
        // wait, so neither the picture nor the wait may have opened the menu.
        _game.Seconds(3f);
        Assert.NotNull(Ads.menuAdImg);
        Assert.NotEqual("Menu", _game.SceneName);
        Assert.True(WelcomeGiftPage.instance!.GameObject.ActiveSelf);
        // Closing the gift finds the picture in and opens the menu at once.
        WelcomeGiftPage.instance.Close();
        // Only about 3.2 s have passed by the end of this limit, so it is the closing of the gift
        // that opens the menu, not the end of the wait.
        Assert.True(_game.RunUntil(() => _game.SceneName == "Menu", 0.2f));
    }

    [Theory]
    [InlineData(AdManager.GameCategory.Racing, "ads2018/Racing.xml")]
    [InlineData(AdManager.GameCategory.Other, "ads2018/Innovative.xml")]
    [InlineData((AdManager.GameCategory)12, "")]
    public void The_category_picks_the_document(AdManager.GameCategory category, string path)
    {
        // A category without a document gives an empty file name, as the value 12 does. Server and
        // folder are added only to a real name, so that case compares two empty texts.
        Assert.Equal(path.Length == 0 ? "" : FakeServices.Server + path,
            AdManager.CategoryFile(category).Length == 0 ? "" : FakeServices.Server + AdManager.CategoryFolder + AdManager.CategoryFile(category));
    }
}
