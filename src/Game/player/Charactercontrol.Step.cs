using System.Numerics;

namespace Stuntline.Game.Player;

// The physics step on foot: stick, facing, speed, the two probes, jump, gravity and the move;
// and the on-foot camera after the frame's updates.
public sealed partial class Charactercontrol
{
    private bool _jumpPending;

    protected override void FixedUpdate()
    {
        if (!IsOnFoot || Menupage.Isfromelevelfail || Menupage.Isfromlevelcomplete) return;
        var mover = controller;
        if (mover == null || !mover.Enabled) return;   // crashed: the figure stays where it fell
        float dt = Time.DeltaTime;
        var joy = _Virtualjoystick;
        Movexval = joy != null ? joy.Horizontal() : 0f;
        Moveyval = joy != null ? joy.Vertical() : 0f;

        var cam = Camfollow.Obj;
        float cameraYaw = cam != null ? cam.Transform.EulerAngles.Y : 0f;
        Yrot = CharacterMath.FacingYaw(Movexval, Moveyval, cameraYaw);
        var euler = Transform.EulerAngles;
        Rotaionvalue = new Vector3(euler.X, Yrot, euler.Z);

        applyspeed = CharacterMath.ChooseSpeed(Movexval, Moveyval, applyspeed, Walkspeed, Runspeed);
        animXval = MathX.Lerp(animXval, MathF.Abs(Movexval), 5f * dt);
        animYval = MathX.Lerp(animYval, MathF.Abs(Moveyval), 5f * dt);

        var anim = _Thisanim;
        var probe = Raycastobj != null ? Raycastobj.Transform : Transform;
        if (Physics.Raycast(probe.Position, probe.Forward, WallProbeLength, _Maskval))
        {
            anim?.SetFloat(HorizontalParameter, 0f);
            anim?.SetFloat(VerticalParameter, 0f);
            applyspeed = 0f;
        }

        RememberLanding(mover.IsGrounded);
        if (mover.IsGrounded)
        {
            var along = CharacterMath.MoveVector(_Directionenum, Movexval, Moveyval);
            moveDirection = along * applyspeed;
            // A jump asked for between steps (the on-screen button) takes off from this step.
            if (_jumpPending) moveDirection.Y = jumpSpeed;
            if (anim != null)
            {
                anim.SetFloat(HorizontalParameter, animXval * Xvalue);
                anim.SetFloat(VerticalParameter, animYval * Zvalue);
            }
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.FromEuler(Rotaionvalue), 10f * dt);
            if (anim != null && anim.GetBool(FallParameter))
            {
                anim.Rebind();
                anim.SetBool(FallParameter, false);
            }
        }
        else if (anim != null && !anim.GetBool(FallParameter)
                 && !Physics.Raycast(probe.Position, -probe.Up, FallProbeLength, _Maskval))
        {
            anim.SetTrigger(FallTrigger);
            anim.SetBool(FallParameter, true);
        }

        _jumpPending = false;
        moveDirection.Y -= gravity * dt;
        mover.Move(moveDirection * dt);
    }

    /// <summary>How fast the on-foot camera's offsets move to a direction zone's, units per second.</summary>
    public const float CameraSwingSpeed = 10f;

    private float _cameraDistance, _cameraSide;
    private bool _cameraSwinging;

    // A direction zone's offsets are reached over a few tenths of a second: a camera that jumped
    // a quarter turn round the figure at once would lose the player.
    private void SwingCamera(Camfollow cam, float dt)
    {
        if (!_cameraSwinging) return;
        cam.PlayercharDistance = MathX.MoveTowards(cam.PlayercharDistance, _cameraDistance, CameraSwingSpeed * dt);
        cam.playercharXvalue = MathX.MoveTowards(cam.playercharXvalue, _cameraSide, CameraSwingSpeed * dt);
        _cameraSwinging = cam.PlayercharDistance != _cameraDistance || cam.playercharXvalue != _cameraSide;
    }

    protected override void Update()
    {
        // Read once per frame: a frame without a physics step would miss a key read in the step.
        // The take-off itself happens in the next grounded step.
        if (IsOnFoot && Input.GetKeyDown(Key.T)) PlayercontrolUI.Obj?.Jumpfunc();
    }

    protected override void LateUpdate()
    {
        // The on-foot camera: behind and above the figure, along the current direction zone; it
        // stays on the figure while it climbs in, until the seated half hands it the vehicle.
        if (PlayerInsidevehicle) return;
        var cam = Camfollow.Obj;
        if (cam == null) return;
        if (cam.Playerobj == null) cam.FollowPlayerNow();
        SwingCamera(cam, Time.DeltaTime);
        if (cam.Playerobj == Lookobj) cam.LateUpdateMeChar();
    }
}
