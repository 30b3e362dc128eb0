
namespace Stuntline.Game.Player;

/// <summary>A level's route for the autopilot: the <see cref="Waypoint"/> children of this object, in order.</summary>
public sealed class AutopilotRoute : Behaviour
{
    public static AutopilotRoute? Active;

    [NotCopied] public readonly List<Waypoint> Points = new();

    protected override void Awake()
    {
        Points.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var w = Transform.GetChild(i).GameObject.GetComponent<Waypoint>();
            if (w != null) Points.Add(w);
        }
        Active = this;
    }

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    internal static void ResetStatics() => Active = null;
}
