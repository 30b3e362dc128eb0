namespace Stuntline.PrefsKillChild;

/// <summary>
/// The keys and values of generation n: written by the child, checked by the kill test (which
/// compiles this same file), so a store holding a mix of two generations is caught.
/// </summary>
internal static class Generation
{
    public const string CounterKey = "counter";

    /// <summary>Sorted by key (ordinal), as <c>PreferenceStore.Snapshot</c> returns them.</summary>
    public static List<KeyValuePair<string, object>> Entries(int n)
    {
        var entries = new List<KeyValuePair<string, object>> { new(CounterKey, n) };
        for (int i = 0; i < 10; i++)
        {
            entries.Add(new($"int.{i}", unchecked(n * 7919 + i)));
            entries.Add(new($"str.{i}", $"gen {n} key {i} \"q\" \\ \n ü 🏍"));
        }
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }
}
