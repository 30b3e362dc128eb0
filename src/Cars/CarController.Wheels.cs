using System.Numerics;

namespace Stuntline.Cars;

// The visible wheels follow their colliders: suspension travel, steering and spin.
public sealed partial class CarController
{
    private readonly Quaternion[] _modelRest = new Quaternion[4];
    private bool _restKnown;

    protected override void LateUpdate()
    {
        if (!_restKnown) LearnRest();
        Place(FrontLeftWheel, FrontLeftModel, 0);
        Place(FrontRightWheel, FrontRightModel, 1);
        Place(RearLeftWheel, RearLeftModel, 2);
        Place(RearRightWheel, RearRightModel, 3);
    }

    // A model's own turn inside the wheel frame (a cylinder laid on its side) is kept on top of the pose.
    private void LearnRest()
    {
        _restKnown = true;
        Rest(FrontLeftWheel, FrontLeftModel, 0);
        Rest(FrontRightWheel, FrontRightModel, 1);
        Rest(RearLeftWheel, RearLeftModel, 2);
        Rest(RearRightWheel, RearRightModel, 3);
    }

    private void Rest(WheelCollider? wheel, Transform? model, int slot)
    {
        _modelRest[slot] = wheel != null && model != null
            ? Quaternion.Inverse(wheel.Transform.Rotation) * model.Rotation
            : Quaternion.Identity;
    }

    private void Place(WheelCollider? wheel, Transform? model, int slot)
    {
        if (wheel == null || model == null) return;
        wheel.GetWorldPose(out var position, out var rotation);
        model.SetPositionAndRotation(position, rotation * _modelRest[slot]);
    }
}
