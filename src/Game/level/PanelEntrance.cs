using System.Numerics;

namespace Stuntline.Game.Level;

/// <summary>
/// The result panels' entrance: the title and stars pop up, the two score boxes slide in from
/// the sides, then the buttons pop up one after the other. Spring curve, local space, seconds.
/// </summary>
public static class PanelEntrance
{
    public const float Time = 0.4f;
    public const float SlideFrom = 1500f;
    public const float BoxX = 250f;

    public static void Play(GameObject? title, GameObject? starsSet, GameObject? scoreBox, GameObject? totalScoreBox,
        GameObject? homeBtn, GameObject? nextBtn, float boxHeight)
    {
        Pop(title, 0f);
        Pop(starsSet, 0.1f);
        Slide(scoreBox, new Vector3(-BoxX, boxHeight, 0f), -SlideFrom, 0.2f);
        Slide(totalScoreBox, new Vector3(BoxX, boxHeight, 0f), SlideFrom, 0.2f);
        Pop(homeBtn, 0.4f);
        Pop(nextBtn, 0.5f);
    }

    private static void Pop(GameObject? element, float delay)
    {
        if (element == null) return;
        Tween.Stop(element);
        element.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(element, new Vector3(0f, 0f, 1f), Time).Delay(delay).Ease(Ease.Spring);
    }

    private static void Slide(GameObject? element, Vector3 rest, float fromX, float delay)
    {
        if (element == null) return;
        Tween.Stop(element);
        element.Transform.LocalPosition = rest;
        Tween.MoveFrom(element, new Vector3(fromX, rest.Y, rest.Z), Time).Local().Delay(delay).Ease(Ease.Spring);
    }
}
