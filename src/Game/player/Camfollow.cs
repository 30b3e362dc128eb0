using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The level's main camera. After each frame's updates it chases the spawned vehicle's current
/// anchor and looks at its look point; trigger zones switch it between the normal, long and top
/// views and start its two slow-motion shots (a fly-by and the finish).
/// </summary>
public sealed partial class Camfollow : Behaviour
{
    public const int FollowView = 0;
    public const int ResetView = -1;
    public const int LongView = 1;
    public const int FlyByView = 2;
    public const int TopView = 3;

    public static Camfollow? Obj;

    /// <summary>0 follow the current anchor, −1 back to the normal anchor, 1 long view, 2 fly-by, 3 top view.</summary>
    [NotCopied] public int Camview;

    /// <summary>The current anchor.</summary>
    [NotCopied] public Transform? Targetobj;

    [NotCopied] public GameObject? Lookobj;

    /// <summary>The vehicle's body; its speed sets the camera's speed.</summary>
    [NotCopied] public Rigidbody? _Thisrigidobj;

    /// <summary>The vehicle's follow proxy (detached from the vehicle).</summary>
    [NotCopied] public GameObject? Followobj;

    /// <summary>Approach speed, units per second, recomputed in every follow step.</summary>
    [NotCopied] public float Speed = CameraRules.SlowChaseSpeed;

    /// <summary>While set the camera turns but does not move, and vehicle crash zones are ignored.</summary>
    public bool dontfollownow;

    [NotCopied] public GameObject? Cameraforwardpos;

    /// <summary>The on-foot look point (the character's).</summary>
    [NotCopied] public GameObject? Playerobj;

    public float Playercharheight = 5f;
    public float PlayercharDistance = 5f;
    public float playercharXvalue;

    [NotCopied] public Charactercontrol? FollowedCharacter;

    protected override void Awake() => Obj = this;

    protected override void Start() => Cameraforwardpos = new GameObject("Camerforward");

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        RemoveShake();
        TrailFollowProxy(dt);
        if (Camview == FollowView) FollowRule(dt);
        else if (Camview == ResetView)
        {
            var anchor = SpawnedAnchor(ResetView);
            if (anchor != null) Targetobj = anchor;
            Camview = FollowView;
            FollowRule(dt);
        }
        if (Camview == LongView)
        {
            var anchor = SpawnedAnchor(LongView);
            if (anchor != null) Targetobj = anchor;
            FollowRule(dt);
        }
        if (Camview == TopView)
        {
            var anchor = SpawnedAnchor(TopView);
            if (anchor != null) Targetobj = anchor;
            FollowRule(dt);
        }
        if (Camview == FlyByView && Targetobj != null) Transform.LookAt(Targetobj.Position);
        SpeedEffect(dt);
        ApplyShake(dt);
    }

    /// <summary>Fly-by shot: the camera stands ahead of the anchor while the game runs at 0.15 for 0.75 s of game time.</summary>
    public void Changecameranow()
    {
        Camview = FlyByView;
        if (Targetobj != null && Cameraforwardpos != null)
        {
            Cameraforwardpos.Transform.Position = Targetobj.Position + CameraRules.FlyByOffset;
            Transform.Position = Cameraforwardpos.Transform.Position;
        }
        CancelInvoke(nameof(MakeDefaultcam));
        Invoke(nameof(MakeDefaultcam), CameraRules.FlyByGameSeconds);
        Time.TimeScale = CameraRules.FlyByTimeScale;
        SceneManager.Record("Camera fly-by");
    }

    /// <summary>Finish shot: long view, the game at 0.3 for 0.5 s of game time.</summary>
    public void FinishCam()
    {
        Camview = LongView;
        CancelInvoke(nameof(MakeDefaulttime));
        Invoke(nameof(MakeDefaulttime), CameraRules.FinishGameSeconds);
        Time.TimeScale = CameraRules.FinishTimeScale;
    }

    public void MakeDefaultcam()
    {
        Camview = FollowView;
        Time.TimeScale = 1f;
    }

    public void MakeDefaulttime()
    {
        Time.TimeScale = 1f;
        Camview = FollowView;
    }

    /// <summary>Follows the current on-foot character's look point.</summary>
    public void FollowPlayerNow()
    {
        FollowedCharacter = Charactercontrol.Obj;
        Playerobj = FollowedCharacter?.Lookobj;
    }

    /// <summary>The on-foot placement: behind and above the character's look point, looking at it.</summary>
    public void LateUpdateMeChar()
    {
        if (Playerobj == null) return;
        var target = Playerobj.Transform.Position;
        Transform.Position = target + new Vector3(playercharXvalue, Playercharheight, -PlayercharDistance);
        Transform.LookAt(target);
    }

    internal static void ResetStatics() => Obj = null;
}
