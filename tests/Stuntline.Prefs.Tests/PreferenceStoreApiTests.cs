
/*
 * Checks PreferenceStore through its public calls, mostly in one pattern: set, read back from
 * memory, Flush, then open a second store on the same folder to see what reached the disk. The
 * Flush has to come before the reopen, since sets alone stay in memory. Rejected input is driven
 * by a table of actions paired with the log text each must produce. The default-folder test
 * changes an environment variable of the whole process and puts it back.
 */
namespace Stuntline.Prefs.Tests;

/// <summary>What a caller sees: values, types, deletion, order and rejected input, in memory and after a reopen.</summary>
public sealed class PreferenceStoreApiTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Quotes, backslashes, line breaks and control characters have to be escaped in JSON; other
    /// rows go beyond ASCII or hold a value that itself looks like a save file.
    /// </summary>
    public static TheoryData<string, string> TrickyText => new()
    {
        { "plain", "value" },
        { "", "the empty key" },
        { "empty value", "" },
        { "quote\"d", "say \"hi\"" },
        { "back\\slash", "C:\\dir\\" },
        { "line\nbreak", "a\r\nb\tc" },
        { "nul\0key", "nul\0value" },
        { "ümlaut 日本", "Ångström · 日本語" },
        { "🏍️ emoji", "👩‍👩‍👧 family" },
        { "json-looking", "{\"version\":2,\"entries\":[]}" },
        { "separators", "\u2028\u2029\u0085" },
        { "controls", "\u0001\u001f\u007f" },
        { "long", new string('x', 20_000) },
    };

    [Theory]
    [MemberData(nameof(TrickyText))]
    public void Strings_round_trip_in_memory_and_on_disk(string key, string value)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetString(key, value);
        Assert.Equal(value, store.GetString(key, "default"));
        store.Flush();

        var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal(value, reopened.GetString(key, "default"));
        // Exactly one key must come back, so a key altered on the way to disk cannot hide beside
        // the right one.
        Assert.Equal([key], reopened.Snapshot().Select(e => e.Key));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void Ints_round_trip_in_memory_and_on_disk(int value)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("n\"\\\n🏍", value);
        // The default 12345 is none of the tested values, so a lost entry cannot pass for a stored
        // one.
        Assert.Equal(value, store.GetInt("n\"\\\n🏍", 12345));
        store.Flush();

        Assert.Equal(value, new PreferenceStore(_folder.Path).GetInt("n\"\\\n🏍", 12345));
    }

    [Fact]
    public void A_read_of_the_other_type_gives_the_default_and_the_last_write_sets_the_type()
    {
        var store = new PreferenceStore(_folder.Path);
        // Text made of digits stays text: GetInt does not parse it and returns its default.
        store.SetString("text", "42");
        store.SetInt("number", 7);
        store.SetInt("changed", 1);
        store.SetString("changed", "now text");
        store.Flush();

        // The same checks run on the live store and on a reopened one, which shows that the type
        // is saved with the value.
        foreach (var s in new[] { store, new PreferenceStore(_folder.Path) })
        {
            Assert.Equal(-5, s.GetInt("text", -5));
            Assert.Equal("d", s.GetString("number", "d"));
            Assert.True(s.HasKey("text") && s.HasKey("number"));
            Assert.Equal(-5, s.GetInt("changed", -5));
            Assert.Equal("now text", s.GetString("changed"));
            Assert.Equal(-5, s.GetInt("absent", -5));
            Assert.Equal("d", s.GetString("absent", "d"));
        }
    }

    [Fact]
    public void Deleting_removes_the_key_from_memory_and_disk()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("gone", 3);
        store.SetString("kept", "yes");
        store.Flush();

        store.DeleteKey("gone");
        Assert.False(store.HasKey("gone"));
        Assert.Equal(9, store.GetInt("gone", 9));
        // A deletion must count as a change; otherwise the flush would skip it and the key would
        // be back after a reopen.
        Assert.True(store.IsDirty);
        store.Flush();

        var reopened = new PreferenceStore(_folder.Path);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("yes", reopened.GetString("kept"));

        // Deleting an absent key changes nothing, so it must not cause a write.
        reopened.DeleteKey("never there");
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void Snapshot_is_sorted_ordinally_with_typed_values_and_is_a_copy()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("b", 2);
        store.SetString("a", "x");
        store.SetInt("B", 3);
        store.SetString("ä", "y");

        var snapshot = store.Snapshot();
        // Set after the snapshot was taken, so "c" must be missing from it.
        store.SetInt("c", 4);

        // Ordinal order compares UTF-16 code units: B is 0x42, a 0x61, b 0x62 and ä 0xE4. A
        // culture-aware sort would place ä next to a.
        Assert.Equal(
            [new("B", 3), new("a", "x"), new("b", 2), new KeyValuePair<string, object>("ä", "y")],
            snapshot);
    }

    /// <summary>
    /// Each action runs against a store that holds only k = "before". The null-key read checks its
    /// returned default inside the action itself.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, string> BadInput => new()
    {
        { "null value", s => s.SetString("k", null!), "SetString(\"k\", null) ignored" },
        { "lone surrogate value", s => s.SetString("k", "a\uD800b"), "lone UTF-16 surrogate" },
        { "lone surrogate key", s => s.SetInt("k\uDC00", 1), "SetInt ignored: the key contains a lone" },
        { "null key set", s => s.SetInt(null!, 1), "SetInt(null) ignored" },
        { "null key delete", s => s.DeleteKey(null!), "DeleteKey(null) ignored" },
        { "null key read", s => Assert.Equal(5, s.GetInt(null!, 5)), "GetInt(null) read as the default" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_logged_and_leaves_the_store_as_it_was(string name, Action<PreferenceStore> act, string logged)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetString("k", "before");
        // Flushing first leaves the store clean, so a dirty flag at the end can only come from the
        // rejected call.
        store.Flush();

        // The expected text is itself the filter, so a single captured line shows that the message
        // was logged, and only once.
        using var log = new LogCapture(logged);
        act(store);

        Assert.Equal("before", store.GetString("k"));
        Assert.Single(store.Snapshot());
        Assert.False(store.IsDirty, name);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_constructor_creates_the_folder_and_names_the_main_file_inside_it()
    {
        // Neither level exists yet, so the store has to create the parent as well.
        string nested = _folder.In(Path.Combine("a", "b"));
        var store = new PreferenceStore(nested);

        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, store.Directory);
        Assert.Equal(Path.Combine(nested, "prefs.json"), store.FilePath);
    }

    /// <summary>
    /// A null expectation stands for the folder under home: an unset, empty or relative variable is
    /// passed over.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/srv/data/stuntline")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("relative/data", null)]
    public void The_default_folder_follows_an_absolute_XDG_DATA_HOME_else_the_home_folder(string? xdg, string? expected)
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "stuntline"), PreferenceStore.DefaultDirectory());
        }
        finally
        {
            // Runs even if the assert fails, so later tests see the old value; a null value
            // removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
