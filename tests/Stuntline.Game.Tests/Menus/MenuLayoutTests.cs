
/*
 * Opens a menu page and measures the clear space between pairs of elements from their world
 * rectangles. A second test looks through the level page's texts and images, to see that coin
 * amounts are marked by an icon and not by a dollar sign.
 */
namespace Stuntline.Game.Tests.Menus;

/// <summary>Pieces of the menus that were drawn on top of or against each other keep clear space between them.</summary>
public sealed class MenuLayoutTests
{
    [Theory]
    [InlineData("VehiclePage", "Canvas/VehiclePage/Prev", "Canvas/VehiclePage/Stats", 12f)]
    [InlineData("VehiclePage", "Canvas/VehiclePage/Next", "Canvas/VehiclePage/Stats", 12f)]
    [InlineData("MainPage", "Canvas/MainPage/NamePanel/TooShort", "Canvas/MainPage/NamePanel/Ok", 6f)]
    [InlineData("MainPage", "Canvas/MainPage/NamePanel/TooShort", "Canvas/MainPage/NamePanel/Input", 6f)]
    [InlineData("MainPage", "Canvas/MainPage/NamePanel/Title", "Canvas/MainPage/NamePanel/Input", 6f)]
    public void Neighbours_keep_a_gap(string page, string a, string b, float gap)
    {
        using var h = Launch.MenuOnly();
        // The menu scene already opens on the main page, so only other pages need the walk.
        if (page != "MainPage") PageSwitchTests.GoTo(h, page);
        h.Seconds(Launch.EntranceSeconds);
        // Saving an empty name brings up the short-name message.
        if (page == "MainPage") Assert.True(h.Click("EnterPlayerName.Okaybuttonclikced"));

        var ra = Rect(h, a);
        var rb = Rect(h, b);
        // Takes the largest of the four signed distances between facing edges, so a gap along one
        // axis is enough. If a ends at x = 100 and b starts at 115, the result is at least 15.
        // Rectangles that overlap on both axes give a negative number and fail.
        float apart = MathF.Max(MathF.Max(rb.XMin - ra.XMax, ra.XMin - rb.XMax), MathF.Max(rb.YMin - ra.YMax, ra.YMin - rb.YMax));
        Assert.True(apart >= gap, $"{a} {ra} and {b} {rb} are {apart:F0} px apart, want {gap:F0}");
    }

    [Fact]
    public void Coin_amounts_on_the_level_page_carry_the_coin_icon_not_a_dollar_sign()
    {
        using var h = Launch.MenuOnly(s => s.SetInt("Levelsunlocked", 3));
        PageSwitchTests.GoTo(h, "LevelPage");

        var labels = new List<Text>();
        // Inactive children are included, so a dollar sign in a hidden label is found as well.
        Launch.Page(h, "LevelPage").GetComponentsInChildren(labels, includeInactive: true);
        Assert.DoesNotContain(labels, t => t.Content.Contains('$'));
        Assert.Equal("Coin", h.Find("Canvas/LevelPage/Pager/RewardCoin")!.GetComponent<Image>()!.Sprite?.Name);
        for (int n = 1; n <= Levelselection.PagerLastLevel; n++)
            Assert.NotNull(h.Find($"Canvas/LevelPage/Row/Viewport/Tiles/Tile{n}/RewardCoin"));
    }

    /// <summary>
    /// A wrong path throws with its name, which tells a renamed element from one that is badly
    /// placed.
    /// </summary>
    private static UiRect Rect(GameHarness h, string path)
        => (h.Find(path) ?? throw new InvalidOperationException($"no {path}")).GetComponent<RectTransform>()!.GetWorldRect();
}
