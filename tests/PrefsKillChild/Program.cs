
// Writes generation after generation of preferences into the folder given, one flush each, until
// the kill test ends the process at a moment of its choosing.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillChild <directory>");
    return 2;
}

var store = new PreferenceStore(args[0]);
int n = store.GetInt(Generation.CounterKey);
Console.WriteLine($"ready {n}");
Console.Out.Flush();

while (true)
{
    n++;
    foreach (var (key, value) in Generation.Entries(n))
    {
        if (value is int i) store.SetInt(key, i);
        else store.SetString(key, (string)value);
    }
    store.Flush();
}
