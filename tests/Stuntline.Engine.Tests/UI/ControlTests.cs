/*
 * Covers toggles, scrollbar copies and canvas ordering. The tests build small trees with the
 * fixture, change a property or tap, and then read back component state, the event system's canvas
 * list or a raycast result. Value events matter in both directions: a user's click must report,
 * while copying or a silent setter must not.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class ControlTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_and_reports_the_state()
    {
        var canvas = MakeCanvas();
        var obj = MakeElement("sound", canvas.GameObject, new Vector2(60, 60));
        obj.AddComponent<Image>();
        var mark = MakeImage("mark", obj, new Vector2(40, 40));
        // Leaves presses to the toggle's own image, which covers the larger area.
        mark.RaycastTarget = false;
        var toggle = obj.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // A new toggle is on, so the first tap switches it off and hides the mark.
        Tap(Centre);
        Assert.False(toggle.IsOn);
        Assert.False(mark.Enabled);
        Tap(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        // The silent setter changed the state a third time, yet the list still holds the two taps
        // alone.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Making_a_copy_does_not_run_value_handlers()
    {
        var canvas = MakeCanvas();
        // Made outside any scene, as a template. Setting its value below must not run the handler
        // either.
        var template = new GameObject("bar template", scene: null);
        template.AddComponent<RectTransform>();
        var bar = template.AddComponent<Scrollbar>();
        bar.OnValueChanged.AddHandler("CopyProbe.Moved");
        bar.Value = 0.75f;
        var copy = GameObject.Instantiate(template, canvas.Transform).GetComponent<Scrollbar>()!;
        Assert.Equal(0.75f, copy.Value);
        Assert.Equal(0, CopyProbe.Count);
        // No CopyProbe component exists, so the counter alone would not reveal a handler that was
        // tried; the missing target would show up as a warning.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Canvases_of_the_persistent_scene_draw_over_the_scene_at_the_same_sort_order()
    {
        var popup = MakeCanvas("popups");
        GameObject.DontDestroyOnLoad(popup.GameObject);
        var page = MakeCanvas("page");
        var es = EventSystem.For(Runtime);
        // The list runs from bottom to top. The popup was made first and still comes last, so
        // creation order does not decide; its persistent scene does.
        Assert.Equal(new[] { page, popup }, es.Canvases);
        // Sort order is compared before the scene, so a higher value lifts the page over the
        // popup.
        page.SortOrder = 1;
        Assert.Equal(new[] { popup, page }, es.Canvases);

        var nested = MakeElement("nested", page.GameObject, new Vector2(10, 10)).AddComponent<Canvas>();
        Assert.Equal(2, es.Canvases.Count); // a canvas inside a canvas draws as part of it
        page.GameObject.SetActive(false);
        Assert.Equal(new[] { popup }, es.Canvases);
        // Being nested depends on the parent and not on activity: this still holds while the page
        // is hidden.
        Assert.False(nested.IsRootCanvas);
    }

    [Fact]
    public void A_disabled_nested_canvas_hides_its_subtree_from_pointers()
    {
        var canvas = MakeCanvas();
        var sub = MakeElement("controls", canvas.GameObject, new Vector2(300, 300)).AddComponent<Canvas>();
        var b = MakeButton("accelerate", sub.GameObject, new Vector2(100, 100));
        Assert.Same(b.GameObject, UiQuery.Raycast(Runtime, Centre));
        // The root canvas stays enabled and has no graphic of its own here, so the ray finds
        // nothing at all.
        sub.Enabled = false;
        Assert.Null(UiQuery.Raycast(Runtime, Centre));
        Assert.False(UiQuery.IsVisible(b.GameObject));
    }
}

public sealed class CopyProbe : Behaviour
{
    public static int Count;
    public void Moved(float value) => Count++;
}
