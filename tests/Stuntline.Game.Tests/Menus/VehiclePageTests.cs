
/*
 * Covers browsing, buying and choosing vehicles on the menu's vehicle page, up to the start of a
 * level. OpenVehiclePage launches a harness, optionally with seeded preferences, and moves to the
 * page; only then does Page have a live instance to return. Coins, the selection and ownership
 * live in the preference store, where ownership is a string with one character per vehicle and '1'
 * means owned. Tests either click through the harness or call a handler directly to see what the
 * page itself refuses.
 */
namespace Stuntline.Game.Tests.Menus;

public sealed class VehiclePageTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. withManager takes the full launch
    /// route, where the other starts in the menu alone.
    /// </summary>
    private static GameHarness OpenVehiclePage(Action<PreferenceStore>? seed = null, bool withManager = false)
    {
        var h = withManager ? Launch.ToMenu(seed) : Launch.MenuOnly(seed);
        PageSwitchTests.GoTo(h, "VehiclePage");
        return h;
    }

    private static Upgradepage Page => Upgradepage.Live!;

    /// <summary>
    /// Image and button must both be enabled for a control to count as shown; a missing image
    /// counts as hidden.
    /// </summary>
    private static bool Shows(Image? image) => image != null && image.Enabled && image.GetComponent<Button>()!.Enabled;

    /// <summary>
    /// Goes forward only, one click per vehicle, so a target at or before the current vehicle does
    /// nothing.
    /// </summary>
    private static void Browse(GameHarness h, int to)
    {
        while (Page.currentvehicle < to) Assert.True(h.Click("Upgradepage.Nextclicked"));
    }

    [Fact]
    public void A_fresh_install_opens_on_the_owned_vehicle_0()
    {
        using var h = OpenVehiclePage();

        Assert.Equal(0, Page.currentvehicle);
        Assert.True(Shows(Page.Playbtn));
        Assert.False(Shows(Page.Buybtn) || Shows(Page.LockImage));
        Assert.False(Page.coinImgInBuy!.Enabled || Page.Lockbackgrounimg!.Enabled);
        Assert.Equal("", Page.Costtext!.Content);
        // Half opacity marks the end of the row: there is nothing before vehicle 0.
        Assert.Equal(0.5f, Page.Prevbtn!.Color.A);
        Assert.Equal(1f, Page.Nextbtn!.Color.A);
        Assert.Equal(Page.Upgradevehicles[0].speed, Page.Speedimg!.FillAmount);
        Assert.Equal(Page.Upgradevehicles[0].braking, Page.Brakingimg!.FillAmount);
    }

    [Fact]
    public void The_lineup_is_set_on_the_page()
    {
        using var h = Launch.MenuOnly();
        // Names, prices, stats and animators are matched by index, so a vehicle added or moved in
        // one list must change in all of them.
        var names = new[] { "Bike1", "Bike2", "Car1", "Bike3", "Bike4", "Car2", "Bike5", "Bike6", "Bike7", "Car3",
                            "Bike8", "Bike9", "Bike10", "Car4", "Bike11", "Bike12", "Bike13", "Bike14", "Car5", "Bike15" };
        var prices = new[] { 0, 300, 600, 900, 1200, 1600, 2000, 2500, 3000, 3600, 4200, 4800, 5500, 6200, 7000, 8000, 9000, 10000, 11500, 13000 };

        Assert.Equal(names, Page.Vehiclenames);
        Assert.Equal(prices, Page.Vehicleprices);
        Assert.Equal(20, Page.Upgradevehicles.Count);
        Assert.Equal(20, Page.Allanimators.Count);
        for (int i = 0; i < 20; i++)
        {
            // Models stand 20 units apart, so vehicle 5 is at 100 and the row has to move to -100
            // to show it.
            Assert.Equal(20f * i, Page.Allanimators[i]!.Transform.LocalPosition.X);
            Assert.NotNull(Page.Allanimators[i]!.Transform.Find(names[i]));
        }
    }

    [Fact]
    public void Browsing_to_the_last_vehicle_dims_next_and_goes_no_further()
    {
        using var h = OpenVehiclePage();
        Browse(h, 19);
        Assert.Equal(0.5f, Page.Nextbtn!.Color.A);
        Assert.Equal(1f, Page.Prevbtn!.Color.A);

        // Called directly, so the page's own limit is tested whatever the dimmed button does with
        // clicks.
        Page.Nextclicked();
        Assert.Equal(19, Page.currentvehicle);
        Assert.Equal("13000", Page.Costtext!.Content);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_swaps_buy_for_play()
    {
        using var h = OpenVehiclePage(s => s.SetInt("Totalcash", 900));
        Browse(h, 3);
        Assert.True(Shows(Page.Buybtn));
        Assert.True(Shows(Page.LockImage));
        Assert.True(Page.Lockbackgrounimg!.Enabled);
        Assert.Equal("900", Page.Costtext!.Content);

        Assert.True(h.Click("Upgradepage.Purchasebuttonclicked"));

        Assert.Equal(0, h.Store.GetInt("Totalcash"));
        // Only the character at index 3 changes, and vehicle 0 stays owned.
        Assert.Equal("1001000000000000000000", h.Store.GetString("Vehiclesunlocked"));
        Assert.True(Shows(Page.Playbtn));
        Assert.False(Shows(Page.Buybtn) || Shows(Page.LockImage));
        Assert.Equal("", Page.Costtext.Content);
        Assert.Equal("0", Launch.Label(h, "Canvas/VehiclePage/CoinBar/Cash"));
        // The main page is not on display now, but its coin label must follow the purchase as
        // well.
        Assert.Equal("0", Launch.Label(h, "Canvas/MainPage/CoinBar/Cash"));
    }

    [Fact]
    public void The_lock_buys_too()
    {
        using var h = OpenVehiclePage(s => s.SetInt("Totalcash", 5000));
        Browse(h, 1);
        Assert.True(h.Click("Canvas/VehiclePage/Lock"));
        // Vehicle 1 costs 300, so 5000 becomes 4700, just as with the buy button.
        Assert.Equal(4700, h.Store.GetInt("Totalcash"));
        Assert.Equal('1', h.Store.GetString("Vehiclesunlocked")[1]);
    }

    [Fact]
    public void One_coin_too_few_changes_nothing()
    {
        using var h = OpenVehiclePage(s => s.SetInt("Totalcash", 899));
        Browse(h, 3);

        var buy = Page.Buybtn!.Transform;
        var home = buy.LocalPosition;
        Page.Purchasebuttonclicked();

        Assert.Equal(899, h.Store.GetInt("Totalcash"));
        Assert.Equal("1000000000000000000000", h.Store.GetString("Vehiclesunlocked"));
        Assert.True(Shows(Page.Buybtn));
        // 900 - 899 leaves 1, and the message uses the singular for it.
        Assert.Contains("Toast You need 1 more coin", h.Events.Entries.Select(e => e.Text));
        // The button shakes its head, then stands where it stood.
        h.Frames(4);
        // Either direction counts, since the shake swings both ways; the text gives both positions
        // if the check fails.
        Assert.True(MathF.Abs(buy.LocalPosition.X - home.X) > 4f, $"Buy at {buy.LocalPosition}, from {home}");
        h.Seconds(0.6f);
        Assert.Equal(home, buy.LocalPosition);
    }

    [Fact]
    public void A_short_ownership_string_reads_missing_vehicles_as_locked_and_a_purchase_pads_it()
    {
        // "11" describes only vehicles 0 and 1, so index 5 lies beyond its end and must read as
        // locked without failing.
        using var h = OpenVehiclePage(s => { s.SetString("Vehiclesunlocked", "11"); s.SetInt("Totalcash", 2000); });
        Browse(h, 5);
        Assert.True(Shows(Page.Buybtn));

        Page.Purchasebuttonclicked();

        // "11" is filled with three zeros up to index 5 and then gets its '1'. The price of 1600
        // leaves 400 of 2000.
        Assert.Equal("110001", h.Store.GetString("Vehiclesunlocked"));
        Assert.True(Shows(Page.Playbtn));
        Assert.Equal(400, h.Store.GetInt("Totalcash"));
    }

    [Fact]
    public void The_page_reopens_on_the_stored_selection_not_on_the_vehicle_last_browsed()
    {
        using var h = OpenVehiclePage();
        Browse(h, 5);
        Assert.True(h.Click("Upgradepage.ShowLevelselection"));
        // Waits until the fade is gone too, so that the click back comes after the page change has
        // finished.
        Assert.True(h.RunUntil(() => Launch.Page(h, "LevelPage").ActiveSelf && !Launch.Page(h, "Fade").ActiveSelf, 3f));

        Assert.True(h.Click("Levelselection.ShowUpgradepagenow(1)"));
        h.Seconds(0.55f);

        // Browsing to vehicle 5 stored nothing, so the page returns to the stored selection, 0,
        // with the row at x = 0.
        Assert.Equal(0, Page.currentvehicle);
        Assert.Equal(0f, Page.Parentobj!.Transform.Position.X);
    }

    [Fact]
    public void The_row_stands_at_the_selection_at_once_and_then_glides_to_each_browsed_vehicle()
    {
        using var h = OpenVehiclePage(s => s.SetInt("SelectedVehicle", 4));
        var row = Page.Parentobj!.Transform;
        Assert.Equal(-80f, row.Position.X, 3);

        Page.Nextclicked();
        h.Frames(1);
        // One frame covers 5/60 of the remaining distance: 20 x 5 / 60 is about 1.67, which takes
        // the row from -80 to about -81.67.
        Assert.Equal(-80f - 20f * 5f / 60f, row.Position.X, 2);

        // At that rate the gap shrinks by a twelfth each frame, so after 120 frames less than a
        // thousandth of a unit is left.
        h.Seconds(2f);
        Assert.Equal(-100f, row.Position.X, 1);
    }

    [Fact]
    public void Play_stores_the_choice_hands_the_template_over_and_loads_the_level_in_the_background()
    {
        // Vehicles 0 to 2 are owned, so vehicle 2 can be played without buying it first.
        using var h = OpenVehiclePage(s => s.SetString("Vehiclesunlocked", "1110000000000000000000"), withManager: true);
        Browse(h, 2);
        h.Seconds(1f);

        Assert.True(h.Click("Upgradepage.Playbuttonclicked"));

        Assert.Equal(2, h.Store.GetInt("SelectedVehicle"));
        // The level learns the vehicle from this static template name, and index 2 in the lineup
        // is "Car1".
        Assert.Equal("Car1", Instantiateplayervehilce.Selectedvehiclename);
        Assert.False(Launch.Page(h, "VehiclePage").ActiveSelf);
        Assert.True(Launch.Page(h, "Loading").ActiveSelf);
        Assert.NotEqual("", Launch.Label(h, "Canvas/Loading/Hint"));
        Assert.True(h.RunUntil(() => h.SceneName == "NewLevel_1", 2f));
        Assert.Equal(1, Levelselection.Currentlevel);
        Assert.Equal(100, Levelselection.Levelreward);
    }

    [Fact]
    public void A_locked_vehicle_cannot_be_taken_into_a_level()
    {
        using var h = OpenVehiclePage();
        Browse(h, 1);

        // Calls the handler directly, past the hidden button, then runs a few frames so that a
        // wrongly started load would show.
        Page.Playbuttonclicked();
        h.Frames(5);

        Assert.Equal("Menu", h.SceneName);
        Assert.Equal("", Instantiateplayervehilce.Selectedvehiclename);
    }

    [Fact]
    public void The_browse_buttons_bring_the_new_model_in_with_its_animation()
    {
        using var h = OpenVehiclePage();
        Assert.True(h.Click("Canvas/VehiclePage/Next"));

        var animator = Page.Allanimators[1]!;
        Assert.True(animator.WasTriggerFired("Inanim"));
        Assert.Equal("Inanim", animator.CurrentClip);
        // One second lets the clip finish; the model must end unturned and at ground height, not
        // in a pose from the middle of it.
        h.Seconds(1f);
        Assert.Equal(0f, animator.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, animator.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// A space goes between the letters and the number, and letters become capitals. With only
    /// letters or only digits there is nothing to separate, so no space is added.
    /// </summary>
    [Theory]
    [InlineData("Bike12", "BIKE 12")]
    [InlineData("Car1", "CAR 1")]
    [InlineData("Rocket", "ROCKET")]
    [InlineData("", "")]
    [InlineData("42", "42")]
    public void The_shown_vehicle_is_named_from_its_template(string template, string shown)
        => Assert.Equal(shown, VehicleTitle.DisplayName(template));

    [Fact]
    public void The_title_follows_the_shown_vehicle()
    {
        using var h = OpenVehiclePage();
        Assert.Equal("BIKE 1", Launch.Label(h, "Canvas/VehiclePage/Title/Name"));
        Assert.True(h.Click("Upgradepage.Nextclicked"));
        Assert.True(h.Click("Upgradepage.Nextclicked"));
        Assert.Equal("CAR 1", Launch.Label(h, "Canvas/VehiclePage/Title/Name"));
        // The counter starts at one, so index 2 is shown as 3.
        Assert.Equal("3 / 20", Launch.Label(h, "Canvas/VehiclePage/Title/Count"));
    }
}
