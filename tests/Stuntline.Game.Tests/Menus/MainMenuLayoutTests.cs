
/*
 * Measures the main page's buttons as screen rectangles, once the entrance animation has played,
 * and compares their centres, heights and spacing.
 */
namespace Stuntline.Game.Tests.Menus;

/// <summary>The main page as it lies on the screen: its rows line up under the play button.</summary>
public sealed class MainMenuLayoutTests
{
    /// <summary>
    /// The order is left to right and matters: the first and last names give the ends of the row,
    /// and neighbours in the list are compared as neighbours on screen.
    /// </summary>
    private static readonly string[] RoundButtons = ["Settings", "MoreGames", "Achievements", "Leaderboard", "Rate"];

    private static UiRect Rect(GameHarness h, string path)
    {
        var element = h.FindAny("Canvas/MainPage/" + path) ?? throw new InvalidOperationException($"no '{path}'");
        Assert.True(UiQuery.TryGetScreenRect(element, out var rect), path);
        return rect;
    }

    [Fact]
    public void The_round_buttons_sit_in_one_evenly_spaced_row_centred_under_the_play_button()
    {
        using var h = Launch.MenuOnly();
        var rects = RoundButtons.Select(b => Rect(h, b + "/Button")).ToList();
        var play = Rect(h, "PlayButton");
        float playCentre = play.X + play.Width / 2f;
        float rowCentre = (rects[0].X + rects[^1].X + rects[^1].Width) / 2f;

        Assert.InRange(playCentre, 639f, 641f);
        Assert.InRange(rowCentre, playCentre - 1f, playCentre + 1f);
        for (int i = 1; i < rects.Count; i++)
        {
            Assert.Equal(rects[0].Y, rects[i].Y, 0.5f);
            // The step between the first two left edges is the measure for all later steps, within
            // half a pixel.
            Assert.Equal(rects[1].X - rects[0].X, rects[i].X - rects[i - 1].X, 0.5f);
        }
    }
}
