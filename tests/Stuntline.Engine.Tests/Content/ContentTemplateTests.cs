/*
 * Tests templates end to end: files are written to a temporary folder, loaded through a scene or
 * directly, and the resulting objects inspected. Each test gets a fresh folder holding the
 * Props/Star template, then adds its own scene and further templates. The main rules checked are
 * that placing a template yields an independent copy with the scene entry's settings on top, that
 * references inside the template follow the copy, and that the cached template stays unchanged.
 */
using System.Numerics;
using static Stuntline.Engine.Tests.Content.ContentProbes;

namespace Stuntline.Engine.Tests.Content;

public sealed class ContentTemplateTests : IDisposable
{
    private readonly ContentFolder _folder = new("Main");

    public ContentTemplateTests()
    {
        // Lets the JSON below use simple type names such as "Spin" for the probe components in
        // this assembly.
        ContentLoader.RegisterAssembly(typeof(ContentTemplateTests).Assembly);
        // The Links component points at its own child and its own root, which later shows whether
        // references are moved to the copy or still lead to the template.
        _folder.Template("Props/Star", """
        { "objects": [ {
            "name": "Star", "tag": "Star", "position": [0, 1, 0],
            "components": [
              { "type": "Spin", "Speed": 45, "Steps": [1, 2] },
              { "type": "Links", "Target": { "ref": "Star/Glow" }, "Spinner": { "ref": "Star" } },
            ],
            "children": [ { "name": "Glow", "components": [ { "type": "Marker", "Note": "glow" } ] } ],
        } ] }
        """);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_placed_template_is_a_copy_with_the_entry_on_top()
    {
        // The entry overrides name, position and Spin.Speed, leaves out tag and Steps to show they
        // are inherited, and uses "at" to address an existing child where "name" adds a new one.
        _folder.Scene("Main", """
        { "objects": [ {
            "template": "Props/Star", "name": "Star3", "position": [4, 12, 80],
            "components": [ { "type": "Spin", "Speed": 90 }, { "type": "Marker", "Note": "added" } ],
            "children": [
              { "at": "Glow", "active": false, "components": [ { "type": "Marker", "Note": "dim" } ] },
              { "name": "Extra" },
            ],
        } ] }
        """);
        var loader = _folder.Loader();
        var star = loader.LoadSceneObjects("scenes/Main.jsonc")[0];

        Assert.Equal("Star3", star.Name);
        Assert.Equal("Star", star.Tag);
        Assert.Equal(new Vector3(4, 12, 80), star.Transform.LocalPosition);
        var spins = star.Components.OfType<Spin>().ToList();
        var spin = Assert.Single(spins); // merged into the template's, not added
        Assert.Equal(90f, spin.Speed);
        Assert.Equal(new[] { 1f, 2f }, spin.Steps);
        Assert.Equal("added", star.GetComponent<Marker>()!.Note);
        var glow = star.Transform.Find("Glow")!.GameObject;
        Assert.False(glow.ActiveSelf);
        Assert.Equal("dim", Assert.Single(glow.Components.OfType<Marker>()).Note);
        // Inherited children keep their place and added ones follow, so "Extra" comes after
        // "Glow".
        Assert.Equal(new[] { "Glow", "Extra" }, star.Transform.Children.Select(c => c.GameObject.Name));
        // The template's own references point into the copy.
        var links = star.GetComponent<Links>()!;
        Assert.Same(glow, links.Target);
        Assert.Same(spin, links.Spinner);

        // The cached template is untouched.
        var template = loader.LoadTemplate("Props/Star")!;
        // Fetched from the same loader after the scene was built, so any write that leaked from
        // the copy into the cache would be visible here.
        Assert.Equal("Star", template.Name);
        Assert.Equal(45f, template.GetComponent<Spin>()!.Speed);
        Assert.True(template.Transform.Find("Glow")!.GameObject.ActiveSelf);
        Assert.Equal("glow", template.Transform.Find("Glow")!.GameObject.GetComponent<Marker>()!.Note);
        Assert.Null(template.GetComponent<Marker>());
    }

    [Fact]
    public void Overrides_of_records_and_lists_merge_into_the_copy_and_leave_the_template_alone()
    {
        // The template sets just one half of each record; the other halves come from Kitchen's
        // initialisers, giving Shape (5, 4) and Susp (1, 9).
        _folder.Template("Kit", """{ "objects": [ { "name": "Kit", "components": [ { "type": "Kitchen", "Shape": { "End": 4 }, "Susp": { "Damper": 9 }, "Ints": [1, 2] } ] } ] }""");
        _folder.Scene("Main", """{ "objects": [ { "template": "Kit", "components": [ { "type": "Kitchen", "Shape": { "Start": 8 }, "Susp": { "Spring": 3 }, "Ints": [7] } ] } ] }""");
        var loader = _folder.Loader();
        var copy = loader.LoadSceneObjects("scenes/Main.jsonc")[0].GetComponent<Kitchen>()!;
        var template = loader.LoadTemplate("Kit")!.GetComponent<Kitchen>()!;

        // Records merge member by member: Start 8 comes from the scene and End 4 from the
        // template. Susp likewise takes Spring 3 from the scene and Damper 9 from the template.
        Assert.Equal((8f, 4f), (copy.Shape.Start, copy.Shape.End));
        Assert.Equal((3f, 9f), (copy.Susp.Spring, copy.Susp.Damper));
        // Lists are replaced whole, not appended to or merged by index: [7] over [1, 2] gives [7].
        Assert.Equal(new[] { 7 }, copy.Ints);
        // Shape is a class and Ints a list, so a shallow copy would share them with the template
        // and these values would have changed too.
        Assert.Equal((5f, 4f), (template.Shape.Start, template.Shape.End));
        Assert.Equal((1f, 9f), (template.Susp.Spring, template.Susp.Damper));
        Assert.Equal(new[] { 1, 2 }, template.Ints);
    }

    [Fact]
    public void Templates_nest_and_scene_references_reach_into_placed_copies()
    {
        _folder.Template("Sky", """
        { "objects": [ { "name": "Sky", "children": [
            { "template": "Props/Star", "name": "North", "components": [ { "type": "Spin", "Speed": 7 } ] },
        ] } ] }
        """);
        // Watcher comes before the object it refers to, so its references can only be resolved
        // once the later root exists. The paths use the placed names World and North, not the
        // template names Sky and Star.
        _folder.Scene("Main", """
        { "objects": [
            { "name": "Watcher", "components": [ { "type": "Links", "Target": { "ref": "World/North/Glow" }, "Spinner": { "ref": "World/North" } } ] },
            { "template": "Sky", "name": "World" },
        ] }
        """);
        var roots = _folder.Loader().LoadSceneObjects("scenes/Main.jsonc");

        var north = roots[1].Transform.Find("North")!.GameObject;
        Assert.Equal(7f, north.GetComponent<Spin>()!.Speed);
        var links = roots[0].GetComponent<Links>()!;
        Assert.Same(north.Transform.Find("Glow")!.GameObject, links.Target);
        Assert.Same(north.GetComponent<Spin>(), links.Spinner);
        // Star's internal reference was written as "Star/Glow", yet must still reach the right
        // child after the copy was renamed to North and nested under another template.
        Assert.Same(north.Transform.Find("Glow")!.GameObject, north.GetComponent<Links>()!.Target);
    }

    /// <summary>
    /// A template reference in a setting places nothing: it hands over the cached root, or for a
    /// component-typed field that root's component, and the object belongs to no scene.
    /// </summary>
    [Fact]
    public void Template_references_in_settings_give_the_cached_detached_root()
    {
        _folder.Scene("Main", """
        { "objects": [ { "name": "Spawner", "components": [
            { "type": "Links", "Prefab": { "template": "Props/Star" }, "PrefabSpin": { "template": "Props/Star" } } ] } ] }
        """);
        var loader = _folder.Loader();
        var links = loader.LoadSceneObjects("scenes/Main.jsonc")[0].GetComponent<Links>()!;

        var template = loader.LoadTemplate("Props/Star");
        Assert.NotNull(template);
        Assert.Same(template, loader.LoadTemplate("Props/Star"));
        Assert.Same(template, links.Prefab);
        Assert.Same(template!.GetComponent<Spin>(), links.PrefabSpin);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void A_missing_template_gives_null_and_a_log_line()
    {
        using var log = new LogCapture();
        Assert.Null(_folder.Loader().LoadTemplate("Vehicles/Nope"));
        Assert.Contains(log.Lines, l => l.StartsWith("[error]") && l.Contains("template 'Vehicles/Nope' not found: no file content/templates/Vehicles/Nope.jsonc"));
    }

    [Fact]
    public void A_template_that_places_itself_is_refused_not_recursed()
    {
        // A places B and B places A, so loading either would never end without a check on the
        // chain of templates being loaded.
        _folder.Template("Loop/A", """{ "objects": [ { "name": "A", "children": [ { "template": "Loop/B" } ] } ] }""");
        _folder.Template("Loop/B", """{ "objects": [ { "name": "B", "children": [ { "template": "Loop/A" } ] } ] }""");
        using var log = new LogCapture();
        Assert.Null(_folder.Loader().LoadTemplate("Loop/A"));
        Assert.Contains("forms a cycle: Loop/A -> Loop/B -> Loop/A", log.All);
    }

    [Fact]
    public void A_template_file_holds_one_root()
    {
        _folder.Template("Two", """{ "objects": [ { "name": "A" }, { "name": "B" } ] }""");
        var errors = _folder.Loader().Validate("templates/Two.jsonc");
        Assert.Equal("content/templates/Two.jsonc: a template file holds exactly one root object, found 2", Assert.Single(errors));
    }
}
