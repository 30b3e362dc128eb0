/*
 * Checks that text such as "Class.Operation(argument)" attached to a UI event finds a target,
 * converts its argument and calls the right method. Probe components write their label and the
 * call into one static list, so a test can tell both what ran and on which instance. A test places
 * probes, adds handler strings to a button or scrollbar, triggers the event and compares the list.
 * Strings that cannot be resolved must leave a warning, and operations that throw an error entry,
 * without stopping the rest of the event.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

/// <summary>Receives handler strings; records which instance got which call.</summary>
public sealed class HandlerProbe : Behaviour
{
    /// <summary>
    /// Static, so it outlives a test; the constructor of HandlerTests empties it before each one.
    /// </summary>
    public static readonly List<string> Calls = new();
    public string Label = "";

    public void Ping() => Calls.Add($"{Label}.Ping");
    public void Level() => Calls.Add($"{Label}.Level()");
    /// <summary>
    /// Shares its name with the version without arguments, so the handler string's argument has to
    /// pick the overload.
    /// </summary>
    public void Level(int index) => Calls.Add($"{Label}.Level({index})");
    public void Throttle(float amount) => Calls.Add($"{Label}.Throttle({amount})");
    public void Brake(bool on) => Calls.Add($"{Label}.Brake({on})");
    public void Say(string text) => Calls.Add($"{Label}.Say({text})");
    public void Scroll(float value) => Calls.Add($"{Label}.Scroll({value})");
    public void Fail() => throw new InvalidOperationException("probe failure");
    /// <summary>
    /// Counted in a field and not in Calls, because building a string would allocate inside the
    /// measured clicks.
    /// </summary>
    public int Taps;
    public void Tapped() => Taps++;
    /// <summary>
    /// Needs no instance, so its entry carries no label even when a labelled probe is present.
    /// </summary>
    public static void Shared() => Calls.Add("static.Shared");
}

/// <summary>
/// A static class can never be a component, so handlers naming it must be resolved by class and not
/// by searching objects.
/// </summary>
public static class HandlerStatics
{
    public static void Reset(int n) => HandlerProbe.Calls.Add($"HandlerStatics.Reset({n})");
}

public sealed class HandlerTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly Canvas _canvas;
    private readonly Button _button;

    public HandlerTests()
    {
        HandlerProbe.Calls.Clear();
        _canvas = MakeCanvas();
        _button = MakeButton("button", _canvas.GameObject, new Vector2(200, 100));
    }

    private HandlerProbe Probe(GameObject on, string label)
    {
        // The label is what tells instances apart in Calls when several probes could answer.
        var p = on.AddComponent<HandlerProbe>();
        p.Label = label;
        return p;
    }

    [Theory]
    [InlineData("HandlerProbe.Ping", "own.Ping")]
    [InlineData("HandlerProbe.Level", "own.Level()")]
    [InlineData("HandlerProbe.Level()", "own.Level()")]
    [InlineData("HandlerProbe.Level(3)", "own.Level(3)")]
    [InlineData("HandlerProbe.Throttle(1)", "own.Throttle(1)")]
    [InlineData("HandlerProbe.Throttle(-0.5)", "own.Throttle(-0.5)")]
    [InlineData("HandlerProbe.Brake(true)", "own.Brake(True)")]
    [InlineData("HandlerProbe.Brake(0)", "own.Brake(False)")]
    [InlineData("HandlerProbe.Say(OK)", "own.Say(OK)")]
    [InlineData("HandlerProbe.Say(\"two words\")", "own.Say(two words)")]
    [InlineData(" HandlerProbe.Shared ", "static.Shared")]
    [InlineData("HandlerStatics.Reset(7)", "HandlerStatics.Reset(7)")]
    public void Handler_strings_call_the_operation_with_their_argument(string handler, string expected)
    {
        // Placed on the button itself, the nearest possible target, so these cases depend on
        // parsing and overload choice alone.
        Probe(_button.GameObject, "own");
        _button.OnClick.AddHandler(handler);
        Tap(Centre);
        // The argument's text is converted to the parameter's type: "0" becomes False for a bool,
        // and quotes around a string are removed. Comparing the whole list also rules out a second
        // call.
        Assert.Equal(new[] { expected }, HandlerProbe.Calls);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_button_made_with_a_level_calls_its_operation_without_garbage_from_the_first_click()
    {
        // As a level's buttons are made again at each load: the handler is bound as it is set.
        var probe = Probe(_button.GameObject, "own");
        _button.OnClick.AddHandler("HandlerProbe.Tapped");

        QuietHeap.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Invoked directly, with no warm-up click, so that any work put off until first use would
        // show in the count.
        _button.OnClick.Invoke();
        _button.OnClick.Invoke();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, probe.Taps);
        Assert.True(allocated == 0, $"{allocated} bytes for two clicks");
    }

    [Fact]
    public void The_target_is_the_nearest_on_the_object_or_its_parents_then_the_scene()
    {
        // This object lies outside the canvas, so it can be found only by the search through the
        // scene.
        var page = new GameObject("page");
        Probe(page, "elsewhere");
        _button.OnClick.AddHandler("HandlerProbe.Ping");
        Tap(Centre);
        Assert.Equal(new[] { "elsewhere.Ping" }, HandlerProbe.Calls);

        HandlerProbe.Calls.Clear();
        // The handler string is set once, yet nearer probes added later take over. A target found
        // for an earlier click must therefore not be kept when a closer one appears.
        Probe(_canvas.GameObject, "parent");
        Tap(Centre);
        Assert.Equal(new[] { "parent.Ping" }, HandlerProbe.Calls);

        HandlerProbe.Calls.Clear();
        Probe(_button.GameObject, "own");
        Tap(Centre);
        Assert.Equal(new[] { "own.Ping" }, HandlerProbe.Calls);
    }

    [Fact]
    public void A_hidden_page_still_answers_its_operations()
    {
        var page = new GameObject("hidden page");
        Probe(page, "hidden");
        // Menu buttons open pages that are still hidden, so the search has to include inactive
        // objects.
        page.SetActive(false);
        _button.OnClick.AddHandler("HandlerProbe.Level(2)");
        Tap(Centre);
        Assert.Equal(new[] { "hidden.Level(2)" }, HandlerProbe.Calls);
    }

    [Fact]
    public void Press_and_release_handlers_drive_a_held_control()
    {
        Probe(_button.GameObject, "bike");
        _button.OnPointerDown.AddHandler("HandlerProbe.Throttle(1)");
        _button.OnPointerUp.AddHandler("HandlerProbe.Throttle(0)");
        PointerDown(Centre);
        Assert.Equal(new[] { "bike.Throttle(1)" }, HandlerProbe.Calls);
        PointerMove(new Vector2(10, 10));   // sliding off keeps it held
        // The release happens away from the button but still reaches it. Without that, the
        // throttle would stay at 1 after the finger slid off.
        PointerUp(new Vector2(10, 10));
        Assert.Equal(new[] { "bike.Throttle(1)", "bike.Throttle(0)" }, HandlerProbe.Calls);
    }

    [Theory]
    [InlineData("NoSuchClass.Ping", "no class named 'NoSuchClass'")]
    [InlineData("HandlerProbe.Missing", "no operation Missing")]
    [InlineData("HandlerProbe.Level(abc)", "no operation Level taking 'abc'")]
    [InlineData("HandlerProbe.Throttle", "no operation Throttle without arguments")]
    [InlineData("Ping", "is not of the form")]
    [InlineData("HandlerProbe.Ping(", "is not of the form")]
    [InlineData("HandlerProbe.Ping", "no live HandlerProbe")]
    public void A_bad_handler_logs_one_warning_and_does_nothing(string handler, string reason)
    {
        // The last case uses a valid string and fails only because no probe exists, so the probe
        // is left out for it.
        if (reason != "no live HandlerProbe") Probe(_button.GameObject, "own");
        _button.OnClick.AddHandler(handler);
        int listener = 0;
        _button.OnClick.AddListener(() => listener++);
        // Two taps but one expected warning: a broken handler must not fill the log on each click.
        Tap(Centre);
        Tap(Centre);
        Assert.Empty(HandlerProbe.Calls);
        Assert.Equal(2, listener); // the rest of the event still runs
        var w = Assert.Single(Warnings);
        Assert.Contains(reason, w);
        // The warning names the handler as well as the reason, so the faulty string can be found.
        Assert.Contains(handler.Trim(), w);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_next_handler_runs()
    {
        Probe(_button.GameObject, "own");
        // Added before Ping, so an exception that escaped would keep the second handler from
        // running.
        _button.OnClick.AddHandler("HandlerProbe.Fail");
        _button.OnClick.AddHandler("HandlerProbe.Ping");
        Tap(Centre);
        Assert.Equal(new[] { "own.Ping" }, HandlerProbe.Calls);
        Assert.Contains(Errors, e => e.Contains("probe failure"));
    }

    [Fact]
    public void Value_events_pass_their_value_to_operations_that_take_it()
    {
        var bar = MakeElement("bar", _canvas.GameObject, new Vector2(400, 20)).AddComponent<Scrollbar>();
        Probe(bar.GameObject, "bar");
        // The string has no argument, and the event's float fills the parameter. On a click, which
        // carries no value, the same form is an error, as Throttle shows among the bad handlers.
        bar.OnValueChanged.AddHandler("HandlerProbe.Scroll");
        bar.OnValueChanged.AddHandler("HandlerProbe.Ping");
        bar.Value = 0.25f;
        // Ping takes no parameter and is called without the value. Setting Value from code is
        // enough to raise the event.
        Assert.Equal(new[] { "bar.Scroll(0.25)", "bar.Ping" }, HandlerProbe.Calls);
    }

    /// <summary>
    /// An operation given without an argument matches any argument in the handler; given with one,
    /// the argument must agree, so (3) does not match (4). The class name must agree too.
    /// </summary>
    [Theory]
    [InlineData("Menupage.ShowLevelSelection", "Menupage.ShowLevelSelection", true)]
    [InlineData("Levelselection.ShowUpgradepagenow(3)", "Levelselection.ShowUpgradepagenow", true)]
    [InlineData("Levelselection.ShowUpgradepagenow(3)", "Levelselection.ShowUpgradepagenow(3)", true)]
    [InlineData("Levelselection.ShowUpgradepagenow(3)", "Levelselection.ShowUpgradepagenow(4)", false)]
    [InlineData("Menupage.ShowLevelSelection", "Upgradepage.ShowLevelSelection", false)]
    public void Handler_strings_match_operations_for_lookups(string handler, string operation, bool matches)
        => Assert.Equal(matches, UiHandlers.Matches(handler, operation));
}
