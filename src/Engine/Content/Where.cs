namespace Stuntline.Engine.Content;

/// <summary>
/// Where a value stands in a file ("Canvas/MainPage: Menupage.Speeds[1]"); turned into text only
/// when a message needs it, since a level file holds tens of thousands of settings.
/// </summary>
internal readonly struct Where
{
    private readonly string _prefix;
    private readonly string? _member;
    private readonly int _index;

    public Where(string prefix, string? member = null, int index = -1)
    {
        _prefix = prefix;
        _member = member;
        _index = index;
    }

    public string Text
    {
        get
        {
            if (_member == null && _index < 0) return _prefix;
            string s = _member == null ? _prefix : _prefix + "." + _member;
            return _index < 0 ? s : $"{s}[{_index}]";
        }
    }

    public override string ToString() => Text;
}
