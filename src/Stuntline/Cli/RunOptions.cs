/*
 * Reads the command line in one left-to-right pass, filling public fields with values that have
 * been checked for form, and then checks which options go together. A bad or unknown option ends
 * the pass at once, whereas the combination checks run only after the loop, so options may come in
 * any order. Callers must look at the error text first: when it is not null, the returned object
 * may be only partly filled. Numbers and date-times are parsed with the invariant culture, so a
 * command line means the same on any machine.
 */
using System.Globalization;

namespace Stuntline.Cli;

/// <summary>What the command line asked for. Parse errors name the option and exit with code 2.</summary>
internal sealed class RunOptions
{
    public bool Headless;
    /// <summary>
    /// Zero is both the default and an accepted value, so an explicit "--frames 0" cannot be told
    /// apart from leaving the option out; Seconds works the same way.
    /// </summary>
    public int Frames;
    public float Seconds;
    /// <summary>
    /// Nullable because zero and negative numbers are valid seeds, which leaves no integer free to
    /// mean "not given".
    /// </summary>
    public int? Seed;
    public string? DataDir;
    public string? InputFile;
    public string? ReportFile;
    public bool Bench;
    public string? ScreenshotFile;
    /// <summary>
    /// Minus one means "--at" was not given. Parse accepts only 0 or more, so a negative value here
    /// cannot come from a successfully parsed command line; the checks after the loop rely on that.
    /// </summary>
    public float ScreenshotAt = -1f;
    /// <summary>
    /// Zero means no level was asked for, since "--level" accepts 1 and up. The checks on --vehicle
    /// and --scene test for it.
    /// </summary>
    public int Level;
    public string? Vehicle;
    public bool Autopilot;
    public bool HumanAutopilot;
    public string? Scene;
    public string? AdSimFile;
    public bool Help;
    public bool GhostOff;
    public string? SmokeTestFile;
    public int FpsCap = 60;
    public string? BenchFilter;
    public DateTime? Now;
    /// <summary>
    /// Null when the option is absent. The word "none" is stored as ordinary text, so whoever reads
    /// this field has to tell it from a real token.
    /// </summary>
    public string? PushToken;
    public bool PushFail;
    public string? ConfigServer;
    public bool Offline;
    public bool NoBrowser;
    public bool Windowed;

    /// <summary>
    /// Plain text that nothing ties to the code: the default of 60 is repeated in FpsCap, the
    /// default of 3 at the end of Parse, and the vehicle range in an error message. Change them
    /// together.
    /// </summary>
    public const string Usage = """
        Usage: Stuntline [options]
          --headless          run without a window or audio, as fast as it goes (fixed 1/60 s frames)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time (real time while paused)
          --seed N            make random choices repeatable
          --data-dir DIR      keep saves in DIR (default $XDG_DATA_HOME/stuntline or ~/.local/share/stuntline)
          --input FILE        timed input script, one event per line: <game seconds> <verb> <args>
                              verbs: click <target> | press <key> | release <key> | tap <key> |
                                     pointer down|drag|up <x> <y>   (x, y in 1280x720 reference pixels)
          --report FILE       write a JSON report of the run at exit
          --screenshot FILE   save a PNG of the window at game time --at S, then exit
          --at S              game time of the screenshot (default 3; real time while paused)
          --level N           start level N directly (with --vehicle)
          --vehicle V         vehicle index 0-19 or template name
          --autopilot         drive the spawned vehicle along the level's route
          --autopilot human   the same on the arrow keys at a person's pace: 8 decisions a second, 0.2 s reaction
          --config-server URL read the configuration documents from URL + "ads2018/" (http or https)
                              instead of the folder bundled with the game
          --offline           behave as without a network: built-in configuration, offline exit popup
          --no-browser        never open the system browser (links are only logged)
          --windowed          keep the window as it is (no full-screen switch on the first launch)
          --scene NAME        start at the scene NAME of the build list (the persistent managers present)
          --now T             the local date-time the game reads at start, YYYY-MM-DDTHH:MM:SS (default: the computer's)
          --push-token TOKEN  the push token the local push service reports; "none" for an unregistered device
          --push-fail         the local push service refuses every post
          --ad-sim FILE       how the simulated ad networks behave (JSON: per network and kind
                              fills/latency, the third network's result; see the README)
          --bench             run the benchmarks and print one "name: value unit" line each
          --bench-only NAME   with --bench: only the sections whose name starts with NAME (render, level, ...)
          --fps-cap N         frames per second the window aims for (default 60; 0 = unlocked)
          --ghost on|off      show the ghost of the level's best run (default on)
          --help              this text
        """;

    /// <summary>
    /// Options that are repeated overwrite the earlier value, so the last one counts. Asking for
    /// help does not stop the pass, so a bad option after "--help" still produces an error.
    /// </summary>
    public static RunOptions Parse(string[] args, out string? error)
    {
        var o = new RunOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // A value never begins with "--": "--data-dir --headless" is a missing folder, not a folder named "--headless".
            string? Next()
            {
                // Only a double dash marks an option, so a negative number is still handed over as
                // a value: "--seconds -5" reaches the range check and gets its message there.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Advances the loop's own index, which this local function captures, so the loop
                // continues after the value instead of reading it as an option.
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--bench": o.Bench = true; break;
                case "--autopilot":
                    o.Autopilot = true;
                    // The word is optional, so it is peeked at rather than taken with Next().
                    // Anything other than "human" stays in place for the loop: "--autopilot
                    // --bench" sets both flags, while "--autopilot fast" ends in an unknown-option
                    // error for "fast".
                    if (i + 1 < args.Length && args[i + 1] == "human") { o.HumanAutopilot = true; i++; }
                    break;
                case "--offline": o.Offline = true; break;
                case "--no-browser": o.NoBrowser = true; break;
                case "--windowed": o.Windowed = true; break;
                case "--config-server":
                    o.ConfigServer = ServerAddress(Next());
                    if (o.ConfigServer == null) { error = "--config-server needs an http or https address"; return o; }
                    break;
                case "--help" or "-h": o.Help = true; break;
                case "--window-smoke-test":
                    o.SmokeTestFile = Next();
                    if (string.IsNullOrWhiteSpace(o.SmokeTestFile)) { error = "--window-smoke-test needs a PNG path"; return o; }
                    break;
                case "--fps-cap":
                    // The field itself is the out argument, so a failed parse overwrites the
                    // default 60 with 0, which would mean unlocked. Returning with an error keeps
                    // that 0 from being taken as a choice.
                    if (!TryInt(Next(), out o.FpsCap) || o.FpsCap < 0) { error = "--fps-cap needs a whole number of frames per second, 0 (unlocked) or more"; return o; }
                    break;
                case "--bench-only":
                    o.BenchFilter = Next();
                    if (string.IsNullOrWhiteSpace(o.BenchFilter)) { error = "--bench-only needs a section name"; return o; }
                    break;
                case "--frames":
                    if (!TryInt(Next(), out o.Frames) || o.Frames < 0) { error = "--frames needs a whole number of frames, 0 or more"; return o; }
                    break;
                case "--seconds":
                    if (!TryFloat(Next(), out o.Seconds) || o.Seconds < 0) { error = "--seconds needs a number of seconds, 0 or more"; return o; }
                    break;
                case "--seed":
                    // Parsed into a local because a nullable field cannot be passed as an int out
                    // argument.
                    if (!TryInt(Next(), out int seed)) { error = "--seed needs a whole number"; return o; }
                    o.Seed = seed;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return o; }
                    break;
                case "--input":
                    o.InputFile = Next();
                    if (string.IsNullOrWhiteSpace(o.InputFile)) { error = "--input needs a file"; return o; }
                    break;
                case "--report":
                    o.ReportFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ReportFile)) { error = "--report needs a file"; return o; }
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) { error = "--screenshot needs a file"; return o; }
                    break;
                case "--at":
                    if (!TryFloat(Next(), out o.ScreenshotAt) || o.ScreenshotAt < 0) { error = "--at needs a game time in seconds, 0 or more"; return o; }
                    break;
                case "--level":
                    // The upper bound and the number in the message both come from
                    // Menupage.TotalLevels, so they stay in step when levels are added.
                    if (!TryInt(Next(), out o.Level) || o.Level < 1 || o.Level > Menupage.TotalLevels) { error = $"--level needs a level number from 1 to {Menupage.TotalLevels}"; return o; }
                    break;
                case "--ad-sim":
                    o.AdSimFile = Next();
                    if (string.IsNullOrWhiteSpace(o.AdSimFile)) { error = "--ad-sim needs a JSON file"; return o; }
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name of the build list"; return o; }
                    break;
                case "--now":
                    if (!TryNow(Next(), out var now)) { error = "--now needs a local date-time YYYY-MM-DDTHH:MM:SS"; return o; }
                    o.Now = now;
                    break;
                case "--push-token":
                    o.PushToken = Next();
                    if (string.IsNullOrWhiteSpace(o.PushToken)) { error = "--push-token needs a token, or none"; return o; }
                    break;
                case "--push-fail": o.PushFail = true; break;
                case "--ghost":
                    string? ghost = Next();
                    // A missing value is null, which matches neither word, so it gets the same
                    // error as a wrong word.
                    if (ghost is not ("on" or "off")) { error = "--ghost takes on or off"; return o; }
                    o.GhostOff = ghost == "off";
                    break;
                case "--vehicle":
                    // Kept as text because it may be an index or a name. Only blank input is
                    // refused here; neither the index range nor the name is checked at this point.
                    o.Vehicle = Next();
                    if (string.IsNullOrWhiteSpace(o.Vehicle)) { error = "--vehicle needs an index 0-19 or a template name"; return o; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return o;
            }
        }
        // These checks do not return, so when several fail the last one supplies the message. With
        // "--headless --screenshot a.png --vehicle 3" the screenshot error is set first and then
        // replaced by the one saying that --vehicle goes with --level.
        if (o.ScreenshotFile != null && o.Headless) error = "--screenshot needs the window; drop --headless";
        // Fills in the default time only when a screenshot was asked for. Setting 3 as the field's
        // initial value would make the next check reject every run without a screenshot.
        if (o.ScreenshotFile != null && o.ScreenshotAt < 0) o.ScreenshotAt = 3f;
        if (o.ScreenshotFile == null && o.ScreenshotAt >= 0) error = "--at goes with --screenshot";
        if (o.Vehicle != null && o.Level == 0) error = "--vehicle goes with --level";
        if (o.BenchFilter != null && !o.Bench) error = "--bench-only goes with --bench";
        if (o.Scene != null && o.Level > 0) error = "--scene and --level both name where to start; give one";
        return o;
    }

    /// <summary>
    /// The format must match exactly, so a value without seconds or with a zone suffix fails, as
    /// does null or a day the calendar lacks. The kind is set to Local without shifting the clock
    /// time.
    /// </summary>
    private static bool TryNow(string? s, out DateTime v)
    {
        bool ok = DateTime.TryParseExact(s, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out v);
        v = DateTime.SpecifyKind(v, DateTimeKind.Local);
        return ok;
    }

    /// <summary>An absolute http(s) address without credentials, ending in "/"; null otherwise.</summary>
    private static string? ServerAddress(string? s)
    {
        if (string.IsNullOrWhiteSpace(s) || !Uri.TryCreate(s, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        // A query or fragment would end up before the slash added below and before any path
        // appended later, so addresses carrying one are refused along with those holding a user
        // name or password.
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0) return null;
        string text = uri.AbsoluteUri;
        // The closing slash lets a relative folder be appended without losing the last path
        // segment: a path of "/cfg" becomes "/cfg/", and "/cfg/" is left alone.
        return text.EndsWith('/') ? text : text + "/";
    }

    /// <summary>
    /// Accepts surrounding spaces and a sign, but no decimal point or thousands separator. Null,
    /// empty and overflowing text give false.
    /// </summary>
    private static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
    /// <summary>
    /// The finite check matters because "NaN" parses successfully and is not less than zero, so it
    /// would slip through the callers' range checks. Text too large for a float becomes infinity
    /// and is refused here as well.
    /// </summary>
    private static bool TryFloat(string? s, out float v)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
