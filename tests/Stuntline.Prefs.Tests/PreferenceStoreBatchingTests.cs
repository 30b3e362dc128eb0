
/*
 * Uses WriteCount, IsDirty and the files on disk to show that setting a value only marks the store
 * as changed and that Flush writes only when something differs.
 */
namespace Stuntline.Prefs.Tests;

/// <summary>The runtime flushes every frame, so writes must happen only when something changed, once.</summary>
public sealed class PreferenceStoreBatchingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Ten_sets_then_a_flush_write_once_and_a_second_flush_writes_nothing()
    {
        var store = new PreferenceStore(_folder.Path);
        for (int i = 0; i < 10; i++)
        {
            if (i % 2 == 0) store.SetInt($"k{i}", i);
            else store.SetString($"k{i}", $"v{i}");
        }
        Assert.True(store.IsDirty);
        // Sets stay in memory; no file appears before the first flush.
        Assert.False(File.Exists(store.FilePath));

        store.Flush();
        store.Flush();

        Assert.Equal(1, store.WriteCount);
        Assert.False(store.IsDirty);
        Assert.Equal(10, new PreferenceStore(_folder.Path).Snapshot().Count);
    }

    [Fact]
    public void Setting_the_value_a_key_already_holds_does_not_cause_a_write()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Flush();

        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Setting an equal value must leave the store clean, for ints and strings alike, or
        // callers that repeat their settings would cause a write per flush.
        Assert.False(store.IsDirty);
        store.Flush();

        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_store_that_never_changed_never_writes()
    {
        var store = new PreferenceStore(_folder.Path);
        store.Flush();

        Assert.Equal(0, store.WriteCount);
        // Not even an empty save file may be created.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }
}
