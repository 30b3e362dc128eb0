using System.Numerics;

namespace Stuntline.Engine.Rendering.Animation;

// IK goals. Weights are cleared before each IK pass, so a goal holds only while a behaviour sets
// it every pass (turning hand pinning off releases the hands at once).
public sealed partial class Animator
{
    private const int GoalCount = 4;
    private readonly Vector3[] _ikPosition = new Vector3[GoalCount];
    private readonly Quaternion[] _ikRotation = { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };
    private readonly float[] _ikPositionWeight = new float[GoalCount];
    private readonly float[] _ikRotationWeight = new float[GoalCount];

    /// <summary>World position of a goal (engine axes).</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (Valid(goal)) _ikPosition[(int)goal] = position;
    }

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (Valid(goal)) _ikRotation[(int)goal] = rotation;
    }

    /// <summary>How strongly the limb follows its goal, 0..1 (clamped).</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (Valid(goal)) _ikPositionWeight[(int)goal] = MathX.Clamp01(weight);
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (Valid(goal)) _ikRotationWeight[(int)goal] = MathX.Clamp01(weight);
    }

    public Vector3 GetIKPosition(AvatarIKGoal goal) => Valid(goal) ? _ikPosition[(int)goal] : Vector3.Zero;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => Valid(goal) ? _ikRotation[(int)goal] : Quaternion.Identity;
    public float GetIKPositionWeight(AvatarIKGoal goal) => Valid(goal) ? _ikPositionWeight[(int)goal] : 0f;
    public float GetIKRotationWeight(AvatarIKGoal goal) => Valid(goal) ? _ikRotationWeight[(int)goal] : 0f;

    private static bool Valid(AvatarIKGoal goal) => (uint)goal < GoalCount;

    internal void ClearIK()
    {
        Array.Clear(_ikPositionWeight);
        Array.Clear(_ikRotationWeight);
    }

    /// <summary>Clears the weights, then lets the object's live behaviours set this frame's goals.</summary>
    internal void RunIKPass()
    {
        ClearIK();
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.Live && b.Hooks.AnimatorIK)
                GameRuntime.Safe(b, static x => x.OnAnimatorIK(0), "animator IK pass");
        }
    }
}
