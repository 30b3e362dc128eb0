/*
 * Checks that scene JSON turns into the right objects, component settings and references. Most
 * tests write a Main scene into a temporary content folder through Load, which returns the root
 * objects without a running game. The others go through Prepare and Build, Validate, or a
 * GameRuntime when the behaviour only shows at that stage. xUnit makes a new instance for each
 * test, so each one gets its own folder, while registered types, converters and static counters
 * outlive it and need care.
 */
using System.Numerics;
using static Stuntline.Engine.Tests.Content.ContentProbes;

namespace Stuntline.Engine.Tests.Content;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// The argument names the scenes in the folder's build list; the scene file itself is written
    /// by each test.
    /// </summary>
    private readonly ContentFolder _folder = new("Main");

    /// <summary>
    /// Lets the loader find component types of this assembly, such as Kitchen and Spin, by the
    /// short names used in the JSON. It runs before any loader is made.
    /// </summary>
    public ContentBuildTests() => ContentLoader.RegisterAssembly(typeof(ContentBuildTests).Assembly);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes the JSON as the Main scene, then reads it with a loader made afterwards, so a second
    /// call in one test sees its own text.
    /// </summary>
    private IReadOnlyList<GameObject> Load(string json)
    {
        _folder.Scene("Main", json);
        return _folder.Loader().LoadSceneObjects("scenes/Main.jsonc");
    }

    [Fact]
    public void Builds_nested_objects_detached_with_names_tags_layers_poses_and_active_flags()
    {
        var roots = Load("""
        {
          // comments and trailing commas are fine
          "objects": [
            { "name": "Canvas", "tag": "UI", "layer": 5,
              "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
              "children": [
                { "name": "MainPage", "active": false, "children": [ { "name": "Coins", }, ], },
              ],
            },
            { "name": "Light" /* a second root */ },
          ],
        }
        """);

        Assert.Equal(new[] { "Canvas", "Light" }, roots.Select(r => r.Name));
        var canvas = roots[0];
        // LoadSceneObjects only builds the objects; they belong to no scene until a runtime takes
        // them.
        Assert.Null(canvas.Scene);
        Assert.Equal("UI", canvas.Tag);
        Assert.Equal(5, canvas.Layer);
        Assert.Equal(new Vector3(1, 2, 3), canvas.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), canvas.Transform.LocalScale);
        // Compared with a tolerance because the sine and cosine of 90 degrees are not exact in
        // floats.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), canvas.Transform.Forward) < 1e-5f, "yaw 90 turns forward onto +x");
        var page = canvas.Transform.Find("MainPage")!.GameObject;
        Assert.False(page.ActiveSelf);
        Assert.NotNull(canvas.Transform.Find("MainPage/Coins"));
        // Light gives neither tag nor active flag, so these two lines pin the defaults.
        Assert.Equal("Untagged", roots[1].Tag);
        Assert.True(roots[1].ActiveSelf);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads()
    {
        _folder.Scene("Main", "");
        // Overwrites the file from Scene, since WriteAllText makes no directories.
        // UTF8Encoding(true) puts the bytes EF BB BF before the JSON, which a strict JSON reader
        // would reject.
        File.WriteAllText(Path.Combine(_folder.Root, "scenes", "Main.jsonc"), """{ "objects": [ { "name": "A" } ] }""", new System.Text.UTF8Encoding(true));
        Assert.Equal("A", _folder.Loader().LoadSceneObjects("scenes/Main.jsonc")[0].Name);
    }

    [Fact]
    public void Settings_of_every_supported_kind_are_written_onto_the_component()
    {
        var roots = Load("""
        { "objects": [ { "name": "K", "components": [ {
            "type": "Kitchen",
            "Count": -7, "Big": 9000000000, "Small": 255, "Speed": 2.5, "Precise": 0.1, "Flag": true, "Label": null,
            "Mode": "Tilt", "Sides": "Left, Right",
            "V2": [1, 2], "V3": [1, 2, 3], "V4": [1, 2, 3, 4], "Turn": [0, 90, 0],
            "Tint": "#FF000080", "Shade": [0, 0.5, 1],
            "Speeds": [1, 2.5], "Ints": [3, 4], "Points": [[1, 0, 0], [0, 1, 0]], "Names": ["a", "b"],
            "Susp": { "Spring": 35000 }, "MaybeSusp": { "Damper": 4500 },
            "Shape": { "End": 9, "Keys": [0.5] }, "Curves": [ { "Start": 3 }, {} ],
            "Prop": 42,
          } ] } ] }
        """);

        var k = roots[0].GetComponent<Kitchen>()!;
        Assert.Equal(-7, k.Count);
        // Above int.MaxValue (2147483647), so this fails if whole numbers are read as int on the
        // way.
        Assert.Equal(9000000000L, k.Big);
        // The largest value a byte holds; 256 is refused as out of range.
        Assert.Equal((byte)255, k.Small);
        Assert.Equal(2.5f, k.Speed);
        // An exact comparison: a value passed through float would come back as about 0.1000000015.
        Assert.Equal(0.1, k.Precise);
        Assert.True(k.Flag);
        Assert.Null(k.Label);
        Assert.Equal(ProbeMode.Tilt, k.Mode);
        // A flags enum takes several names in one string, separated by commas.
        Assert.Equal(ProbeSides.Left | ProbeSides.Right, k.Sides);
        Assert.Equal(new Vector2(1, 2), k.V2);
        Assert.Equal(new Vector3(1, 2, 3), k.V3);
        Assert.Equal(new Vector4(1, 2, 3, 4), k.V4);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared: near 1 means equal, whichever sign the loader produced.
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.FromEuler(0, 90, 0), k.Turn)) > 0.99999f);
        // The last two hex digits are alpha: 80 is 128, hence 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), k.Tint);
        // Three channels without a fourth give an alpha of 1.
        Assert.Equal(new Color(0, 0.5f, 1, 1), k.Shade);
        Assert.Equal(new[] { 1f, 2.5f }, k.Speeds);
        Assert.Equal(new[] { 3, 4 }, k.Ints);
        Assert.Equal(new[] { Vector3.UnitX, Vector3.UnitY }, k.Points);
        Assert.Equal(new[] { "a", "b" }, k.Names);
        // Records take their keys on top of the member's current value.
        Assert.Equal(35000f, k.Susp.Spring);
        // The JSON sets only Spring, so 2 is what the component held before loading.
        Assert.Equal(2f, k.Susp.Damper);
        Assert.Equal(4500f, k.MaybeSusp!.Value.Damper);
        // Shape names End and Keys only, so Start stays at the 5 of the component's own Shape. A
        // new item in Curves has no such value to build on: the empty one below reads 1.
        Assert.Equal(5f, k.Shape.Start);
        Assert.Equal(9f, k.Shape.End);
        Assert.Equal(new[] { 0.5f }, k.Shape.Keys);
        Assert.Equal(2, k.Curves.Count);
        Assert.Equal(3f, k.Curves[0].Start);
        Assert.Equal(1f, k.Curves[1].Start);
        Assert.Equal(42, k.Prop);
    }

    [Theory]
    [InlineData("\"Mode\": 2", ProbeMode.Buttons)]
    [InlineData("\"Mode\": \"Touch\"", ProbeMode.Touch)]
    public void Enums_are_read_by_name_or_by_number(string setting, ProbeMode expected)
    {
        // With two dollar signs only double braces interpolate, so the single braces stay JSON.
        var roots = Load($$"""{ "objects": [ { "name": "K", "components": [ { "type": "Kitchen", {{setting}} } ] } ] }""");
        Assert.Equal(expected, roots[0].GetComponent<Kitchen>()!.Mode);
    }

    /// <summary>
    /// Hub stands between Early and Later and points at both, so references can only be resolved
    /// once every object of the file exists. The member's type decides what a path yields: the
    /// object, its Transform, or the named component on it.
    /// </summary>
    [Fact]
    public void References_resolve_forward_and_backward_to_objects_transforms_and_components()
    {
        var roots = Load("""
        { "objects": [
            { "name": "Early", "components": [ { "type": "Spin" } ] },
            { "name": "Hub", "components": [ {
                "type": "Links",
                "Target": { "ref": "Later/Deep" },
                "Anchor": { "ref": "Early" },
                "Spinner": { "ref": "Later/Deep" },
                "Many": [ { "ref": "Early" }, { "ref": "/Later/" }, null ],
                "Spinners": [ { "ref": "Early" }, { "ref": "Later/Deep" } ],
                "Pair": { "First": { "ref": "Hub" }, "Weight": 0.5 },
            } ] },
            { "name": "Later", "children": [ { "name": "Deep", "components": [ { "type": "Spin" } ] } ] },
        ] }
        """);

        var early = roots[0];
        var deep = roots[2].Transform.Find("Deep")!.GameObject;
        var links = roots[1].GetComponent<Links>()!;
        Assert.Same(deep, links.Target);
        Assert.Same(early.Transform, links.Anchor);
        Assert.Same(deep.GetComponent<Spin>(), links.Spinner);
        // "/Later/" finds the same root as "Later", and a null item keeps its place in the list.
        Assert.Equal(new GameObject?[] { early, roots[2], null }, links.Many);
        Assert.Equal(new[] { early.GetComponent<Spin>(), deep.GetComponent<Spin>() }, links.Spinners);
        // An object may refer to itself, here from inside a nested record.
        Assert.Same(roots[1], links.Pair.First);
        Assert.Equal(0.5f, links.Pair.Weight);
    }

    [Fact]
    public void Enabled_and_active_flags_are_honoured_when_the_scene_goes_live()
    {
        // The counter is static and other tests create Spins too, so it is reset before the scene
        // loads.
        Spin.Awakened = 0;
        _folder.Scene("Main", """
        { "objects": [
            { "name": "On", "components": [ { "type": "Spin", "enabled": false }, { "type": "Switchable", "enabled": false } ] },
            { "name": "Off", "active": false, "components": [ { "type": "Spin" } ] },
        ] }
        """);
        var loader = _folder.Loader();
        // GameObject.Find is static and looks in the current runtime, so this one has to exist
        // before the lookups below.
        using var rt = new GameRuntime(new RuntimeOptions { SceneSource = loader, BuildList = loader.BuildList });
        rt.LoadSceneNow("Main");

        var on = GameObject.Find("On")!;
        var spin = on.GetComponent<Spin>()!;
        Assert.False(spin.Enabled);
        Assert.False(spin.IsActiveAndEnabled);
        Assert.False(on.GetComponent<Switchable>()!.Enabled);
        Assert.Equal(1, Spin.Awakened); // the disabled one is created; the one on the inactive object is not
        // Find passes over inactive objects; null here does not mean that Off was not built.
        Assert.Null(GameObject.Find("Off"));
    }

    [Fact]
    public void Each_build_makes_fresh_objects_and_fresh_lists()
    {
        _folder.Scene("Main", """{ "objects": [ { "name": "K", "components": [ { "type": "Kitchen", "Ints": [1], "Shape": { "End": 4 } } ] } ] }""");
        // One handle is built twice, so whatever parsing left in it must be copied into each
        // result and not handed out.
        var handle = _folder.Loader().Prepare("Main")!;
        var a = handle.Build()[0].GetComponent<Kitchen>()!;
        var b = handle.Build()[0].GetComponent<Kitchen>()!;
        Assert.NotSame(a, b);
        Assert.NotSame(a.Ints, b.Ints);
        Assert.NotSame(a.Shape, b.Shape);
        // Changing one list and reading the other catches shared storage that differing references
        // alone might hide.
        a.Ints.Add(2);
        Assert.Equal(new[] { 1 }, b.Ints);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_with_its_place_and_the_rest_still_loads()
    {
        // Capture starts before loading, as the setter runs and throws while the objects are
        // built.
        using var log = new LogCapture();
        var roots = Load("""{ "objects": [ { "name": "T", "components": [ { "type": "Touchy", "Value": -1, "Other": 3 } ] }, { "name": "After" } ] }""");

        Assert.Equal(2, roots.Count);
        // Other comes after the failing Value in the same component, so only the one setting is
        // skipped.
        Assert.Equal(3f, roots[0].GetComponent<Touchy>()!.Other);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[error] content/scenes/Main.jsonc: T: Touchy.Value: could not be set: must not be negative", line);
    }

    [Fact]
    public void A_registered_converter_reads_its_type_also_inside_arrays()
    {
        // Converters are registered for the whole process; the finally block removes this one so
        // that later tests do not see it.
        ContentConverters.Register(typeof(Sound), (value, context) =>
        {
            string? name = value.GetString();
            if (name == "") context.Fail("a sound needs a name");
            return new Sound(name!);
        });
        try
        {
            var roots = Load("""{ "objects": [ { "name": "S", "components": [ { "type": "Speaker", "Clip": "horn", "Clips": ["a", "b"] } ] } ] }""");
            var speaker = roots[0].GetComponent<Speaker>()!;
            Assert.Equal("horn", speaker.Clip!.Name);
            Assert.Equal(new[] { "a", "b" }, speaker.Clips.Select(c => c.Name));

            // Validate returns the messages as a list, which lets the test check that a
            // converter's failure carries the item's index, [1], added by the loader.
            _folder.Scene("Main", """{ "objects": [ { "name": "S", "components": [ { "type": "Speaker", "Clips": ["a", ""] } ] } ] }""");
            var errors = _folder.Loader().Validate("scenes/Main.jsonc");
            Assert.Equal("content/scenes/Main.jsonc: S: Speaker.Clips[1]: a sound needs a name", Assert.Single(errors));
        }
        finally
        {
            ContentConverters.Unregister(typeof(Sound));
        }
    }
}
