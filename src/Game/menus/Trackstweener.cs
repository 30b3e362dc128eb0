using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>
/// Animates a screen's entrance each time it is enabled. When disabled, its grown objects go back
/// to scale 1 (so the next showing grows them again) and its moving objects back to their places.
/// </summary>
public sealed class Trackstweener : Behaviour
{
    public List<GameObject?> movefrom_obj = new();
    public List<GameObject?> fromLeft_obj = new();
    public List<GameObject?> scalefrom_obj = new();
    public List<GameObject?> fromDown_obj = new();
    public List<GameObject?> fromRight_obj = new();
    public int val = 500;

    private readonly List<(GameObject Obj, Vector3 Position)> _homes = new();

    protected override void Awake()
    {
        Remember(movefrom_obj);
        Remember(fromLeft_obj);
        Remember(fromDown_obj);
        Remember(fromRight_obj);
    }

    protected override void OnEnable()
        => EntranceTween.Run(movefrom_obj, fromLeft_obj, scalefrom_obj, fromDown_obj, fromRight_obj, val, EntranceTween.Tracks, nameof(Trackstweener));

    protected override void OnDisable()
    {
        foreach (var obj in scalefrom_obj)
        {
            if (obj == null || !obj.IsAlive) continue;
            Tween.Stop(obj);
            obj.Transform.LocalScale = Vector3.One;
        }
        // A screen hidden mid-entrance would otherwise enter next time from where it was caught.
        foreach (var (obj, home) in _homes)
        {
            if (!obj.IsAlive) continue;
            Tween.Stop(obj);
            obj.Transform.Position = home;
        }
    }

    private void Remember(List<GameObject?> list)
    {
        foreach (var obj in list)
            if (obj != null) _homes.Add((obj, obj.Transform.Position));
    }
}
