/*
 * Exercises the panels of a booted level: the entry animation of the result panels, the tutorial's
 * steps and the labels showing the coin balance. The tests open panels through the controller or
 * activate them directly, advance game time where an animation needs it, then read transforms and
 * texts.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Level;

public class PanelTests
{
    [Theory]
    [InlineData(true, 40.3f)]
    [InlineData(false, -2f)]
    public void Result_panels_enter_element_by_element(bool complete, float boxHeight)
    {
        using var run = new LevelRun();
        GameObject panel;
        if (complete)
        {
            run.Ui.Showlevelcomplte();
            panel = run.Ui.Levelcompleteobj!;
        }
        else
        {
            run.Ui.ShowLevelfail();
            panel = run.Ui.Showlevelfailobj!;
        }
        var t = panel.Transform;
        GameObject E(string name) => t.Find(name)!.GameObject;

        // Read before any frame runs: the show call itself must put the elements at their starting
        // poses, or they would flash at their resting places first.
        Assert.Equal(0f, E("Title").Transform.LocalScale.X, 2);
        Assert.Equal(-1500f, E("ScoreBox").Transform.LocalPosition.X, 0);
        Assert.Equal(1500f, E("TotalBox").Transform.LocalPosition.X, 0);

        run.H.Seconds(0.42f);
        Assert.Equal(1f, E("Title").Transform.LocalScale.X, 2);
        Assert.Equal(0f, E("NextBtn").Transform.LocalScale.X, 2);

        run.H.Seconds(0.22f);
        // At 0.64 s in total both boxes rest 250 to either side; their height is the one value
        // that differs between the two panels.
        Assert.Equal(new Vector3(-250f, boxHeight, 0f), E("ScoreBox").Transform.LocalPosition);
        Assert.Equal(new Vector3(250f, boxHeight, 0f), E("TotalBox").Transform.LocalPosition);
        // Scale alone cannot prove the button unfinished, since an overshooting animation passes
        // through 1 on its way, so a tween still running on it also counts.
        Assert.True(E("NextBtn").Transform.LocalScale.X < 0.99f || E("NextBtn").Transform.LocalScale.X > 1.01f
                    || Tween.Count(E("NextBtn")) > 0, "the next button is the last to finish");

        run.H.Seconds(0.3f);
        Assert.Equal(Vector3.One, E("NextBtn").Transform.LocalScale);
        Assert.Equal(Vector3.One, E("HomeBtn").Transform.LocalScale);
        // The flag is set by the complete panel and must stay false when the fail panel was shown.
        Assert.Equal(complete, LevelComplete.IsShownLvlCompelte);
    }

    [Fact]
    public void The_tutorial_advances_with_ok_through_ten_steps_and_stays_on_the_last()
    {
        using var run = new LevelRun();
        var panel = run.H.FindAny("Screens/Tutorial")!;
        panel.SetActive(true);
        run.H.Frames(1);
        var tutorial = panel.GetComponent<TutorialScript>()!;
        var text = tutorial._Tutorialtext!;
        Assert.Equal("Steer ", text.Content);
        Assert.True(tutorial.Arrows[0].ActiveSelf);

        tutorial.Onbuttonclick("NO");
        Assert.Equal(0, tutorial.count);
        // Eight direct calls bring count from 0 to 8, and the click through the button's own
        // binding makes it 9, the last of the ten steps.
        for (int i = 0; i < 8; i++) tutorial.Onbuttonclick("OK");
        Assert.True(run.H.Click("TutorialScript.Onbuttonclick(OK)"));
        Assert.Equal("Check your Race Position.", text.Content);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 9), tutorial.Arrows.Select(a => a.ActiveSelf));

        tutorial.Onbuttonclick("OK");
        Assert.Equal(9, tutorial.count);
        Assert.Equal("Check your Race Position.", text.Content);
    }

    [Fact]
    public void The_resume_ring_and_the_fail_panel_read_the_balance()
    {
        // The balance is stored before the boot because the label is expected to be filled by the
        // time the run is ready.
        using var run = new LevelRun(beforeStart: h => h.Store.SetInt(Menupage.Totalcash, 4321));
        Assert.Equal("4321", run.Ui.Text_Totalcoins!.Content);
        run.Ui.ShowLevelfail();
        Assert.Equal("4321", run.Ui.Text_LFTotalCoins!.Content);
        Assert.Equal(ImageType.Filled, run.Ui.Resumefillimg!.Type);
    }
}
