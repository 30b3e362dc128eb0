namespace Stuntline.Engine.Runtime;

/// <summary>
/// The game's own event log (page reports, level outcomes, coin payments). Unlike the debug log
/// these lines are part of what a run did: the headless report and tests read them.
/// </summary>
public sealed class EventLog
{
    private readonly List<(float GameTime, string Text)> _entries = new();

    public IReadOnlyList<(float GameTime, string Text)> Entries => _entries;

    public void Record(float gameTime, string text) => _entries.Add((gameTime, text));

    public bool Contains(string text)
    {
        foreach (var e in _entries) if (e.Text == text) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var e in _entries) if (e.Text == text) n++;
        return n;
    }

    public void Clear() => _entries.Clear();
}
