
namespace Stuntline.Game.Level;

/// <summary>A step-by-step tutorial panel: one pointer and one text per step, advanced by its OK button.</summary>
public sealed class TutorialScript : Behaviour
{
    public const int StepCount = 10;

    /// <summary>The step texts, shown exactly (trailing blanks included).</summary>
    public static readonly string[] Texts =
    {
        "Steer ",
        "Accelerate",
        "Brake ",
        "Check your Lap Here.",
        "Check your Time Left Here",
        "Tap to pause the game.",
        "Change Camera Angles Here.",
        "Checkpoints Left.",
        "Nitro Left.",
        "Check your Race Position.",
    };

    /// <summary>One pointer per step, showing the control that the step explains.</summary>
    public List<GameObject> Arrows = new();

    public Text? _Tutorialtext;

    /// <summary>The current step, 0 to 9.</summary>
    [NotCopied] public int count;

    protected override void Start() => ChangeTutorial();

    /// <summary>Shows the current step: its pointer (the previous one hidden) and its text.</summary>
    public void ChangeTutorial()
    {
        if (count >= StepCount || count < 0) return;
        if (count > 0) SetArrow(count - 1, false);
        SetArrow(count, true);
        if (_Tutorialtext != null) _Tutorialtext.Content = Texts[count];
    }

    /// <summary>The tutorial's button passes "OK": the next step, staying on the last one.</summary>
    public void Onbuttonclick(string _btnName)
    {
        if (_btnName != "OK" || count > 8) return;
        count++;
        ChangeTutorial();
    }

    private void SetArrow(int index, bool shown)
    {
        if (index < Arrows.Count && Arrows[index] != null) Arrows[index].SetActive(shown);
    }
}
