using System.Numerics;

namespace Stuntline.Game.Player;

// Back on the feet after a crash on foot: at the last save point passed on foot, or where the
// figure first stood after it last got out of a vehicle.
public sealed partial class Charactercontrol
{
    private Vector3 _resumePosition;
    private float _resumeYaw;
    private bool _hasResumePose;
    private bool _resumeOnLanding;

    /// <summary>The first grounded step after getting out: that is where a resume puts the figure.</summary>
    private void RememberLanding(bool grounded)
    {
        if (!_resumeOnLanding || !grounded) return;
        _resumeOnLanding = false;
        RememberResumePose(Transform.Position, 0f);
    }

    private void RememberResumePose(Vector3 position, float yaw)
    {
        _resumePosition = position;
        _resumeYaw = yaw;
        _hasResumePose = true;
    }

    /// <summary>
    /// Puts the figure back on its feet at its resume pose, the joystick shown; false (nothing
    /// done) while it sits in or is getting into a vehicle, or before it ever stood on foot.
    /// </summary>
    public bool ResumeOnFoot()
    {
        if (!IsOnFoot || !_hasResumePose) return false;
        Transform.SetPositionAndRotation(_resumePosition, MathX.FromEuler(0f, _resumeYaw, 0f));
        moveDirection = Vector3.Zero;
        applyspeed = 0f;
        _jumpPending = false;
        if (controller != null) controller.Enabled = true;
        _Thisanim?.Rebind();
        var panel = PlayercontrolUI.Obj;
        if (panel?.Joystickcontrol != null) panel.Joystickcontrol.SetActive(true);
        SceneManager.Record("Resume on foot");
        return true;
    }
}
