/*
 * Runs PlayServicesController in the booted game with a FakeGameServices client and checks the
 * calls it records. Level completions enter through AdManager.RunActions, screen requests through
 * menu buttons, and sign-in through loading the Menu scene. The recorded call list is mostly
 * compared as a whole, so extra calls and a wrong order fail too. Sign-in state sits in the fake
 * and can be set directly, while a successful sign-in is remembered in the harness's preference
 * store.
 */
namespace Stuntline.Game.Tests.Services;

/// <summary>The game-services controller in the real start scene, against a fake client.</summary>
public sealed class PlayServicesControllerTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeGameServices _client = new();

    /// <summary>
    /// The fake must be in place before Boot, because the controller activates its client while the
    /// game starts.
    /// </summary>
    public PlayServicesControllerTests()
    {
        PlatformServices.GameServices = _client;
        _game.Boot();
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on every use, so it follows the current instance instead of holding on to one from
    /// an earlier scene.
    /// </summary>
    private static PlayServicesController Controller => PlayServicesController.instance!;

    [Fact]
    public void At_start_the_client_is_activated_on_the_leaderboard_and_the_ids_are_filled()
    {
        Assert.True(_client.Activated);
        Assert.Equal(GameServicesIds.Leaderboard, _client.DefaultLeaderboard);
        Assert.Equal(GameServicesIds.Achievements, Controller.AchievementIds);
        Assert.All(Controller.AchievementIds, id => Assert.Matches("^[A-Za-z0-9]{18}$", id));
        Assert.Equal([1, 3, 5, 7, 10, 12, 14, 16, 18, 20], Controller.UnlockAchievementsInLvls);
    }

    /// <summary>
    /// The level's position in the list picks the achievement: with 5, 10, 15, level 10 is at
    /// position 1. Level 11 is not listed, marked here by -1, and must report nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(5, 0)]
    [InlineData(15, 2)]
    [InlineData(11, -1)]
    public void Completing_a_listed_level_while_signed_in_unlocks_its_achievement(int level, int achievement)
    {
        Controller.UnlockAchievementsInLvls = [5, 10, 15];
        _client.IsAuthenticated = true;
        // The score argument is 0, so no score call joins the list and the progress call stands
        // alone.
        AdManager.instance!.RunActions(AdManager.PageType.LC, level, 0);
        var expected = achievement < 0 ? [] : new[] { $"progress {GameServicesIds.Achievements[achievement]} 100" };
        Assert.Equal(expected, _client.Calls);
        // Math.Max avoids indexing with -1; for the unlisted level it checks that the first
        // achievement was not logged.
        Assert.Equal(achievement >= 0, _game.Events.Contains($"Achievement {GameServicesIds.Achievements[Math.Max(achievement, 0)]}"));
    }

    [Fact]
    public void A_level_listed_twice_unlocks_only_its_first_position()
    {
        Controller.UnlockAchievementsInLvls = [4, 7, 4];
        _client.IsAuthenticated = true;
        Controller.Check_UnlockAchievement(4);
        Assert.Equal([$"progress {GameServicesIds.Achievements[0]} 100"], _client.Calls);
    }

    [Fact]
    public void Signed_out_nothing_is_reported_or_remembered_and_a_later_completion_reports_it()
    {
        AdManager.instance!.RunActions(AdManager.PageType.LC, 1, 300);
        Assert.Empty(_client.Calls);
        _client.IsAuthenticated = true;
        AdManager.instance!.RunActions(AdManager.PageType.LC, 1, 300);
        // Exactly two calls after two completions show that the signed-out one was dropped, not
        // queued. The achievement is reported before the score.
        Assert.Equal([$"progress {GameServicesIds.Achievements[0]} 100", $"score 300 {GameServicesIds.Leaderboard}"], _client.Calls);
        Assert.True(_game.Events.Contains("Score 300"));
    }

    [Fact]
    public void A_score_of_zero_is_never_submitted()
    {
        _client.IsAuthenticated = true;
        AdManager.instance!.RunActions(AdManager.PageType.LC, 2, 0);
        Assert.DoesNotContain(_client.Calls, c => c.StartsWith("score", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Menupage.ShowLeaderboard", "leaderboard screen")]
    [InlineData("Menupage.Showachievements", "achievements screen")]
    public void A_screen_button_signed_out_asks_to_sign_in_and_shows_nothing(string button, string screen)
    {
        // Refusing keeps the player signed out through the menu's own sign-in request and through
        // the first click.
        _client.InteractiveSucceeds = false;
        _game.LoadScene("Menu");
        _game.Frames(2);
        // Loading the menu may already have asked to sign in; clearing leaves just the calls made
        // by the button.
        _client.Calls.Clear();
        Assert.True(_game.Click(button));
        Assert.Equal(["auth interactive"], _client.Calls);

        _client.IsAuthenticated = true;
        Assert.True(_game.Click(button));
        // Once signed in, the same button opens its screen without asking again, so the list grows
        // by one entry.
        Assert.Equal(["auth interactive", screen], _client.Calls);
    }

    [Fact]
    public void The_menu_asks_once_per_launch_and_a_success_makes_later_launches_silent()
    {
        _client.InteractiveSucceeds = false;
        // Three menu loads in one launch must give a single question, even though the player
        // refused it.
        for (int i = 0; i < 3; i++)
        {
            _game.LoadScene("Menu");
            _game.Frames(2);
        }
        Assert.Equal(["auth interactive"], _client.Calls);
        Assert.True(_game.Events.Contains("SignIn interactive false"));
        // A refusal leaves the key absent instead of storing "false"; the fallback text makes that
        // difference visible.
        Assert.Equal("<absent>", _game.Store.GetString(PlayServicesController.AuthenticatedKey, "<absent>"));

        // Accepted later through a screen button: remembered.
        _client.InteractiveSucceeds = true;
        Controller.ShowAchievements();
        Assert.Equal("true", _game.Store.GetString(PlayServicesController.AuthenticatedKey, ""));

        // The next harness reads the same data folder, so the remembered sign-in has to be on disk
        // before it is created.
        _game.Store.Flush();
        using var next = new GameHarness(_game.DataDir);
        var client = new FakeGameServices();
        // The new client is installed before the second boot, so its call list covers that launch
        // alone. It must hold one silent sign-in, with no interactive one added by the menu.
        PlatformServices.GameServices = client;
        next.Boot();
        next.Frames(2);
        next.LoadScene("Menu");
        next.Frames(2);
        Assert.Equal(["auth silent"], client.Calls);
        Assert.True(next.Events.Contains("SignIn silent true"));
    }
}
