/*
 * Checks the UI queries that find a button, judge whether it can be seen or clicked, and click it
 * as a pointer would. The constructor puts a page on a canvas and binds buttons to its methods by
 * text such as QueryPage.Pick(2), so a click shows up in Shown or Level. Immediate clicks run
 * their own frames inside the call, whereas a queued click waits for the test to run them. Refused
 * clicks are checked by their false result and their warning.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

/// <summary>Stands in for a menu page with one operation bound to a button.</summary>
public sealed class QueryPage : Behaviour
{
    public int Shown;
    public int Level;
    public void ShowLevels() => Shown++;
    public void Pick(int level) => Level = level;
}

public sealed class UiQueryTests : UiFixture
{
    private readonly Canvas _canvas;
    private readonly QueryPage _page;
    private readonly Button _play;

    public UiQueryTests()
    {
        // Replaces the base constructor's 1280 by 720, giving the scale of 1.5 that the centre
        // check relies on.
        SetScreen(1920, 1080);
        _canvas = MakeCanvas();
        _page = _canvas.GameObject.AddComponent<QueryPage>();
        _play = MakeButton("Play", _canvas.GameObject, new Vector2(200, 80), new Vector2(0, -100));
        _play.OnClick.AddHandler("QueryPage.ShowLevels");
        // Tiles 1 to 3 sit at x = -100, 0 and 100, all 150 above the centre and so clear of Play,
        // which lies 100 below it.
        for (int i = 1; i <= 3; i++)
            MakeButton($"Tile{i}", _canvas.GameObject, new Vector2(80, 80), new Vector2(-200 + 100 * i, 150)).OnClick.AddHandler($"QueryPage.Pick({i})");
    }

    [Fact]
    public void Click_goes_through_the_pointer_path_over_two_frames()
    {
        int frames = Runtime.Time.FrameCount;
        Assert.True(UiQuery.Click(Runtime, _play.GameObject));
        Assert.Equal(1, _page.Shown);
        Assert.Equal(frames + 2, Runtime.Time.FrameCount);
        Assert.True(UiQuery.TryGetScreenCentre(_play.GameObject, out var c));
        Assert.Equal(new Vector2(960, 540 + 150), c); // 100 reference px below the centre at scale 1.5
    }

    [Theory]
    [InlineData("QueryPage.ShowLevels", "Play")]
    [InlineData("QueryPage.Pick(2)", "Tile2")]
    [InlineData("QueryPage.Pick", "Tile1")]
    [InlineData("Tile3", "Tile3")]
    public void Click_targets_resolve_by_bound_operation_or_by_name(string target, string expected)
    {
        // An operation given with its argument singles out Tile2; given without, it fits all three
        // tiles and the first one made, Tile1, is expected.
        Assert.Equal(expected, UiQuery.FindTarget(Runtime, target)?.Name);
    }

    [Fact]
    public void Clicking_by_operation_runs_it_with_the_buttons_argument()
    {
        Assert.True(UiQuery.Click(Runtime, "QueryPage.Pick(3)"));
        Assert.Equal(3, _page.Level);
        Assert.False(UiQuery.Click(Runtime, "QueryPage.Nothing"));
        Assert.Contains(Warnings, w => w.Contains("'QueryPage.Nothing' not found"));
    }

    [Fact]
    public void A_covered_button_is_not_interactable_and_a_click_on_it_lands_on_the_cover()
    {
        Assert.True(UiQuery.IsInteractable(_play.GameObject));
        var overlayCanvas = MakeCanvas("overlay", sortOrder: 10);
        var fade = MakeElement("Fade", overlayCanvas.GameObject, Vector2.Zero);
        // Stretches the zero-sized element over the whole canvas, so with the higher sort order it
        // lies on top of Play.
        fade.GetComponent<RectTransform>()!.SetFillParent();
        fade.AddComponent<Image>();
        Assert.True(UiQuery.IsVisible(_play.GameObject));
        Assert.False(UiQuery.IsInteractable(_play.GameObject));
        Assert.False(UiQuery.Click(Runtime, _play.GameObject));
        Assert.Equal(0, _page.Shown);
        Assert.Contains(Warnings, w => w.Contains("lands on 'overlay/Fade'"));
    }

    [Fact]
    public void Visibility_follows_activity_canvases_groups_colour_and_the_window()
    {
        var img = _play.GetComponent<Image>()!;
        Assert.True(UiQuery.IsVisible(_play.GameObject));
        // Each cause of hiding is undone before the next is tried, so each false result has just
        // one possible reason.
        img.Color = img.Color.WithAlpha(0f);
        Assert.False(UiQuery.IsVisible(_play.GameObject));
        img.Color = Color.White;
        _canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Assert.False(UiQuery.IsVisible(_play.GameObject));
        _canvas.GetComponent<CanvasGroup>()!.Alpha = 1f;
        // 5000 reference px at scale 1.5 is 7500 window px right of the centre, far past the edge
        // at 1920.
        _play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(5000, 0);
        Assert.False(UiQuery.IsVisible(_play.GameObject));
        _play.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        _canvas.Enabled = false;
        Assert.False(UiQuery.IsVisible(_play.GameObject));
        _canvas.Enabled = true;
        _play.GameObject.SetActive(false);
        Assert.False(UiQuery.IsVisible(_play.GameObject));
    }

    [Fact]
    public void A_host_loop_can_queue_a_click_for_its_next_frames()
    {
        Assert.True(UiQuery.QueueClick(Runtime, _play.GameObject));
        // The real pointer is ignored while injected events play out.
        Input.PointerPosition = new Vector2(1, 1);
        Frames();
        // The press has played but the release has not, and the button fires only when both have.
        Assert.Equal(0, _page.Shown);
        Frames();
        Assert.Equal(1, _page.Shown);
        Assert.Equal(0, EventSystem.For(Runtime).PendingInjectedEvents);
    }

    [Fact]
    public void An_object_off_any_canvas_cannot_be_clicked()
    {
        var loose = new GameObject("loose");
        Assert.False(UiQuery.Click(Runtime, loose));
        Assert.Contains(Warnings, w => w.Contains("not on a canvas"));
    }
}
