
/*
 * Exercises the level page through its two ways of choosing a level: the pager with its Prev and
 * Next buttons, and the row of tiles. OpenLevelPage seeds the unlocked count, loads the menu scene
 * and walks to the page, after which Page gives the live component. The chosen level and its
 * reward are static on Levelselection, so tests read them there and compare them with the labels
 * on screen. Other tests cover locked levels, the refusal shake, tile visibility, and whether the
 * tile art matches the levels' own lighting.
 */
namespace Stuntline.Game.Tests.Menus;

public sealed class LevelPageTests
{
    /// <summary>
    /// With null the key is never written, which is the state of a fresh install. A given count is
    /// stored before the scene loads, so the page finds it when it opens.
    /// </summary>
    private static GameHarness OpenLevelPage(int? unlocked = null)
    {
        var h = Launch.MenuOnly(s => { if (unlocked is int u) s.SetInt("Levelsunlocked", u); });
        PageSwitchTests.GoTo(h, "LevelPage");
        return h;
    }

    /// <summary>
    /// Looked up again on each use, and only usable once a harness has opened the menu scene.
    /// </summary>
    private static Levelselection Page => Levelselection.Live!;
    private static string Name(GameHarness h) => Launch.Label(h, "Canvas/LevelPage/Pager/LevelName");
    private static string Reward(GameHarness h) => Launch.Label(h, "Canvas/LevelPage/Pager/Reward");

    [Fact]
    public void A_fresh_install_opens_on_level_1_with_every_other_level_locked()
    {
        using var h = OpenLevelPage();

        Assert.Equal("LEVEL 1", Name(h));
        Assert.Equal("100", Reward(h));
        Assert.Equal(1, Levelselection.Currentlevel);
        Assert.Equal(100, Levelselection.Levelreward);
        Assert.Equal(0.5f, Page.Prevbtn!.Color.A);
        Assert.Equal(1f, Page.Nextbtn!.Color.A);
        Assert.Equal(0f, Page.LvlSelectionScroller!.Value);
        Assert.False(Page.LockImgList[0]!.ActiveSelf);
        Assert.All(Page.LockImgList.Skip(1), l => Assert.True(l!.ActiveSelf));
        // LevelPictures.For counts levels from 1 while the image list counts from 0, hence the i +
        // 1.
        for (int i = 0; i < 20; i++) Assert.Same(LevelPictures.For(i + 1), Page.LvlImgs[i]!.Sprite);
    }

    /// <summary>
    /// The scroll value is (level - 1) / 19 over twenty tiles, so level 5 sits at 4/19. The reward
    /// is 50 × level + 50, so level 5 pays 300 and level 20 pays 1050. A count of 21 is held at
    /// level 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "LEVEL 1", "100")]
    [InlineData(5, 4f / 19f, "LEVEL 5", "300")]
    [InlineData(15, 14f / 19f, "LEVEL 15", "800")]
    [InlineData(20, 1f, "LEVEL 20", "1050")]
    [InlineData(21, 1f, "LEVEL 20", "1050")]
    public void The_page_opens_on_the_highest_unlocked_level_and_scrolls_to_it(int unlocked, float scroll, string name, string reward)
    {
        using var h = OpenLevelPage(unlocked);

        Assert.Equal(scroll, Page.LvlSelectionScroller!.Value, 4);
        Assert.Equal(name, Name(h));
        Assert.Equal(reward, Reward(h));
        Assert.Equal(int.Parse(reward), Levelselection.Levelreward);
        // Index i stands for level i + 1, so with 5 unlocked the indexes 5 to 19, levels 6 to 20,
        // carry a lock.
        for (int i = 0; i < 20; i++) Assert.Equal(i >= unlocked, Page.LockImgList[i]!.ActiveSelf);
    }

    [Fact]
    public void For_every_unlocked_count_the_highest_unlocked_tile_is_fully_in_view()
    {
        for (int unlocked = 1; unlocked <= 21; unlocked++)
        {
            // Each count gets a harness of its own, disposed before the next pass, so no scroll
            // position carries over.
            using var h = OpenLevelPage(unlocked);
            h.Frames(2);
            var viewport = h.Find("Canvas/LevelPage/Row/Viewport")!.GetComponent<RectTransform>()!.GetWorldRect();
            int level = Math.Min(unlocked, 20);
            var tile = h.Find($"Canvas/LevelPage/Row/Viewport/Tiles/Tile{level}")!.GetComponent<RectTransform>()!.GetWorldRect();
            // Both edges of the tile must lie inside the viewport; half a pixel is allowed for
            // rounding in the layout.
            Assert.True(tile.XMin >= viewport.XMin - 0.5f && tile.XMax <= viewport.XMax + 0.5f,
                $"{unlocked} unlocked: tile {level} spans {tile.XMin:F0}..{tile.XMax:F0}, the row shows {viewport.XMin:F0}..{viewport.XMax:F0}");
        }
    }

    [Fact]
    public void Every_tile_picture_shows_its_own_level_s_sky_and_ground()
    {
        GameBoot.RegisterContent();
        var loader = new ContentLoader();
        using var runtime = new GameRuntime();
        Assert.Equal(Levelselection.PagerLastLevel, LevelTileArt.Levels.Length);
        for (int n = 1; n <= Levelselection.PagerLastLevel; n++)
        {
            var look = loader.LoadTemplate($"Levels/Level{n}")!.GetComponent<SceneLighting>()!;
            var art = LevelTileArt.For(n);
            AssertSame(look.SkyTop, art.SkyTop, $"level {n} sky");
            AssertSame(look.SkyHorizon, art.SkyHorizon, $"level {n} horizon");
            // A ground colour with zero alpha is not compared, so for such a level only the sky
            // and horizon are checked.
            if (look.GroundColor.A > 0f) AssertSame(look.GroundColor, art.Ground, $"level {n} ground");
        }
        // Neighbours never share a picture.
        for (int n = 1; n < Levelselection.PagerLastLevel; n++)
            Assert.False(LevelTileArt.For(n) == LevelTileArt.For(n + 1), $"levels {n} and {n + 1} share a tile");
    }

    /// <summary>
    /// The tile colour holds 8 bits a channel, one step being 1/255 or about 0.0039. Rounding is
    /// off by at most half a step, about 0.002, so it passes the 0.003 limit while a whole step
    /// fails.
    /// </summary>
    private static void AssertSame(Color expected, int rgb, string what)
    {
        var c = LevelTileArt.Rgb(rgb);
        Assert.True(MathF.Abs(c.R - expected.R) < 0.003f && MathF.Abs(c.G - expected.G) < 0.003f && MathF.Abs(c.B - expected.B) < 0.003f,
            $"{what}: tile {rgb:X6}, course {expected}");
    }

    [Fact]
    public void The_pager_stops_at_both_ends_and_dims_the_button_there()
    {
        using var h = OpenLevelPage();
        // The dimmed button still takes the click; it is the level that stays at 1.
        Assert.True(h.Click("Levelselection.Prevclicked"));
        Assert.Equal(1, Levelselection.Currentlevel);

        // Nineteen steps lead from level 1 to level 20, so the other six press against the end.
        for (int i = 0; i < 25; i++) Page.Nextclicked();
        Assert.Equal(20, Levelselection.Currentlevel);
        Assert.Equal("LEVEL 20", Name(h));
        Assert.Equal(0.5f, Page.Nextbtn!.Color.A);
        Assert.Equal(1f, Page.Prevbtn!.Color.A);
        Assert.Equal(1050, Levelselection.Levelreward);
    }

    [Fact]
    public void A_locked_level_can_be_paged_to_but_not_played()
    {
        using var h = OpenLevelPage(unlocked: 2);
        // The page opens on level 2, so two clicks reach level 4, whose reward is 50 × 4 + 50 =
        // 250.
        Assert.True(h.Click("Levelselection.Nextclicked"));
        Assert.True(h.Click("Levelselection.Nextclicked"));
        Assert.Equal("LEVEL 4", Name(h));
        Assert.Equal("250", Reward(h));

        Assert.True(h.Click("Canvas/LevelPage/Play"));
        h.Seconds(1f);

        Assert.True(Launch.Page(h, "LevelPage").ActiveSelf);
        Assert.False(Launch.Page(h, "VehiclePage").ActiveSelf);
        Assert.Contains("Toast Finish level 3 to unlock level 4", Toasts(h));
        // The shake goes on the object of the pager's level number, whereas a refused tile shakes
        // itself.
        Assert.NotNull(Page.Levelnumber!.GameObject.GetComponent<RefusalShake>());
    }

    private static List<string> Toasts(GameHarness h)
        => h.Events.Entries.Select(e => e.Text).Where(t => t.StartsWith("Toast ")).ToList();

    [Fact]
    public void An_unlocked_tile_chooses_its_level_and_opens_the_vehicle_page()
    {
        using var h = OpenLevelPage(unlocked: 5);

        // Tile 3 is scrolled out of view with five levels open; its button runs this.
        Page.ShowUpgradepagenow(3);
        Assert.Empty(Toasts(h));
        Assert.Equal(3, Levelselection.Currentlevel);
        Assert.Equal(200, Levelselection.Levelreward);
        // The pages swap half a second after the choice, so 0.55 s lands just past it.
        h.Seconds(0.55f);

        Assert.True(Launch.Page(h, "VehiclePage").ActiveSelf);
        Assert.False(Launch.Page(h, "LevelPage").ActiveSelf);
    }

    [Fact]
    public void A_refused_tile_shakes_and_settles_where_it_stood_however_often_it_is_pressed()
    {
        using var h = OpenLevelPage(unlocked: 5);
        var tile = h.Find("Canvas/LevelPage/Row/Viewport/Tiles/Tile7")!.Transform;
        var home = tile.LocalPosition;
        float reach = 0f;
        // Presses come six frames apart, short against the 0.6 s allowed for settling, so a press
        // can land while the tile is off its place. A shake that took that place as home would
        // leave the tile displaced, which the exact comparison at the end would catch.
        for (int press = 0; press < 4; press++)
        {
            Page.ShowUpgradepagenow(7);
            for (int f = 0; f < 6; f++)
            {
                h.Frames(1);
                reach = MathF.Max(reach, MathF.Abs(tile.LocalPosition.X - home.X));
            }
        }
        // Without this check a tile that never moved would pass the test of its resting place.
        Assert.True(reach > 8f, $"the tile moved at most {reach} px");
        h.Seconds(0.6f);
        Assert.Equal(home, tile.LocalPosition);

        // An open tile does not shake.
        var open = h.Find("Canvas/LevelPage/Row/Viewport/Tiles/Tile2")!;
        Page.ShowUpgradepagenow(2);
        Assert.Null(open.GetComponent<RefusalShake>());
    }

    [Fact]
    public void A_locked_tile_keeps_the_page_but_leaves_its_level_chosen()
    {
        using var h = OpenLevelPage(unlocked: 5);

        Page.ShowUpgradepagenow(7);
        h.Seconds(1f);
        Assert.Equal(new[] { "Toast Finish level 6 to unlock level 7" }, Toasts(h));

        // The refused tile has already changed the static choice to level 7, worth 50 × 7 + 50 =
        // 400, while the pager label still reads level 5.
        Assert.Equal(7, Levelselection.Currentlevel);
        Assert.Equal(400, Levelselection.Levelreward);
        Assert.Equal("LEVEL 5", Name(h));
        Assert.True(Launch.Page(h, "LevelPage").ActiveSelf);
        Assert.False(Launch.Page(h, "VehiclePage").ActiveSelf);
    }

    [Fact]
    public void A_tile_outside_the_levels_is_ignored()
    {
        using var h = OpenLevelPage(unlocked: 5);

        // 0 and 21 are the nearest numbers on either side of the valid 1 to 20; neither may touch
        // the level or the reward set at opening.
        Page.ShowUpgradepagenow(0);
        Page.ShowUpgradepagenow(21);

        Assert.Equal(5, Levelselection.Currentlevel);
        Assert.Equal(300, Levelselection.Levelreward);
    }

    [Fact]
    public void The_coin_label_shows_the_balance_when_the_page_opens()
    {
        using var h = Launch.MenuOnly(s => s.SetInt("Totalcash", 4321));
        PageSwitchTests.GoTo(h, "LevelPage");
        Assert.Equal("4321", Launch.Label(h, "Canvas/LevelPage/CoinBar/Cash"));
    }
}
