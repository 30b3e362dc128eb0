/*
 * Turns a text file of timed input into events and hands them out as game time passes. The whole
 * script is checked before anything runs: the first bad line yields null and a message naming
 * source and line. Playback then moves a cursor forward through the list, so one instance plays
 * its script once. The frame loop must call the feed each frame for events to arrive on time.
 */
using System.Globalization;

namespace Stuntline.Cli;

/// <summary>One timed input event of an <c>--input</c> file.</summary>
internal readonly record struct InputEvent(float Time, string Verb, string Arg, float X, float Y, Key Key, int Line);

/// <summary>
/// A timed input script: one event per line, <c>&lt;game seconds&gt; &lt;verb&gt; &lt;args&gt;</c>; blank lines
/// and lines starting with '#' are skipped. Events fire in file order once game time reaches them.
/// </summary>
internal sealed class InputScript
{
    private readonly List<InputEvent> _events;
    /// <summary>
    /// Index of the first event not yet handed out; it only grows, and equals the event count once
    /// the script is done.
    /// </summary>
    private int _next;

    private InputScript(List<InputEvent> events) => _events = events;

    public int Remaining => _events.Count - _next;

    /// <summary>The largest script read (a few hundred thousand events); a bigger file is refused.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    public static InputScript? Load(string path, out string? error)
    {
        if (!BoundedFile.TryReadAllText(path, MaxBytes, out string text, out string why))
        {
            error = $"cannot read input file '{path}': {why}";
            return null;
        }
        // Splitting at line feeds leaves a carriage return on Windows line ends, which the trim in
        // Parse removes.
        return Parse(text.Split('\n'), path, out error);
    }

    public static InputScript? Parse(IReadOnlyList<string> lines, string source, out string? error)
    {
        var events = new List<InputEvent>();
        error = null;
        for (int n = 0; n < lines.Count; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // A null separator splits at any white space, so tabs and runs of spaces work alike.
            // An argument therefore cannot contain a space.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{source}:{n + 1}";
            // Parsing accepts NaN and infinity, hence the finite check: such a time would never
            // come due and would hold back every event behind it. The invariant culture keeps
            // "1.5" the same on every machine.
            if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || t < 0 || !float.IsFinite(t))
            {
                error = $"{Where()}: expected '<game seconds> <verb> <args>', got '{line}'";
                return null;
            }
            string verb = parts[1];
            switch (verb)
            {
                case "click":
                    if (parts.Length != 3) { error = $"{Where()}: click takes one target (an object path, a unique name or a bound operation)"; return null; }
                    events.Add(new InputEvent(t, verb, parts[2], 0, 0, Key.None, n + 1));
                    break;
                case "press" or "release" or "tap":
                    if (parts.Length != 3 || !TryKey(parts[2], out var key)) { error = $"{Where()}: {verb} takes one key name ({string.Join(", ", KeyNames())})"; return null; }
                    events.Add(new InputEvent(t, verb, parts[2], 0, 0, key, n + 1));
                    break;
                case "pointer":
                    // The line "2.5 pointer down 640 360" has five parts and becomes time 2.5, Arg
                    // "down", X 640 and Y 360.
                    if (parts.Length != 5 || parts[2] is not ("down" or "drag" or "up")
                        || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                        || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                    {
                        error = $"{Where()}: expected 'pointer down|drag|up <x> <y>'";
                        return null;
                    }
                    events.Add(new InputEvent(t, verb, parts[2], x, y, Key.None, n + 1));
                    break;
                default:
                    error = $"{Where()}: unknown verb '{verb}' (click, press, release, tap, pointer)";
                    return null;
            }
        }
        return new InputScript(events);
    }

    /// <summary>Hands every event due by <paramref name="gameTime"/> to <paramref name="apply"/>.</summary>
    public void Feed(float gameTime, Action<InputEvent> apply)
    {
        // Only the head of the list is tested, so an event at 1.0 written after one at 2.0 waits
        // and fires at 2.0 too. The small tolerance keeps rounding in the summed frame times from
        // delaying an event by a frame.
        while (_next < _events.Count && _events[_next].Time <= gameTime + 1e-5f)
        {
            apply(_events[_next]);
            _next++;
        }
    }

    private static bool TryKey(string name, out Key key)
    {
        // Names match in any letter case and several share a key, such as "esc" and "back".
        // Key.None doubles as the mark of an unknown name, so it cannot itself be scripted.
        key = name.ToLowerInvariant() switch
        {
            "left" => Key.Left, "right" => Key.Right, "up" => Key.Up, "down" => Key.Down,
            "space" => Key.Space, "shift" or "leftshift" => Key.LeftShift, "rightshift" => Key.RightShift,
            "escape" or "esc" or "back" => Key.Escape, "enter" or "return" => Key.Enter, "backspace" => Key.Backspace,
            "pageup" => Key.PageUp, "pagedown" => Key.PageDown, "tab" => Key.Tab, "ctrl" or "control" => Key.LeftControl,
            "a" => Key.A, "d" => Key.D, "w" => Key.W, "s" => Key.S, "r" => Key.R, "t" => Key.T, "f" => Key.F, "e" => Key.E, "q" => Key.Q,
            "f3" => Key.F3, "f11" => Key.F11, "f12" => Key.F12,
            _ => Key.None,
        };
        return key != Key.None;
    }

    /// <summary>
    /// Serves only the error text; which names are accepted is decided by the switch in TryKey.
    /// </summary>
    private static IEnumerable<string> KeyNames() => new[] { "left", "right", "up", "down", "space", "shift", "escape", "enter", "backspace", "pageup", "pagedown", "a", "d", "w", "s", "r", "t" };
}
