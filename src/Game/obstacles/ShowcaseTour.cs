
namespace Stuntline.Game.Obstacles;

/// <summary>
/// Moves its object (the showcase camera) from stop to stop, <see cref="SecondsPerStop"/> of game
/// time at each, taking each stop's world pose; after the last stop it starts again. For the
/// obstacle showcase scene.
/// </summary>
public sealed class ShowcaseTour : Behaviour
{
    public List<Transform> Stops = new();

    public float SecondsPerStop = 4f;

    private float _clock;
    private int _shown = -1;

    protected override void Update()
    {
        if (Stops.Count == 0 || !(SecondsPerStop > 0f)) return;
        _clock += Time.DeltaTime;
        int stop = (int)(_clock / SecondsPerStop) % Stops.Count;
        if (stop == _shown) return;
        _shown = stop;
        var t = Stops[stop];
        if (t != null) Transform.SetPositionAndRotation(t.Position, t.Rotation);
    }
}
