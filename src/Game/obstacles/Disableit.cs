
namespace Stuntline.Game.Obstacles;

/// <summary>An effect that switches its own object off <see cref="timetodisable"/> seconds of game time after each switch-on.</summary>
public sealed class Disableit : Behaviour
{
    public float timetodisable = 2f;

    protected override void OnEnable()
    {
        // A timer left from an earlier showing must not cut this one short.
        CancelInvoke(nameof(Disableobjectnow));
        Invoke(nameof(Disableobjectnow), timetodisable);
    }

    public void Disableobjectnow() => GameObject.SetActive(false);
}
