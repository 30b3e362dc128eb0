using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>Press feedback on a button: it dips to 0.85 when the pointer goes down and bounces back.</summary>
public sealed class UIButtonClickAnimation : Behaviour, IPointerDownHandler
{
    public const float PressedScale = 0.85f;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        Tween.ScaleTo(GameObject, new Vector3(PressedScale), 0.1f).Ease(Ease.Linear);
        Tween.ScaleTo(GameObject, Vector3.One, 0.15f).Delay(0.1f).Ease(Ease.EaseOutBounce);
    }
}
