namespace Stuntline.Engine.Runtime;

/// <summary>
/// The game's own event log (page reports, level outcomes, coin payments). Unlike the debug log
/// these lines are part of what a run did: the headless report and tests read them. A line made
/// of a fixed head and a name or a number is kept in its parts and joined only when read, so an
/// event in the middle of a ride (a star, a save point) records without allocating.
/// </summary>
public sealed class EventLog
{
    // Lines a run records before the store must grow: far more than a level's ride makes.
    private const int Capacity = 1024;

    private struct Line
    {
        public float Time;
        public string Head;
        public string? Tail;
        public string? End;
        public int Number;
        public bool Numbered;
    }

    private readonly List<Line> _lines = new(Capacity);
    private readonly List<(float GameTime, string Text)> _entries = new();

    public IReadOnlyList<(float GameTime, string Text)> Entries
    {
        get
        {
            for (int i = _entries.Count; i < _lines.Count; i++)
            {
                var l = _lines[i];
                string text = l.Numbered ? l.Head + l.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : l.Tail != null ? l.Head + l.Tail + l.End : l.Head;
                _entries.Add((l.Time, text));
            }
            return _entries;
        }
    }

    /// <summary>
    /// Grows the store now (a scene loading) when fewer lines than a ride makes are left free, so
    /// a long session's log never grows in the middle of a ride.
    /// </summary>
    public void MakeRoom()
    {
        if (_lines.Capacity - _lines.Count < Capacity) _lines.Capacity = Math.Max(_lines.Capacity * 2, _lines.Count + Capacity);
    }

    public void Record(float gameTime, string text) => _lines.Add(new Line { Time = gameTime, Head = text });

    /// <summary>Records <paramref name="head"/>, <paramref name="tail"/> and <paramref name="end"/> (joined when read).</summary>
    public void Record(float gameTime, string head, string tail, string? end = null) => _lines.Add(new Line { Time = gameTime, Head = head, Tail = tail, End = end });

    /// <summary>Records <paramref name="head"/> followed by <paramref name="number"/> (joined when read).</summary>
    public void Record(float gameTime, string head, int number) => _lines.Add(new Line { Time = gameTime, Head = head, Number = number, Numbered = true });

    public bool Contains(string text)
    {
        foreach (var e in Entries) if (e.Text == text) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var e in Entries) if (e.Text == text) n++;
        return n;
    }

    public void Clear()
    {
        _lines.Clear();
        _entries.Clear();
    }
}
