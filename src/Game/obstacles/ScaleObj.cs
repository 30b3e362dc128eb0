
namespace Stuntline.Game.Obstacles;

/// <summary>
/// A size pulse: at the first frame the local scale jumps to x = <see cref="_xx"/>, y =
/// <see cref="_yy"/> (z kept) and tweens back to the object's own scale in <see cref="_time"/>
/// seconds after <see cref="_delay"/>, with the chosen curve and loop mode. The defaults breathe
/// between 0.9 and the own scale, a second each way, for ever.
/// </summary>
public sealed class ScaleObj : Behaviour
{
    public float _xx = 0.9f;
    public float _yy = 0.9f;

    /// <summary>Seconds of one pulse (one way for ping-pong).</summary>
    public float _time = 1f;

    /// <summary>Seconds before the pulse starts.</summary>
    public float _delay;

    public Ease _easetype = Ease.Linear;

    public LoopMode _looptype = LoopMode.PingPong;

    protected override void Start()
    {
        var own = Transform.LocalScale;
        Tween.ScaleFrom(GameObject, new System.Numerics.Vector3(_xx, _yy, own.Z), _time)
            .Delay(_delay)
            .Ease(_easetype)
            .Loop(_looptype);
    }
}
