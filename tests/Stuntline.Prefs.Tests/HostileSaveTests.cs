/*
 * Puts damaged, oversized or special files where the store expects prefs.json, opens a
 * PreferenceStore on the folder and checks what it loads, logs and leaves on disk. The Hostile
 * table feeds two theories, one without a backup and one with a backup made by two flushes.
 * Entries flattens a store into one string, so a single comparison covers keys, values and order.
 * Where the log is checked, the LogCapture has to exist before the call that logs, which is mostly
 * the constructor.
 */
using System.Diagnostics;
using System.Text;

namespace Stuntline.Prefs.Tests;

/// <summary>Save files damaged from outside, and paths that are not plain files: keep what can be kept, never block, never crash.</summary>
public sealed class HostileSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.In("prefs.json");

    /// <summary>
    /// The Replace and IndexOf calls in the table match this text literally; a change to its
    /// spacing or values could turn a damaged row into an undamaged one.
    /// </summary>
    private const string Good = """{"version":1,"entries":[{"k":"Levelsunlocked","t":"i","v":4},{"k":"Totalcash","t":"i","v":900},{"k":"myName","t":"s","v":"Ann"}]}""";

    // name, file bytes, the entries expected without a backup ("" when the store must start empty)
    public static TheoryData<string, byte[], string> Hostile => new()
    {
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Good)], "Levelsunlocked=4 Totalcash=900 myName=Ann" },
        { "trailing NUL bytes", [.. Utf8(Good), 0, 0, 0, 0], "Levelsunlocked=4 Totalcash=900 myName=Ann" },
        { "missing final brace", Utf8(Good[..^1]), "Levelsunlocked=4 Totalcash=900 myName=Ann" },
        { "cut inside an entry", Utf8(Good[..Good.IndexOf("\"myName\"", StringComparison.Ordinal)]), "Levelsunlocked=4 Totalcash=900" },
        { "number out of range", Utf8(Good.Replace("\"v\":900", "\"v\":99999999999")), "Levelsunlocked=4 myName=Ann" },
        { "a null value", Utf8(Good.Replace("\"v\":\"Ann\"", "\"v\":null")), "Levelsunlocked=4 Totalcash=900" },
        { "duplicated key", Utf8(Good.Replace("\"k\":\"Totalcash\",\"t\":\"i\",\"v\":900", "\"k\":\"Levelsunlocked\",\"t\":\"i\",\"v\":20")), "Levelsunlocked=4 myName=Ann" },
        { "binary garbage", [0xFF, 0xFE, 0x00, 0x42], "" },
        { "another version", Utf8(Good.Replace("\"version\":1", "\"version\":7")), "" },
    };

    /// <summary>
    /// Damage costs only the entries it touches: 99999999999 does not fit an int, so Totalcash
    /// alone is lost. With a duplicated key the first value, 4, stays and the later 20 is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void Without_a_backup_the_valid_entries_are_kept(string name, byte[] file, string expected)
    {
        File.WriteAllBytes(MainPath, file);
        using var log = new LogCapture(_folder.Path);

        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(expected, Entries(store));
        if (name == "byte-order mark")
        {
            Assert.Empty(log.Problems); // a BOM is no damage
            return;
        }
        // Exactly one copy of the damaged file must be set aside, byte for byte, even when no
        // entry could be kept.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"))));
        if (expected.Length > 0)
        {
            // What was kept is written back as a sound file at the next flush.
            Assert.True(store.IsDirty);
            store.Flush();
            // A fresh store shows that the flush wrote the kept entries to disk, and not only that
            // they are still in memory.
            Assert.Equal(expected, Entries(new PreferenceStore(_folder.Path)));
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void With_a_usable_backup_the_backup_wins(string name, byte[] file, string expected)
    {
        // The table is shared with the test above, but what could be salvaged does not matter
        // here, since the backup decides the result.
        _ = expected;
        // Two flushes are needed: the first leaves a main file, and only the second has an earlier
        // one to keep as the backup.
        var first = new PreferenceStore(_folder.Path);
        first.SetInt("Levelsunlocked", 2);
        first.Flush();
        first.SetInt("Levelsunlocked", 3);
        first.Flush(); // prefs.json.bak now holds Levelsunlocked=2
        File.WriteAllBytes(MainPath, file);

        var store = new PreferenceStore(_folder.Path);

        // The file with a byte-order mark is sound and is read as it is. For the other rows the
        // store goes back to 2, even where entries of the damaged file were readable.
        Assert.Equal(name == "byte-order mark" ? "Levelsunlocked=4 Totalcash=900 myName=Ann" : "Levelsunlocked=2", Entries(store));
    }

    [Fact]
    public void A_value_the_writer_could_not_save_is_refused_and_the_key_keeps_its_value()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetString("myName", "Ann");
        // The filter is a word from the expected messages instead of the folder, so lines from
        // other tests may be caught too; the asserts below only look for matching ones.
        using var log = new LogCapture("characters");

        // One character over each limit, first for a value and then for a key.
        store.SetString("myName", new string('x', PreferenceFileFormat.MaxValueChars + 1));
        store.SetInt(new string('k', PreferenceFileFormat.MaxKeyChars + 1), 1);

        Assert.Equal("myName=Ann", Entries(store));
        Assert.Contains(log.Problems, l => l.Contains("SetString(\"myName\") ignored"));
        Assert.Contains(log.Problems, l => l.Contains("SetInt ignored"));
    }

    [Fact]
    public void A_file_larger_than_a_save_can_be_is_not_read()
    {
        // SetLength gives the file its size without writing any content, one byte over the limit.
        using (var f = File.Create(MainPath)) f.SetLength(PreferenceFileFormat.MaxFileBytes + 1);
        using var log = new LogCapture(_folder.Path);

        var store = new PreferenceStore(_folder.Path);

        Assert.Empty(store.Snapshot());
        Assert.Contains(log.Problems, l => l.Contains("more than the"));
    }

    [Fact]
    public void A_link_to_an_endless_device_is_refused_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading /dev/zero never reaches an end, so a store that read the file to its end would
        // not return.
        File.CreateSymbolicLink(MainPath, "/dev/zero");
        using var log = new LogCapture(_folder.Path);

        var store = new PreferenceStore(_folder.Path);

        Assert.Empty(store.Snapshot());
        Assert.Contains(log.Problems, l => l.Contains("device"));
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_file_does_not_block_the_launch()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a FIFO for reading normally waits for a writer, and none ever comes here.
        using (var mk = Process.Start("mkfifo", MainPath)) mk.WaitForExit();
        using var log = new LogCapture(_folder.Path);

        // The constructor runs on another thread so that a blocked open fails the test after 20
        // seconds instead of hanging it.
        var open = Task.Run(() => new PreferenceStore(_folder.Path));
        var first = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.True(first == open, "opening the store blocked on a FIFO");
        Assert.Empty((await open).Snapshot());
        Assert.Contains(log.Problems, l => l.Contains("pipe"));
    }

    [Fact]
    public void Saves_through_a_link_replace_its_target_and_keep_the_link()
    {
        string elsewhere = _folder.In("elsewhere");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "real.json");
        var seed = new PreferenceStore(elsewhere);
        seed.SetInt("Totalcash", 5);
        seed.Flush();
        // The target gets another name and folder than the link, so a save that only looked for
        // prefs.json beside it would be noticed.
        File.Move(Path.Combine(elsewhere, "prefs.json"), target);
        File.CreateSymbolicLink(MainPath, target);

        var store = new PreferenceStore(_folder.Path);
        Assert.Equal("Totalcash=5", Entries(store));
        store.SetInt("Totalcash", 6);
        store.Flush();

        // LinkTarget is null for a plain file, which is what a rename over the link would have
        // left.
        Assert.NotNull(new FileInfo(MainPath).LinkTarget);
        // The space after the colon matches the layout the store writes, unlike the compact text
        // in Good.
        Assert.Contains("\"v\": 6", File.ReadAllText(target));
        Assert.Equal("Totalcash=6", Entries(new PreferenceStore(_folder.Path)));
    }

    private static string Entries(PreferenceStore store)
        => string.Join(" ", store.Snapshot().Select(kv => $"{kv.Key}={kv.Value}"));

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
