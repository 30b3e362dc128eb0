
/*
 * Drives the menu screens in a simulated game and checks the sound switch, the coin balance, the
 * player name card and the loading hints. The tests on real menu pages start a harness through
 * Launch, act by clicking a named handler or calling it directly, and read the result from object
 * flags, labels, the static volume and the preference store. The hint test needs no game scene, so
 * it builds its panel by hand in a BareRuntime.
 */
namespace Stuntline.Game.Tests.Menus;

public sealed class SettingsNameLoadingTests
{
    private static GameObject SoundOff(GameHarness h) => h.FindAny("Canvas/SettingsPage/Panel/SoundOff")!;
    private static GameObject SoundOn(GameHarness h) => h.FindAny("Canvas/SettingsPage/Panel/SoundOn")!;

    [Fact]
    public void The_sound_switch_silences_every_scene_until_switched_back_and_is_not_stored()
    {
        using var h = Launch.ToMenu();
        PageSwitchTests.GoTo(h, "SettingsPage");
        Assert.True(SoundOff(h).ActiveSelf);
        Assert.False(SoundOn(h).ActiveSelf);

        Assert.True(h.Click("Settingspage.Soundoffclicked"));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(Settingspage.Ismute);
        Assert.True(SoundOn(h).ActiveSelf);
        Assert.False(SoundOff(h).ActiveSelf);
        Assert.Equal(0f, h.FindAny("MenuMusic")!.GetComponent<AudioSource>()!.EffectiveVolume);

        // A level and then a new menu are loaded while muted, so both the volume and the button
        // pair must come out right on a freshly loaded page.
        h.LoadScene("NewLevel_1");
        h.LoadScene("Menu");
        h.Seconds(Launch.EntranceSeconds);
        Assert.Equal(0f, AudioListener.Volume);
        PageSwitchTests.GoTo(h, "SettingsPage");
        Assert.True(SoundOn(h).ActiveSelf);
        Assert.False(SoundOff(h).ActiveSelf);

        Assert.True(h.Click("Settingspage.Soundonclicked"));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(Settingspage.Ismute);
        Assert.True(SoundOff(h).ActiveSelf);
        // The fragments match in any letter case, so keys such as "Ismute" or "SoundOff" would
        // both fail the check.
        Assert.DoesNotContain(h.Store.Snapshot(), kv => kv.Key.Contains("ute", StringComparison.OrdinalIgnoreCase) || kv.Key.Contains("ound", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_run_starts_with_sound_on()
    {
        // The first run ends muted and is disposed before the second starts, so a static mute flag
        // carried over would show up below.
        using (var h = Launch.MenuOnly())
        {
            Settingspage.Live!.Soundoffclicked();
            Assert.Equal(0f, AudioListener.Volume);
        }
        using (var h = Launch.MenuOnly())
        {
            Assert.False(Settingspage.Ismute);
            Assert.Equal(1f, AudioListener.Volume);
        }
    }

    [Fact]
    public void The_settings_page_shows_the_balance()
    {
        using var h = Launch.MenuOnly(s => s.SetInt("Totalcash", 777));
        PageSwitchTests.GoTo(h, "SettingsPage");
        Assert.Equal("777", Launch.Label(h, "Canvas/SettingsPage/CoinBar/Cash"));
    }

    /// <summary>
    /// "Bob" has three characters and keeps the card up; "Anna" has exactly four and hides it.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Bob", true)]
    [InlineData("Bobby", false)]
    [InlineData("Anna", false)]
    public void The_name_card_shows_until_a_name_of_four_characters_is_stored(string stored, bool shown)
    {
        // The empty case writes no key, so it stands for a player who never entered a name.
        using var h = Launch.MenuOnly(s => { if (stored.Length > 0) s.SetString("myName", stored); });
        Assert.Equal(shown, h.FindAny("Canvas/MainPage/NamePanel")!.ActiveSelf);
        Assert.False(h.FindAny("Canvas/MainPage/NamePanel/TooShort")!.ActiveSelf);
    }

    /// <summary>
    /// Blanks count towards the length and are not trimmed: " Sa " has four characters and is
    /// stored as it is, while three blanks are refused.
    /// </summary>
    [Theory]
    [InlineData("Sam", false)]
    [InlineData("   ", false)]
    [InlineData("Samy", true)]
    [InlineData(" Sa ", true)]
    public void Confirming_stores_names_of_four_characters_or_more_exactly_as_typed(string typed, bool accepted)
    {
        using var h = Launch.MenuOnly();
        var field = h.FindAny("Canvas/MainPage/NamePanel/Input")!.GetComponent<InputField>()!;
        field.Text = typed;

        Assert.True(h.Click("EnterPlayerName.Okaybuttonclikced"));

        Assert.Equal(accepted ? typed : "", h.Store.GetString("myName"));
        Assert.Equal(!accepted, h.FindAny("Canvas/MainPage/NamePanel")!.ActiveSelf);
        Assert.Equal(!accepted, h.FindAny("Canvas/MainPage/NamePanel/TooShort")!.ActiveSelf);
    }

    [Fact]
    public void A_loading_panel_shows_one_of_its_hints_each_time_and_an_empty_label_without_hints()
    {
        using var rt = new BareRuntime();
        var panel = new GameObject("Loading");
        // The panel is inactive while it is wired up, so the first hint is picked only once label
        // and list are set.
        panel.SetActive(false);
        var label = new GameObject("Hint").AddComponent<Text>();
        var hints = panel.AddComponent<LoadingPage>();
        hints.Hint_txt = label;
        hints.HelpText = new List<string> { "a", "b", "c" };

        var seen = new HashSet<string>();
        // With an even draw from three hints, the chance that 40 showings miss one is about 3 x
        // (2/3)^40, below one in a million.
        for (int i = 0; i < 40; i++)
        {
            panel.SetActive(true);
            Assert.Contains(label.Content, hints.HelpText);
            seen.Add(label.Content);
            panel.SetActive(false);
        }
        Assert.Equal(3, seen.Count);

        hints.HelpText.Clear();
        // Old text shows that an empty list clears the label and does not merely leave it alone.
        label.Content = "stale";
        panel.SetActive(true);
        Assert.Equal("", label.Content);
    }
}
