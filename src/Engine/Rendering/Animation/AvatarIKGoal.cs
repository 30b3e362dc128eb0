namespace Stuntline.Engine.Rendering.Animation;

/// <summary>The limbs an IK pass can pin to a goal.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
