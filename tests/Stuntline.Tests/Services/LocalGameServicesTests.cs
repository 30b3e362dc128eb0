/*
 * Drives LocalGameServices together with the panels of a real, windowless game runtime. The
 * constructor boots the start scene, which must happen before Screens is used, and Open then
 * creates a service on the rig's data folder. Answers to requests wait in the rig's callback queue
 * until Pump runs, or until a frame runs once that queue has been added to the runtime. Calling
 * Open again on the same folder plays the part of a later launch, so what it reads is what was
 * really saved.
 */
namespace Stuntline.Tests.Services;

/// <summary>The local game services with their in-game screens, on the real start scene.</summary>
[Collection(InProcessGame.Name)]
public sealed class LocalGameServicesTests : IDisposable
{
    private readonly ServiceRig _rig = new();
    private readonly GameRuntime _runtime;

    public LocalGameServicesTests()
    {
        // CreateRuntime gives null when there is no content, and every test here then fails at
        // once with that reason.
        _runtime = GameBoot.CreateRuntime(new PreferenceStore(_rig.DataDir), hasWindow: false) ?? throw new InvalidOperationException("no content");
        Assert.True(GameBoot.Start(_runtime, new GameStart(), out _));
        _runtime.RunFrames(2, 1f / 60f);
    }

    public void Dispose()
    {
        // The runtime goes first, because its preference store lives in the folder the rig then
        // deletes.
        _runtime.Dispose();
        _rig.Dispose();
    }

    private LocalGameServices Open()
    {
        var services = new LocalGameServices(_rig.DataDir, _rig.Clock, _rig.Callbacks, AchievementCatalogue.Load(ContentPaths.FindRoot()));
        services.Activate();
        return services;
    }

    /// <summary>
    /// Static and shared by the whole process, so it refers to the runtime booted last; the test
    /// collection keeps such tests from running side by side.
    /// </summary>
    private static GameServicesScreens Screens => GameServicesScreens.instance!;

    /// <summary>
    /// Gives the answer after one pump, or null if none came, which fails both Assert.True and
    /// Assert.False.
    /// </summary>
    private bool? Authenticate(LocalGameServices services, bool silent)
    {
        bool? result = null;
        services.Authenticate(silent, ok => result = ok);
        _rig.Pump();
        return result;
    }

    [Fact]
    public void The_first_sign_in_asks_on_the_panel_and_later_launches_sign_in_silently()
    {
        // Set before the panel opens, since the panel's name field is expected to be filled from
        // it.
        Prefs.SetString("myName", "Ann");
        var first = Open();
        // A silent sign-in cannot ask, so with no earlier sign-in on record it answers false.
        Assert.False(Authenticate(first, silent: true));

        bool? answer = null;
        first.Authenticate(false, ok => answer = ok);
        Assert.True(Screens.SignInPanel!.ActiveSelf);
        Assert.Equal("Ann", Screens.SignInName!.Content);
        Assert.True(UiQuery.Click(_runtime, "GameServicesScreens.SignInClick"));
        _rig.Pump();
        Assert.True(answer);
        Assert.True(first.IsAuthenticated);
        Assert.False(Screens.SignInPanel.ActiveSelf);

        // A new service on the same folder: it starts signed out, but the stored profile lets the
        // silent sign-in succeed without the panel.
        var next = Open();
        Assert.False(next.IsAuthenticated);
        Assert.True(Authenticate(next, silent: true));
        Assert.Equal("Ann", next.Profile.Name);
    }

    [Fact]
    public void Not_now_answers_false_once_to_every_waiting_request_and_remembers_nothing()
    {
        var services = Open();
        var answers = new List<bool>();
        // Two requests wait on one panel. The single click must answer both, once each, hence
        // exactly two entries.
        services.Authenticate(false, answers.Add);
        services.Authenticate(false, answers.Add);
        Assert.True(UiQuery.Click(_runtime, "GameServicesScreens.NotNowClick"));
        _rig.Pump();
        Assert.Equal([false, false], answers);
        // Read through a fresh service, so this checks the saved state and not just the memory of
        // the first one.
        Assert.False(Open().Profile.SignedInBefore);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that the next call counts as a
    /// new press.
    /// </summary>
    private void PressEscape()
    {
        _runtime.Input.SetKey(Key.Escape, true);
        _runtime.RunFrames(1, 1f / 60f);
        _runtime.Input.SetKey(Key.Escape, false);
        _runtime.RunFrames(1, 1f / 60f);
    }

    // The back key's exit flow: the exit page online, the yes/no popup offline.
    private int ExitFlows() => _runtime.Events.Entries.Count(e => e.Text.StartsWith("WebView showExitView", StringComparison.Ordinal) || e.Text == "ExitPopUp opened");

    [Fact]
    public void Escape_answers_the_sign_in_panel_not_now_and_closes_the_screens_without_reaching_the_exit_flow()
    {
        // Hands the rig's queue to the runtime, so running frames delivers the answers and this
        // test needs no Pump.
        _runtime.GetOrAddSystem(() => _rig.Callbacks);
        var services = Open();
        var answers = new List<bool>();
        services.Authenticate(false, answers.Add);
        Assert.True(Screens.SignInPanel!.ActiveSelf);
        PressEscape();
        Assert.Equal([false], answers);
        Assert.False(Screens.SignInPanel.ActiveSelf);

        // Signs in this time, because the leaderboard stays closed for a signed-out player.
        services.Authenticate(false, answers.Add);
        Screens.SignInClick();
        _runtime.RunFrames(1, 1f / 60f);
        services.ShowLeaderboardUI();
        Assert.True(Screens.LeaderboardPanel!.ActiveSelf);
        PressEscape();
        Assert.False(Screens.LeaderboardPanel.ActiveSelf);
        // Two presses so far, one used by the sign-in panel and one by the leaderboard, so neither
        // may have started the exit flow.
        Assert.Equal(0, ExitFlows());

        // With no service screen up the back key is the game's again.
        PressEscape();
        Assert.Equal(1, ExitFlows());
    }

    [Fact]
    public void An_unlock_is_kept_with_its_date_once_and_announced_by_the_banner()
    {
        var services = Open();
        services.Authenticate(false, _ => { });
        Screens.SignInClick();
        _rig.Pump();

        string id = GameServicesIds.Achievements[4];
        // Reported twice on purpose: the reopened profile below must hold one unlock, not two.
        services.ReportProgress(id, 100.0, _ => { });
        services.ReportProgress(id, 100.0, _ => { });
        Assert.True(Screens.Banner!.ActiveSelf);
        Assert.Equal("Halfway Hero", Screens.BannerTitle!.Content);

        var reopened = Open();
        var unlock = Assert.Single(reopened.Profile.Unlocks);
        Assert.Equal(id, unlock.Id);
        // The date comes from the rig's clock, which stands still unless a test moves it, so an
        // exact comparison works.
        Assert.Equal(_rig.Clock.UtcNow, unlock.UnlockedUtc);

        services.ShowAchievementsUI();
        Assert.True(Screens.AchievementsPanel!.ActiveSelf);
        Assert.Equal("1 of 10 unlocked", Screens.AchievementsSummary!.Content);
        // Rows follow the order of GameServicesIds.Achievements: index 4 was unlocked above, while
        // row 0 still reads "Locked".
        var row = Screens.AchievementRows[4];
        Assert.StartsWith("Unlocked ", row.Transform.Find("Date")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Locked", Screens.AchievementRows[0].Transform.Find("Date")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Signed_out_nothing_is_kept_and_the_screens_stay_closed()
    {
        var services = Open();
        // Both start as null so that a missing answer is not mistaken for a refusal.
        bool? progress = null, score = null;
        services.ReportProgress(GameServicesIds.Achievements[0], 100.0, ok => progress = ok);
        services.ReportScore(300, GameServicesIds.Leaderboard, ok => score = ok);
        services.ShowAchievementsUI();
        services.ShowLeaderboardUI();
        _rig.Pump();
        Assert.False(progress);
        Assert.False(score);
        Assert.Empty(services.Profile.Unlocks);
        Assert.Empty(services.Profile.Scores);
        Assert.False(Screens.AchievementsPanel!.ActiveSelf);
        Assert.False(Screens.LeaderboardPanel!.ActiveSelf);
    }

    [Fact]
    public void The_leaderboard_lists_best_scores_first_and_marks_the_players_best()
    {
        var services = Open();
        services.Authenticate(false, _ => { });
        Screens.SignInClick();
        _rig.Pump();
        // Sent out of order, so the list 500, 350, 200 can only come from sorting, not from the
        // order of arrival.
        foreach (int s in new[] { 200, 500, 350 }) services.ReportScore(s, GameServicesIds.Leaderboard, _ => { });
        services.ShowLeaderboardUI();

        Assert.True(Screens.LeaderboardPanel!.ActiveSelf);
        string Cell(int row, string name) => Screens.ScoreRows[row].Transform.Find(name)!.GameObject.GetComponent<Text>()!.Content;
        Assert.Equal(["500", "350", "200"], Enumerable.Range(0, 3).Select(i => Cell(i, "Score")));
        Assert.True(Screens.ScoreRows[0].Transform.Find("Mark")!.GameObject.ActiveSelf);
        Assert.False(Screens.ScoreRows[1].Transform.Find("Mark")!.GameObject.ActiveSelf);
        // Three scores fill rows 0 to 2; the fourth row must be hidden, not shown empty.
        Assert.False(Screens.ScoreRows[3].ActiveSelf);
        Assert.Equal(3, Open().Profile.Scores.Count);
    }
}
