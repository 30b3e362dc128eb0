using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The player's figure on foot: walks and runs under the on-screen joystick, jumps, falls,
/// collects stars, touches save points and crash zones, and gets into and out of the vehicles of
/// the level. Seated, it hides, rides along as a child of the vehicle and hands control to it.
/// Sits on the "Playersetup" template with the capsule mover, the capsule shape, the animator and
/// the name label. Sizes are the template's own units (the template is scaled to the world).
/// </summary>
public sealed partial class Charactercontrol : Behaviour
{
    public const string HorizontalParameter = "Horizontal";
    public const string VerticalParameter = "Vertical";
    public const string FallParameter = "Fall";
    public const string FallTrigger = "Falltrigger";
    public const string JumpTrigger = "IdleJumpTrigger";
    public const string GetOnBikeTrigger = "GetOnBike";

    /// <summary>Layers 11 (bike wheels) and 13, which the two probes do not see.</summary>
    public const int ProbeIgnoredLayers = 10240;

    public const int WheelLayer = 11;
    public const int CharacterLayer = 12;

    public const float WallProbeLength = 0.5f;
    public const float FallProbeLength = 3f;
    public const float CarEnterDelay = 1f;
    public const float BikeEnterDelay = 2f;

    /// <summary>The current character; null in levels that place none.</summary>
    public static Charactercontrol? Obj;

    /// <summary>The descriptor of the vehicle the figure stands at or sits in; null when none.</summary>
    public static CheckVehilcestatusnow? _CheckVehilceref;

    public float Walkspeed = 2f;
    public float Runspeed = 5f;
    public float jumpSpeed = 3.5f;
    public float gravity = 5f;
    public int Xvalue = 1;
    public int Zvalue = 1;

    [NotCopied] public Virtualjoystick? _Virtualjoystick;
    public Animator? _Thisanim;
    public CharacterController? controller;
    public CapsuleCollider? Thiscollider;
    public GameObject? Raycastobj;
    public GameObject? Lookobj;
    public GameObject? Charactermesh;
    public GameObject? Jacketmesh;
    public NameLabel? Playername;

    public bool ikActive;
    public GameObject? Lefthandpos;
    public GameObject? Righthandpos;

    [NotCopied] public bool PlayerInsidevehicle;
    [NotCopied] public bool Enterintovehicle;
    [NotCopied] public Currentvehicle _Currentvehicle;
    [NotCopied] public Directionenum _Directionenum;
    [NotCopied] public int _Maskval = ~ProbeIgnoredLayers;
    [NotCopied] public GetVehicle? _Getvehicleref;
    [NotCopied] public float Movexval, Moveyval;
    [NotCopied] public float applyspeed;
    [NotCopied] public float animXval, animYval;
    [NotCopied] public float Yrot;
    [NotCopied] public Vector3 Rotaionvalue;
    [NotCopied] public Vector3 moveDirection;

    private readonly ZoneVisits _visits = new();

    protected override void Awake()
    {
        Obj = this;
        ShadowsOff(Charactermesh);
        ShadowsOff(Jacketmesh);
    }

    protected override void Start()
    {
        _Maskval = ~ProbeIgnoredLayers;
        var panel = PlayercontrolUI.Obj;
        if (panel == null) return;
        _Virtualjoystick = panel.Joystickcontrol?.GetComponent<Virtualjoystick>();
        panel._currentplayercontroller = this;
    }

    protected override void OnDestroy()
    {
        if (Obj != this) return;
        Obj = null;
        _CheckVehilceref = null;
    }

    /// <summary>A jump: the upward speed and the jump animation. Only from the ground (in the air it does nothing).</summary>
    public void JumpNow()
    {
        if (PlayerInsidevehicle || Enterintovehicle || controller == null || !controller.Enabled || !controller.IsGrounded) return;
        moveDirection.Y = jumpSpeed;
        _jumpPending = true;
        _Thisanim?.SetTrigger(JumpTrigger);
        SceneManager.Record("Jump");
    }

    /// <summary>Rebinds the animation controller (back to its first pose and parameters).</summary>
    public void Resetcharacternow() => _Thisanim?.Rebind();

    /// <summary>True while the figure walks the level (neither seated nor getting in).</summary>
    public bool IsOnFoot => !PlayerInsidevehicle && !Enterintovehicle;

    protected override void OnAnimatorIK(int layerIndex)
    {
        var anim = _Thisanim;
        if (anim == null || !anim.Enabled || !ikActive) return;
        anim.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        anim.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
        anim.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        anim.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
        if (Lefthandpos != null)
        {
            anim.SetIKPosition(AvatarIKGoal.LeftHand, Lefthandpos.Transform.Position);
            anim.SetIKRotation(AvatarIKGoal.LeftHand, Lefthandpos.Transform.Rotation);
        }
        if (Righthandpos != null)
        {
            anim.SetIKPosition(AvatarIKGoal.RightHand, Righthandpos.Transform.Position);
            anim.SetIKRotation(AvatarIKGoal.RightHand, Righthandpos.Transform.Rotation);
        }
    }

    private static void ShadowsOff(GameObject? mesh)
    {
        if (mesh == null) return;
        foreach (var r in mesh.GetComponentsInChildren<MeshRenderer>(true)) r.CastShadows = false;
    }

    private void ShowMeshes(bool shown)
    {
        if (Charactermesh != null) Charactermesh.SetActive(shown);
        if (Jacketmesh != null) Jacketmesh.SetActive(shown);
    }

    internal static void ResetStatics()
    {
        Obj = null;
        _CheckVehilceref = null;
    }
}
