/*
 * Checks how PreferenceStore loads and saves when its files are damaged, missing or blocked. A
 * typical test brings the folder into a known state, often with WriteTwoGenerations, then opens a
 * LogCapture and a store on it and compares values, files and log lines. What reached the disk is
 * read back through a second store on the same folder, because the first one answers from memory.
 * Write failures come from a folder placed where a file should go, and time from a Clock the test
 * sets, so no test has to sleep.
 */
using System.Text;

namespace Stuntline.Prefs.Tests;

/// <summary>Damaged, missing or blocked files: nothing is lost, nothing is thrown, the log says what happened.</summary>
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so every case
    /// starts in an empty folder of its own.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.In("prefs.json");

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "binary garbage", [0xFF, 0xFE, 0x00, 0x42] },
        { "empty", [] },
        { "cut short", Utf8("""{"version":1,"entries":[{"k":"coins","t":"i","v":1}""") },
        { "newer version", Utf8("""{"version":2,"entries":[]}""") },
        { "int beyond 32 bits", Utf8("""{"version":1,"entries":[{"k":"coins","t":"i","v":2147483648}]}""") },
        { "fraction as int", Utf8("""{"version":1,"entries":[{"k":"coins","t":"i","v":1.5}]}""") },
        { "string typed as int", Utf8("""{"version":1,"entries":[{"k":"coins","t":"i","v":"1"}]}""") },
        { "unknown type", Utf8("""{"version":1,"entries":[{"k":"coins","t":"f","v":1}]}""") },
        { "repeated key", Utf8("""{"version":1,"entries":[{"k":"a","t":"i","v":1},{"k":"a","t":"i","v":2}]}""") },
        { "escaped lone surrogate", Utf8("""{"version":1,"entries":[{"k":"\ud800","t":"i","v":1}]}""") },
        { "not an object", Utf8("[]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_main_file_is_moved_aside_and_the_backup_restored(string name, byte[] damage)
    {
        WriteTwoGenerations();
        File.WriteAllBytes(MainPath, damage);

        // Opened before the store, so that lines logged while loading are captured too.
        using var log = new LogCapture(_folder.Path);
        var store = new PreferenceStore(_folder.Path);

        // The main file held coins=200 before it was overwritten, so 100 can only have come from
        // the backup.
        Assert.Equal(100, store.GetInt("coins"));
        Assert.Equal("Ann", store.GetString("name"));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // The bytes must survive unchanged, so that whatever a player had in the file can still be
        // examined or rescued.
        Assert.Equal(damage, File.ReadAllBytes(aside));
        string line = Assert.Single(log.Problems);
        Assert.StartsWith("[error]", line);
        Assert.Contains($"moved it aside to {aside}", line);
        Assert.Contains("restored 2 entries from the backup", line);

        // The recovered state is saved again as the main file at the next flush.
        Assert.True(store.IsDirty, name);
        store.Flush();
        // A new store has only the disk to go by, so this proves the flush wrote the recovered
        // values.
        Assert.Equal(100, new PreferenceStore(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void A_damaged_main_file_without_a_backup_leaves_an_empty_store()
    {
        File.WriteAllText(MainPath, "{ not json");

        using var log = new LogCapture(_folder.Path);
        var store = new PreferenceStore(_folder.Path);

        Assert.Empty(store.Snapshot());
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains("there is no backup, starting empty", Assert.Single(log.Problems));
    }

    [Fact]
    public void A_damaged_main_file_and_backup_are_both_moved_aside()
    {
        File.WriteAllText(MainPath, "{ not json");
        File.WriteAllText(MainPath + ".bak", "nor this");

        using var log = new LogCapture(_folder.Path);
        var store = new PreferenceStore(_folder.Path);

        Assert.Empty(store.Snapshot());
        // This pattern does not match the backup's copy, whose name has .bak before .corrupt, so
        // each file is counted on its own.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal("nor this", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bak.corrupt-*"))));
        // Both failures are told in a single log line.
        Assert.Contains("could not be loaded either", Assert.Single(log.Problems));
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_previous_generation()
    {
        WriteTwoGenerations();
        File.Delete(MainPath);

        using var log = new LogCapture(_folder.Path);
        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(100, store.GetInt("coins"));
        // A missing file is only a warning, while a damaged one is logged as an error.
        Assert.StartsWith("[warn]", Assert.Single(log.Problems));
        // Nothing was set on this store, so the file comes back only if restoring from the backup
        // leaves the store dirty.
        store.Flush();
        Assert.True(File.Exists(MainPath));
    }

    [Fact]
    public void Leftover_temp_files_are_ignored_and_removed()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath + ".tmp", "half a wri");
        File.WriteAllText(MainPath + ".bak.tmp", "half");

        using var log = new LogCapture(_folder.Path);
        var store = new PreferenceStore(_folder.Path);

        // 200 is the main file's value: neither the temp files nor the older backup may take its
        // place.
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Empty(log.Problems);
        Assert.False(File.Exists(MainPath + ".tmp") || File.Exists(MainPath + ".bak.tmp"));
    }

    [Fact]
    public void A_failing_write_keeps_memory_and_disk_as_they_were_and_is_retried_after_a_pause()
    {
        // The clock lambda captures this variable, so assigning to it moves the store's time.
        double now = 0;
        var store = new PreferenceStore(_folder.Path) { Clock = () => now };
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        // A folder where the temp file should go makes the write fail like a full or read-only disk.
        Directory.CreateDirectory(_folder.In("prefs.json.tmp"));

        using var log = new LogCapture(_folder.Path);
        store.Flush();
        // Taken after the first failure, so the checks below count only further attempts, however
        // many that flush made.
        int attempts = store.SaveAttempts;
        store.Flush();
        now = 0.9;
        store.Flush();

        Assert.Equal(attempts, store.SaveAttempts); // no disk work while backing off
        Assert.True(store.IsDirty);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(2, store.GetInt("coins"));
        // The save goes through the temp file, so blocking that name fails it before prefs.json is
        // touched and the old value 1 stays readable.
        Assert.Equal(1, new PreferenceStore(_folder.Path).GetInt("coins"));
        Assert.Contains("could not save", Assert.Single(log.Problems));

        // The first failure was at 0, and 0.9 was still too early. At 1.1 the store tries again
        // and, with the folder still there, fails again.
        now = 1.1;
        store.Flush();
        Assert.Equal(attempts + 1, store.SaveAttempts);
        Assert.Single(log.Problems); // the same reason is logged once

        Directory.Delete(_folder.In("prefs.json.tmp"));
        now = 2.0;
        store.Flush(); // still inside the doubled pause
        Assert.True(store.IsDirty);
        // The second failure was at 1.1. A pause of two seconds from there ends at 3.1, so 2.0 is
        // too early and 3.2 is late enough.
        now = 3.2;
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Contains(log.Lines, l => l.Contains("saved") && l.Contains("again"));
        Assert.Equal(2, new PreferenceStore(_folder.Path).GetInt("coins"));
    }

    [Theory]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.bak.tmp")]
    public void A_blocked_backup_does_not_stop_the_main_file_from_being_saved(string blocked)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("coins", 1);
        store.Flush();
        // File.Delete does nothing when the file does not exist, so the same setup serves both
        // names.
        File.Delete(_folder.In(blocked));
        Directory.CreateDirectory(_folder.In(blocked));

        using var log = new LogCapture(_folder.Path);
        // Four saves in a row meet the blocked name. Each must reach the main file, yet together
        // they may log just one problem.
        for (int coins = 2; coins <= 5; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
            Assert.False(store.IsDirty);
            Assert.Equal(coins, new PreferenceStore(_folder.Path).GetInt("coins"));
        }

        Assert.Null(store.SaveProblem);
        Assert.Contains("could not keep the backup", Assert.Single(log.Problems));
    }

    [Fact]
    public void At_quit_a_forced_flush_tries_even_during_the_pause()
    {
        double now = 0;
        var store = new PreferenceStore(_folder.Path) { Clock = () => now };
        store.SetInt("coins", 7);
        Directory.CreateDirectory(_folder.In("prefs.json.tmp"));
        using var log = new LogCapture(_folder.Path);
        store.Flush();
        Directory.Delete(_folder.In("prefs.json.tmp"));

        // The clock has stayed at 0 since the failed flush, so the pause cannot have run out and
        // only force gets this write through.
        store.Flush(force: true);

        Assert.False(store.IsDirty);
        Assert.Equal(7, new PreferenceStore(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_still_gives_a_working_store_in_memory()
    {
        // A path below an ordinary file can never become a folder, whatever rights the test runs
        // with.
        File.WriteAllText(_folder.In("a-file"), "");
        string impossible = Path.Combine(_folder.In("a-file"), "prefs");

        using var log = new LogCapture(impossible);
        var store = new PreferenceStore(impossible);
        store.SetInt("coins", 5);
        store.Flush();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.True(store.IsDirty);
        // The total for opening the store and for the failed flush together.
        Assert.Equal(2, log.Problems.Count);
    }

    [Fact]
    public void A_file_in_the_documented_format_loads()
    {
        // Players' saved files are in this form; changing what loads here loses their progress.
        File.WriteAllText(MainPath, """
            {
              "version": 1,
              "entries": [
                { "k": "Coins", "t": "i", "v": -250 },
                { "k": "myName", "t": "s", "v": "Ann \"A\" \u00e9\n" },
                { "k": "extra", "t": "i", "v": 1, "note": "unknown fields are ignored" }
              ]
            }
            """);

        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(-250, store.GetInt("Coins"));
        // The raw literal above holds JSON escapes, which the store must decode; this ordinary C#
        // literal is the decoded text.
        Assert.Equal("Ann \"A\" é\n", store.GetString("myName"));
        Assert.Equal(3, store.Snapshot().Count);
    }

    /// <summary>Leaves coins=200 in the main file and the generation before it (coins=100, name=Ann) as the backup.</summary>
    private void WriteTwoGenerations()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("coins", 100);
        store.SetString("name", "Ann");
        store.Flush();
        // The name is not set again but is still in the store, so both generations hold two
        // entries. The second flush is what turns the first file into the backup.
        store.SetInt("coins", 200);
        store.Flush();
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
