
/*
 * Checks how coins, unlocked levels and owned vehicles are kept in preferences through the static
 * Menupage methods. Tests seed keys with Prefs, call Menupage, then read the result back through
 * Prefs or Getcash. Defaults are written for missing keys alone, and Addcash creates them too, so
 * a payment may come before any menu. Vehicle ownership is a string with one character per
 * vehicle, and its two helpers are pure functions tested without the store.
 */
namespace Stuntline.Game.Tests.Progress;

public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with an
    /// empty preference folder and reset class-wide fields; a seeded key cannot leak into the next
    /// case.
    /// </summary>
    private readonly BareRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_fresh_install_gets_one_level_vehicle_zero_and_no_coins()
    {
        Menupage.Initialzedata();

        // The fallbacks -1 and "?" differ from the expected values, so a key that was never
        // written fails here instead of passing by its default.
        Assert.Equal(1, Prefs.GetInt("Levelsunlocked", -1));
        Assert.Equal("1000000000000000000000", Prefs.GetString("Vehiclesunlocked", "?"));
        Assert.Equal(22, Prefs.GetString("Vehiclesunlocked").Length);
        Assert.Equal(0, Prefs.GetInt("Totalcash", -1));
        Assert.True(Prefs.HasKey("Totalcash"));
    }

    [Fact]
    public void Existing_progress_is_never_overwritten_whatever_its_value()
    {
        // A negative balance and a two-character ownership string are kept as they are: what
        // decides is whether the key exists, not whether its value looks sensible.
        Prefs.SetInt("Levelsunlocked", 7);
        Prefs.SetString("Vehiclesunlocked", "11");
        Prefs.SetInt("Totalcash", -5);

        Menupage.Initialzedata();
        Menupage.Addcash(0);

        Assert.Equal(7, Prefs.GetInt("Levelsunlocked"));
        Assert.Equal("11", Prefs.GetString("Vehiclesunlocked"));
        Assert.Equal(-5, Prefs.GetInt("Totalcash"));
    }

    [Fact]
    public void A_gift_paid_before_any_menu_creates_the_progress_keys()
    {
        Menupage.Addcash(500);

        Assert.Equal(500, Menupage.Getcash());
        Assert.Equal(1, Prefs.GetInt("Levelsunlocked"));
        Assert.Equal("1000000000000000000000", Prefs.GetString("Vehiclesunlocked"));
    }

    [Fact]
    public void Adding_nothing_keeps_the_balance_but_creates_missing_keys()
    {
        Prefs.SetInt("Totalcash", 70);

        Menupage.Addcash(0);

        Assert.Equal(70, Menupage.Getcash());
        Assert.Equal(1, Prefs.GetInt("Levelsunlocked"));
        Assert.True(Prefs.HasKey("Vehiclesunlocked"));
    }

    [Theory]
    [InlineData(900, 900, true, 0)]
    [InlineData(899, 900, false, 899)]
    [InlineData(0, 0, true, 0)]
    [InlineData(5000, 300, true, 4700)]
    public void A_price_can_be_paid_when_the_balance_reaches_it(int balance, int price, bool affordable, int left)
    {
        // The store starts empty, so adding the balance to zero makes it the whole balance. With
        // 5000 and a price of 300 the deduction leaves 4700; with 899 against 900 the guard skips
        // it and 899 stays.
        Menupage.Addcash(balance);

        Assert.Equal(affordable, Menupage.GetAvailablecash(price));
        if (Menupage.GetAvailablecash(price)) Menupage.Deductcash(price);
        Assert.Equal(left, Menupage.Getcash());
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_stays_there_instead_of_wrapping()
    {
        // Adding 100 passes the top of the range by 90; plain int addition would wrap to a large
        // negative balance, so the sum has to be capped.
        Prefs.SetInt("Totalcash", int.MaxValue - 10);

        Menupage.Addcash(100);

        Assert.Equal(int.MaxValue, Menupage.Getcash());
    }

    /// <summary>
    /// Completing level 3 with 3 unlocked gives 4, but replaying level 2 with 4 unlocked leaves 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 4, 4)]
    [InlineData(1, 1, 2)]
    [InlineData(20, 20, 21)]
    public void Completing_the_newest_level_unlocks_one_more_and_replays_change_nothing(int completed, int stored, int after)
    {
        Prefs.SetInt("Levelsunlocked", stored);

        Menupage.UnlockAfter(completed);

        Assert.Equal(after, Prefs.GetInt("Levelsunlocked"));
    }

    /// <summary>
    /// Ownership needs exactly the character 1: the 2 at index 6 does not count, and an index past
    /// the end, such as 7 in a one-character string, reads as not owned instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("0000010000000000000000", 5, true)]
    [InlineData("0000010000000000000000", 4, false)]
    [InlineData("1111101111111111111111", 5, false)]
    [InlineData("1000000000000000000000", 0, true)]
    [InlineData("1", 7, false)]
    [InlineData("", 0, false)]
    [InlineData("0000012000000000000000", 6, false)]
    public void Only_a_1_at_its_position_owns_a_vehicle(string ownership, int index, bool owned)
        => Assert.Equal(owned, Menupage.IsVehicleOwned(ownership, index));

    /// <summary>
    /// Padding fills the gap with zeros: "1" with index 7 gains six zeros and then the new 1, eight
    /// characters in all. Buying an owned vehicle again returns the same string.
    /// </summary>
    [Theory]
    [InlineData("1000000000000000000000", 7, "1000000100000000000000")]
    [InlineData("1000000100000000000000", 7, "1000000100000000000000")]
    [InlineData("1", 7, "10000001")]
    [InlineData("", 0, "1")]
    [InlineData("1000000000000000000000", 19, "1000000000000000000100")]
    public void Buying_sets_exactly_its_own_position_and_pads_a_short_string(string before, int index, string after)
        => Assert.Equal(after, Menupage.WithVehicleOwned(before, index));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    [InlineData(-5, "-5")]
    public void Coin_labels_are_plain_decimal_digits(int value, string text)
        => Assert.Equal(text, Menupage.FormatNumber(value));
}
