using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>Slides its objects one after another to local x = −300 at its first frame.</summary>
public sealed class DummyScript : Behaviour
{
    public const float TargetX = -300f;

    public List<GameObject?> obj = new();

    protected override void Start() => Tween();

    public void Tween()
    {
        for (int i = 0; i < obj.Count; i++)
        {
            var o = obj[i];
            if (o == null) continue;
            var p = o.Transform.LocalPosition;
            global::Stuntline.Engine.Tweens.Tween.MoveTo(o, new Vector3(TargetX, p.Y, p.Z), 0.5f)
                .Local().Ease(Ease.EaseOutBack).Delay(0.1f * i + 0.0005f);
        }
    }
}
