/*
 * Pins the exact messages that content mistakes produce and what a failed load leaves behind. Most
 * tests put a snippet into the Bad scene through Errors and compare what Validate returns; the
 * table in Cases feeds one theory with a snippet and its single expected message. The later tests
 * cover several errors at once, templates, the build list and broken JSON, then Prepare and a live
 * runtime, where errors go to the log instead. The messages are compared word for word, so
 * rewording one in the loader means changing it here too.
 */
namespace Stuntline.Engine.Tests.Content;

public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// Both names go into the build list, but no scene file exists until a test writes it. The
    /// build list test depends on that.
    /// </summary>
    private readonly ContentFolder _folder = new("Main", "Bad");

    /// <summary>
    /// Needed for the probe components, and also for the handler class Oven, whose operations are
    /// looked up by name.
    /// </summary>
    public ContentErrorTests() => ContentLoader.RegisterAssembly(typeof(ContentErrorTests).Assembly);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Takes the items of the objects array without its brackets, so a snippet may hold several
    /// objects separated by commas.
    /// </summary>
    private IReadOnlyList<string> Errors(string objectsJson)
    {
        _folder.Scene("Bad", "{ \"objects\": [ " + objectsJson + " ] }");
        return _folder.Loader().Validate("scenes/Bad.jsonc");
    }

    /// <summary>
    /// Opens Canvas, its child MainPage and that child's components array, and leaves all three
    /// open. A case appends its components and then End, which gives the path Canvas/MainPage in
    /// the messages.
    /// </summary>
    private const string Canvas = """{ "name": "Canvas", "children": [ { "name": "MainPage", "components": [ """;
    /// <summary>
    /// Closes, in order, the components array, MainPage, the children array and Canvas.
    /// </summary>
    private const string End = " ] } ] }";

    /// <summary>
    /// Each row is a snippet and the whole message expected for it. Several sit right at a limit:
    /// 256 is one past a byte, layer 32 one past 31, and 1.0 is refused for an integer although it
    /// has no fraction. Names that differ only in case, such as 'speed' and 'kitchen', earn a
    /// suggestion, while 'Cashtxt' gets none. Where an object's name cannot be relied on, as when
    /// the key is given twice, the message uses its position, objects[0].
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { Canvas + """{ "type": "Bakery" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: unknown component type 'Bakery'" },
        { Canvas + """{ "type": "Kitchen", "Cashtxt": 1 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Cashtxt: unknown field (Kitchen has no public field or property 'Cashtxt')" },
        { Canvas + """{ "type": "Links", "Spinner": 12 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Links.Spinner: expected {\"ref\": ...} or {\"template\": ...}, got 12" },
        { Canvas + """{ "type": "Kitchen", "speed": 1 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.speed: unknown field (Kitchen has no public field or property 'speed'); did you mean 'Speed'?" },
        { Canvas + """{ "type": "kitchen" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: unknown component type 'kitchen' (did you mean 'Kitchen'?)" },
        { Canvas + """{ "type": "Spin", "Enabled": false }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Spin.Enabled: unknown field (Spin has no public field or property 'Enabled'); a behaviour is switched with \"enabled\"" },
        { Canvas + """{ "type": "Kitchen", "Speed": "fast" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Speed: expected a number, got \"fast\"" },
        { Canvas + """{ "type": "Kitchen", "Count": 2.5 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Count: expected an integer, got 2.5" },
        { Canvas + """{ "type": "Kitchen", "Count": 1.0 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Count: expected an integer, got 1.0" },
        { Canvas + """{ "type": "Kitchen", "Small": 256 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Small: 256 is out of range for Byte" },
        { Canvas + """{ "type": "Kitchen", "Tint": "#12345" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] in 0..1, got \"#12345\"" },
        { Canvas + """{ "type": "Kitchen", "Tint": [255, 0, 0] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Tint: colour channels are 0..1, got an array of 3 items" },
        { Canvas + """{ "type": "Kitchen", "Mode": "Tilted" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Mode: expected one of Touch, Tilt, Buttons (or its number), got \"Tilted\"" },
        { Canvas + """{ "type": "Kitchen", "Mode": 7 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Mode: expected one of Touch, Tilt, Buttons (or its number), got 7" },
        { Canvas + """{ "type": "Kitchen", "V3": [1, 2] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.V3: expected [x, y, z], got an array of 2 items" },
        { Canvas + """{ "type": "Kitchen", "Speeds": [1, "x"] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Speeds[1]: expected a number, got \"x\"" },
        { Canvas + """{ "type": "Kitchen", "Susp": { "Sprung": 1 } }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Susp.Sprung: unknown field (ProbeSpring has no public field or property 'Sprung')" },
        { Canvas + """{ "type": "Kitchen", "V3": null }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.V3: expected [x, y, z], got null" },
        { Canvas + """{ "type": "Kitchen", "Fixed": 1 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.Fixed: is read-only" },
        { Canvas + """{ "type": "Kitchen", "ReadOnlyProp": 1 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.ReadOnlyProp: has no public setter" },
        { Canvas + """{ "type": "Kitchen", "State": 1 }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Kitchen.State: is run-time state ([NotCopied]), not a setting" },
        { Canvas + """{ "type": "Links", "Target": { "ref": "Canvas/Nowhere" } }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Links.Target: no object at 'Canvas/Nowhere' in this file" },
        { Canvas + """{ "type": "Links", "Spinner": { "ref": "Canvas" } }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Links.Spinner: 'Canvas' has no Spin" },
        { Canvas + """{ "type": "Links", "Prefab": { "template": "Vehicles/Car9" } }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Links.Prefab: template 'Vehicles/Car9' not found: no file content/templates/Vehicles/Car9.jsonc" },
        { Canvas + """{ "type": "Plain", "enabled": false }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Plain.enabled: Plain cannot be switched off" },
        { Canvas + """{ "type": "Twin" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: component type 'Twin' is ambiguous: Stuntline.Engine.Tests.Content.ContentProbes.Twin and Stuntline.Engine.Tests.Content.OtherProbes.Twin; write the full name" },
        { Canvas + """{ "type": "Button", "OnClick": ["Oven.Bakee"] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Button.OnClick: handler 'Oven.Bakee': Oven has no operation Bakee without arguments" },
        { Canvas + """{ "type": "Button", "OnClick": ["Ovne.Bake"] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Button.OnClick: handler 'Ovne.Bake': no class named 'Ovne'" },
        { Canvas + """{ "type": "Button", "OnClick": ["Oven.Heat(hot)"] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Button.OnClick: handler 'Oven.Heat(hot)': Oven has no operation Heat taking 'hot'" },
        { Canvas + """{ "type": "Button", "OnClick": ["Oven.Bake", "Oven bake"] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Button.OnClick: handler 'Oven bake' is not of the form Class.Operation or Class.Operation(argument)" },
        { Canvas + """{ "type": "Scrollbar", "OnValueChanged": ["Oven.Heat"] }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: Scrollbar.OnValueChanged: handler 'Oven.Heat': Oven has no operation Heat without arguments" },
        { Canvas + """{ "type": "BenchRotator" }""" + End,
          "content/scenes/Bad.jsonc: Canvas/MainPage: unknown component type 'BenchRotator'" },
        { """{ "template": "Props/Gone", "name": "Star3" }""",
          "content/scenes/Bad.jsonc: Star3: template 'Props/Gone' not found: no file content/templates/Props/Gone.jsonc" },
        { """{ "name": "A", "layer": 32 }""",
          "content/scenes/Bad.jsonc: A: layer: expected an integer 0..31, got 32" },
        { """{ "name": "A", "colour": "red" }""",
          "content/scenes/Bad.jsonc: A: unknown key 'colour' (an object has name, tag, layer, active, position, rotation, scale, components, children, template, at)" },
        { """{ "name": "A", "name": "B" }""",
          "content/scenes/Bad.jsonc: objects[0]: key 'name' is given twice" },
        { """{ "name": "A", "children": [ { "at": "B" } ] }""",
          "content/scenes/Bad.jsonc: A: children[0]: at: no object at 'B' below 'A'" },
        { """{ "name": "Twins", "children": [ { "name": "X" }, { "name": "X" } ] }, { "name": "R", "components": [ { "type": "Links", "Target": { "ref": "Twins/X" } } ] }""",
          "content/scenes/Bad.jsonc: R: Links.Target: 'Twins/X' names more than one object; give the objects along it distinct names" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Errors_name_the_file_the_object_path_and_the_setting(string objects, string expected)
    {
        // Single also fails when one mistake sets off further messages, so each row proves that
        // its error is reported once and alone.
        Assert.Equal(expected, Assert.Single(Errors(objects)));
    }

    /// <summary>
    /// The accepted counterparts of the handler rows in Cases: no argument, an argument, and a
    /// negative argument with spaces inside the parentheses.
    /// </summary>
    [Theory]
    [InlineData("Oven.Bake")]
    [InlineData("Oven.Heat(180)")]
    [InlineData("Oven.Heat( -5 )")]
    public void Handlers_that_bind_pass(string handler)
    {
        // An empty list means the handler was matched to a real operation, since Validate reports
        // those that cannot be bound.
        Assert.Empty(Errors(Canvas + $$"""{ "type": "Button", "OnClick": ["{{handler}}"] }""" + End));
    }

    [Fact]
    public void A_value_handler_binds_to_an_operation_taking_the_value()
    {
        // Dial is written without an argument because the scrollbar supplies its value. Heat
        // written the same way on the same event is an error in Cases, so the loader tells the two
        // apart by the operation's parameter.
        Assert.Empty(Errors(Canvas + """{ "type": "Scrollbar", "OnValueChanged": ["Oven.Dial"] }""" + End));
    }

    [Fact]
    public void All_errors_of_a_file_are_reported_together_up_to_a_limit()
    {
        // Four mistakes of different kinds: two bad settings in one component, an unknown type
        // beside it, and a dead reference in another object. Checking must go on after each, and
        // references must still be checked when other parts have failed.
        var errors = Errors("""
            { "name": "A", "components": [ { "type": "Kitchen", "Speed": "x", "Count": 0.5 }, { "type": "Nope" } ] },
            { "name": "B", "components": [ { "type": "Links", "Target": { "ref": "Z" } } ] }
            """);
        Assert.Equal(4, errors.Count);
        // The messages are looked up one by one, so their order is left open here.
        Assert.Contains(errors, e => e.EndsWith("A: Kitchen.Speed: expected a number, got \"x\""));
        Assert.Contains(errors, e => e.EndsWith("A: Kitchen.Count: expected an integer, got 0.5"));
        Assert.Contains(errors, e => e.EndsWith("A: unknown component type 'Nope'"));
        Assert.Contains(errors, e => e.EndsWith("B: Links.Target: no object at 'Z' in this file"));

        // Each of the 30 objects has one mistake, a layer below 0, which makes 30 errors.
        var many = string.Join(", ", Enumerable.Range(0, 30).Select(i => $$"""{ "name": "O{{i}}", "layer": -1 }"""));
        var capped = Errors(many);
        // The extra entry is the closing line that counts the rest.
        Assert.Equal(ContentErrors.MaxListed + 1, capped.Count);
        // 30 errors less the 10 left out means 20 are listed, so changing MaxListed changes the
        // number in this text.
        Assert.Equal("content/scenes/Bad.jsonc: ... and 10 more errors", capped[^1]);
    }

    [Fact]
    public void Errors_of_a_placed_template_are_reported_with_the_scene()
    {
        // The scene below is sound in itself; its only fault lies in the template, which it places
        // twice.
        _folder.Template("Props/Broken", """{ "objects": [ { "name": "P", "components": [ { "type": "Spin", "Speed": true } ] } ] }""");
        var errors = Errors("""{ "template": "Props/Broken", "name": "P1" }, { "template": "Props/Broken", "name": "P2" }""");
        // Each placement gets its own line, but the template's error appears just once, after the
        // first. The comparison covers order as well, so the cause has to follow the placement
        // that first met it.
        Assert.Equal(new[]
        {
            "content/scenes/Bad.jsonc: P1: template 'Props/Broken' not loaded: 1 error in content/templates/Props/Broken.jsonc",
            "content/templates/Props/Broken.jsonc: P: Spin.Speed: expected a number, got true",
            "content/scenes/Bad.jsonc: P2: template 'Props/Broken' not loaded: 1 error in content/templates/Props/Broken.jsonc",
        }, errors);
    }

    [Fact]
    public void The_build_list_check_finds_scenes_without_files()
    {
        // Only Main is written, which leaves Bad in the build list without a file.
        _folder.Scene("Main", """{ "objects": [] }""");
        // Given build.jsonc instead of a scene, Validate checks the list itself.
        var errors = _folder.Loader().Validate("build.jsonc");
        Assert.Equal("content/build.jsonc: scene 'Bad' has no file content/scenes/Bad.jsonc", Assert.Single(errors));
    }

    [Fact]
    public void Invalid_json_names_the_line()
    {
        _folder.Scene("Bad", "{ \"objects\": [\n  { \"name\": \"A\" }\n  { \"name\": \"B\" }\n] }");
        var error = Assert.Single(_folder.Loader().Validate("scenes/Bad.jsonc"));
        // Only the start is compared, because the parser's own explanation follows the colon.
        Assert.StartsWith("content/scenes/Bad.jsonc: line 3, column 3: not valid JSON:", error);
    }

    [Fact]
    public void Prepare_of_a_bad_scene_returns_null_and_logs_every_error()
    {
        // Two mistakes in one object, a layer over 31 and an unknown type, make up the "2 errors"
        // expected below.
        _folder.Scene("Bad", """{ "objects": [ { "name": "A", "layer": 99, "components": [ { "type": "Nope" } ] } ] }""");
        using var log = new LogCapture();
        // Prepare signals failure by returning null and does not throw, so a caller has to check
        // the result before calling Build.
        Assert.Null(_folder.Loader().Prepare("Bad"));
        // All errors arrive in one log entry: the heading with the count first, then the messages,
        // which are searched for within that same entry.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[error] scene 'Bad' not loaded: 2 errors in its content:", line);
        Assert.Contains("content/scenes/Bad.jsonc: A: layer: expected an integer 0..31, got 99", line);
        Assert.Contains("content/scenes/Bad.jsonc: A: unknown component type 'Nope'", line);
    }

    [Fact]
    public void A_bad_scene_leaves_the_runtime_in_its_previous_scene()
    {
        // Main must load properly first, as there has to be a scene to stay in.
        _folder.Scene("Main", """{ "objects": [ { "name": "Keeper", "components": [ { "type": "Marker", "Note": "still here" } ] } ] }""");
        // Note takes a string, so the number 5 makes this scene fail.
        _folder.Scene("Bad", """{ "objects": [ { "name": "Broken", "components": [ { "type": "Marker", "Note": 5 } ] } ] }""");
        var loader = _folder.Loader();
        using var rt = new GameRuntime(new RuntimeOptions { SceneSource = loader, BuildList = loader.BuildList });
        rt.LoadSceneNow("Main");
        var keeper = GameObject.Find("Keeper")!;

        // Capture begins after Main has loaded, so the log holds only what loading Bad writes.
        using var log = new LogCapture();
        // Returns normally although the scene is bad; the failure shows only in the log and in the
        // unchanged scene.
        rt.LoadSceneNow("Bad");

        Assert.Equal("Main", rt.ActiveScene.Name);
        // Same, not Equal: Keeper must be the very object from before, not one from a reloaded
        // Main.
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.True(keeper.IsAlive);
        // Nothing of the failed scene may reach the running one, not even an object whose own keys
        // were valid.
        Assert.Null(GameObject.Find("Broken"));
        Assert.Contains("content/scenes/Bad.jsonc: Broken: Marker.Note: expected a string, got 5", log.All);
    }
}
