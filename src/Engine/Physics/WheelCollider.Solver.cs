using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

// The wheel model, once per physics step (dt = the step):
// 1. a ray down the suspension finds the ground; compression x in [0, travel];
// 2. suspension force F = weight share + k·(x − rest) + c·(compression speed), integrated
//    implicitly so stiff springs stay stable at 0.02 s, never pulling (F ≥ 0); it is the load;
// 3. motor torque spins the wheel, damping slows it;
// 4. a few passes of sequential impulses: the brake holds the wheel's spin (up to brake torque),
//    the tyre removes the slip between wheel surface and ground along the rolling direction and
//    sideways, each up to its friction curve × stiffness × load. Below the curve's extremum slip
//    the tyre may give its peak grip (it holds, like static friction); beyond it, the curve's
//    lower sliding grip. Impulses act at the contact point, so braking dives and cornering rolls.
public sealed partial class WheelCollider
{
    // Slip ratios and angles are measured against at least this speed, so they stay finite at rest.
    private const float SlipReferenceSpeed = 1f;

    // The steepest face (against the suspension axis) the wheel can roll onto: 60 degrees. A
    // steeper one (the front of a step, a platform's side) is no ground for the spring: it is an
    // obstacle the tyre meets, pushed back like any contact.
    private const float MinGroundUpDot = 0.5f;

    // The most load (in units of the wheel's share of the weight) the tyre grips with.
    private const float MaxTyreLoad = 3f;

    // How far past a steep face the ray looks for the top of the step.
    private const float StepProbe = 0.03f;

    private float _omega;
    private float _spinAngle;
    private bool _grounded;
    private float _compression;
    private WheelHit _hit;

    // Per-step solver values.
    private Vector3 _attach, _up, _contact, _forwardDir, _sideDir;
    private JBody? _groundBody;
    private Vector3 _groundPointVelocity;
    private float _groundInverseMassUp, _groundInverseMassForward, _groundInverseMassSide;
    private float _inverseMassForward, _inverseMassSide;
    private bool _bottomed;
    private Vector3 _groundNormal;
    private float _load;
    private float _capForward, _capSide, _capBrake;
    private float _impulseForward, _impulseSide, _impulseBrake;
    private Vector3 _groundImpulse;
    private bool _faceContact;
    private Vector3 _facePoint, _faceNormal, _faceImpulse, _facePointVelocity;
    private JBody? _faceBody;
    private float _faceInverseMass;

    /// <summary>Centre of the wheel's ball for trigger zones, as of the last step.</summary>
    internal Vector3 SensorCentre;

    private float Inertia => MathF.Max(0.5f * _mass * _radius * _radius, 1e-4f);

    /// <summary>Casts the suspension ray and sets up the contact frame for this step.</summary>
    internal void Prepare(PhysicsWorld world, Rigidbody body, in VehicleState state)
    {
        Frame(out var position, out var rot);
        _up = Vector3.Transform(Vector3.UnitY, rot);
        _attach = position + Vector3.Transform(_center, rot);
        _impulseForward = _impulseSide = _impulseBrake = 0f;
        _groundImpulse = Vector3.Zero;
        _load = 0f;
        _groundBody = null;
        _faceContact = false;
        _faceBody = null;
        _faceImpulse = Vector3.Zero;
        float reach = _suspensionDistance + _radius;
        if (reach <= 0f)
        {
            _grounded = false;
            _compression = 0f;
            _hit = default;
            return;
        }
        bool found = world.CastWheel(_attach, _up, reach, GameObject.Layer, body, MinGroundUpDot, out var ray, out var face);
        if (face.Collider != null)
        {
            // A steep face across the suspension axis: the front of a step or a wall. The tyre
            // rolls up a step whose top it can reach (the spring takes it like any rise in the
            // ground, within its travel); anything taller stops the tyre as a contact would.
            if (StepTop(world, body, face, reach, out var top))
            {
                if (!found || top.Distance < ray.Distance)
                {
                    ray = top;
                    found = true;
                }
            }
            else
            {
                PrepareFace(face);
            }
        }
        _compression = found ? Math.Clamp(reach - ray.Distance, 0f, _suspensionDistance) : 0f;
        if (!found)
        {
            _grounded = false;
            _hit = default;
            return;
        }
        _grounded = true;
        float depth = reach - ray.Distance;
        _bottomed = depth > _suspensionDistance;
        _contact = ray.Point;
        var normal = ray.Normal;
        if (!(normal.LengthSquared() > 0.5f)) normal = _up;
        _groundNormal = normal;

        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * MathX.Deg2Rad);
        var heading = Vector3.Transform(Vector3.UnitZ, rot * steer);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        // Heading straight into the ground (a wheel on its face): any direction along the ground will do.
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, rot), normal);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Cross(MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, normal);
        forward = Vector3.Normalize(forward);
        _forwardDir = forward;
        _sideDir = Vector3.Normalize(Vector3.Cross(normal, forward));

        var ground = ray.Collider;
        _groundBody = ground?.Attached?.Body ?? ground?.OwnBody;
        _groundPointVelocity = Vector3.Zero;
        _groundInverseMassUp = _groundInverseMassForward = _groundInverseMassSide = 0f;
        if (_groundBody != null && _groundBody.MotionType != MotionType.Static)
        {
            var gb = _groundBody;
            _groundPointVelocity = (Vector3)gb.Velocity + Vector3.Cross(gb.AngularVelocity, _contact - (Vector3)gb.Position);
            if (gb.MotionType == MotionType.Dynamic && gb.Tag is Rigidbody groundRb && !groundRb.IsKinematic)
            {
                var inv = PhysicsMath.WorldInverseInertia(gb);
                var arm = _contact - (Vector3)gb.Position;
                float invMass = 1f / groundRb.Mass;
                _groundInverseMassUp = PhysicsMath.InverseMassAt(invMass, inv, arm, _groundNormal);
                _groundInverseMassForward = PhysicsMath.InverseMassAt(invMass, inv, arm, _forwardDir);
                _groundInverseMassSide = PhysicsMath.InverseMassAt(invMass, inv, arm, _sideDir);
            }
        }

        _hit = new WheelHit
        {
            Point = _contact,
            Normal = normal,
            ForwardDir = _forwardDir,
            SidewaysDir = _sideDir,
            Collider = ground,
        };
    }

    /// <summary>
    /// The top of the step whose face the suspension ray met: a ray along the suspension axis
    /// just past the face. False when there is none within reach or it stands higher than the
    /// fully compressed wheel can roll onto (half a radius above its bottom): a wall.
    /// </summary>
    private bool StepTop(PhysicsWorld world, Rigidbody body, in RaycastHit face, float reach, out RaycastHit top)
    {
        top = default;
        var across = face.Normal - _up * Vector3.Dot(face.Normal, _up);
        float len = across.Length();
        if (!(len > 1e-4f)) return false;
        var origin = _attach - across / len * StepProbe;
        if (!world.CastWheel(origin, _up, reach, GameObject.Layer, body, MinGroundUpDot, out top, out _)) return false;
        return reach - top.Distance <= _suspensionDistance + 0.5f * _radius;
    }

    private void PrepareFace(in RaycastHit face)
    {
        _faceContact = true;
        _facePoint = face.Point;
        _faceNormal = face.Normal;
        _faceBody = face.Collider!.Attached?.Body ?? face.Collider.OwnBody;
        _facePointVelocity = Vector3.Zero;
        _faceInverseMass = 0f;
        var fb = _faceBody;
        if (fb == null || fb.MotionType == MotionType.Static) return;
        _facePointVelocity = (Vector3)fb.Velocity + Vector3.Cross(fb.AngularVelocity, _facePoint - (Vector3)fb.Position);
        // A loose body (a brick, a box) gives way: the contact shares the push between both.
        if (fb.MotionType == MotionType.Dynamic && fb.Tag is Rigidbody faceRb && !faceRb.IsKinematic)
            _faceInverseMass = PhysicsMath.InverseMassAt(1f / faceRb.Mass, PhysicsMath.WorldInverseInertia(fb), _facePoint - (Vector3)fb.Position, _faceNormal);
    }

    /// <summary>
    /// The tyre against a face too steep to climb: an inelastic contact that stops the motion
    /// into the face and nothing more, so the impulse is bounded by the body's own momentum there.
    /// </summary>
    internal void SolveFace(ref VehicleState state)
    {
        if (!_faceContact) return;
        var n = _faceNormal;
        float approach = Vector3.Dot(state.PointVelocity(_facePoint) - _facePointVelocity, n);
        if (!(approach < 0f)) return;
        float invMass = state.InverseMassAt(_facePoint, n) + _faceInverseMass;
        if (!(invMass > 1e-9f)) return;
        var impulse = n * (-approach / invMass);
        state.ApplyImpulse(impulse, _facePoint);
        _faceImpulse += impulse;
    }

    // How fast the ray to the ground shortens: the motion toward the ground plane, over the
    // suspension axis's share of the plane normal. Motion along the ground does not compress it,
    // also when the body is pitched against the ground (landing, the foot of a ramp).
    private float CompressionSpeed(in VehicleState state)
    {
        float along = MathF.Max(Vector3.Dot(_up, _groundNormal), MinGroundUpDot);
        return -Vector3.Dot(RelativeVelocity(in state), _groundNormal) / along;
    }

    /// <summary>The suspension impulse; sets the tyre load for this step.</summary>
    internal void SolveSuspension(ref VehicleState state, float dt, float weightShare)
    {
        if (!_grounded) return;
        // The ground pushes back along its normal: along the suspension axis it would shove a
        // pitched body along the road (a bike resting nose up would brake itself).
        var n = _groundNormal;
        float along = MathF.Max(Vector3.Dot(_up, n), MinGroundUpDot);
        float invMass = (state.InverseMassAt(_contact, n) + _groundInverseMassUp) / along;
        if (!(invMass > 1e-9f)) return;
        float compressionSpeed = CompressionSpeed(in state);
        float k = _spring.Spring, c = _spring.Damper;
        float rest = (1f - _spring.TargetPosition) * _suspensionDistance;
        float stiff = k * dt + c;
        float force = (weightShare + k * (_compression - rest) + stiff * compressionSpeed) / (1f + stiff * dt * invMass);
        if (!(force > 0f)) force = 0f;
        ApplyToBoth(ref state, n * (force * dt));
        if (_bottomed)
        {
            // At the end of its travel the suspension is solid: stop any further compression. The
            // stop acts through the centre of mass: taken at the contact alone, a hard landing on
            // one wheel would pitch the body over onto the other and off it.
            float stillCompressing = CompressionSpeed(in state);
            if (stillCompressing > 0f)
            {
                float linear = (state.InverseMass + _groundInverseMassUp) / along;
                float j = stillCompressing / linear;
                state.ApplyImpulse(n * j, state.CentreOfMass);
                _groundImpulse += n * j;
                force += j / dt;
            }
        }
        // The tyre grips with the suspension's load, but not with the bump stop's blow on a hard
        // landing: a braked wheel would take a landing's whole speed in one step and tip the body.
        _load = weightShare > 0f ? MathF.Min(force, MaxTyreLoad * weightShare) : force;
        _hit.Force = force;
    }

    /// <summary>Motor torque, spin damping and the friction limits of this step.</summary>
    internal void PrepareFriction(in VehicleState state, float dt)
    {
        float inertia = Inertia;
        _capBrake = _brakeTorque * dt;
        if (_grounded)
        {
            // Whether the tyre holds or slides is judged on the slip it starts the step with,
            // before this step's torque: a light wheel would otherwise seem to spin at once.
            var v = RelativeVelocity(in state);
            float vForward = Vector3.Dot(v, _forwardDir);
            float vSide = Vector3.Dot(v, _sideDir);
            float reference = MathF.Max(MathF.Abs(vForward), SlipReferenceSpeed);
            float slipRatio = (vForward - _omega * _radius) / reference;
            float slipAngle = MathF.Atan2(vSide, reference);
            _hit.ForwardSlip = slipRatio;
            _hit.SidewaysSlip = slipAngle;
            _capForward = dt * _load * Grip(_forward, slipRatio);
            _capSide = dt * _load * Grip(_sideways, slipAngle);
            // The body's response at the contact does not change within the step.
            _inverseMassForward = state.InverseMassAt(_contact, _forwardDir) + _groundInverseMassForward;
            _inverseMassSide = state.InverseMassAt(_contact, _sideDir) + _groundInverseMassSide;
        }
        _omega += _motorTorque * dt / inertia;
        _omega /= 1f + _dampingRate * dt / inertia;
        if (!_grounded) ApplyBrake();
    }

    /// <summary>One pass of brake and tyre impulses; returns how much tyre impulse it changed (N·s).</summary>
    internal float SolveFriction(ref VehicleState state)
    {
        if (!_grounded || _load <= 0f)
        {
            ApplyBrake();
            return 0f;
        }
        float change = 0f;
        float inertia = Inertia;
        var v = RelativeVelocity(in state);
        float vForward = Vector3.Dot(v, _forwardDir);
        float bodyK = _inverseMassForward;
        if (!(bodyK > 1e-9f)) return 0f;

        // A wheel the brake can hold moves with the body: solve the tyre against the body alone,
        // then let the brake take the tyre's torque. Solving wheel and body in turn would leave
        // the heavy body creeping, the light wheel taking nearly all of each correction.
        if (!TryHoldWithBrake(ref state, vForward, bodyK, inertia, ref change))
        {
            ApplyBrake();
            float slipSpeed = _omega * _radius - vForward;
            float k = bodyK + _radius * _radius / inertia;
            float total = Math.Clamp(_impulseForward + slipSpeed / k, -_capForward, _capForward);
            float delta = total - _impulseForward;
            _impulseForward = total;
            ApplyToBoth(ref state, _forwardDir * delta);
            _omega -= delta * _radius / inertia;
            change += MathF.Abs(delta);
        }

        v = RelativeVelocity(in state);
        float sideSpeed = Vector3.Dot(v, _sideDir);
        float ks = _inverseMassSide;
        if (ks > 1e-9f)
        {
            float total = Math.Clamp(_impulseSide - sideSpeed / ks, -_capSide, _capSide);
            float delta = total - _impulseSide;
            _impulseSide = total;
            ApplyToBoth(ref state, _sideDir * delta);
            change += MathF.Abs(delta);
        }
        return change;
    }

    /// <summary>Pushes the ground back, turns the wheel picture and moves the trigger ball onto the wheel.</summary>
    internal void Finish(Rigidbody body, float dt)
    {
        InputsChanged = false;
        if (!float.IsFinite(_omega)) _omega = 0f;
        _spinAngle += _omega * dt;
        if (_spinAngle > MathF.Tau || _spinAngle < -MathF.Tau) _spinAngle %= MathF.Tau;
        SensorCentre = _attach - _up * (_suspensionDistance - _compression);
        if (_groundBody != null && _groundBody.MotionType == MotionType.Dynamic && _groundImpulse != Vector3.Zero
            && Rigidbody.Finite(_groundImpulse))
        {
            _groundBody.ApplyImpulse(-_groundImpulse, _contact);
        }
        if (_faceBody != null && _faceBody.MotionType == MotionType.Dynamic && _faceImpulse != Vector3.Zero && Rigidbody.Finite(_faceImpulse))
            _faceBody.ApplyImpulse(-_faceImpulse, _facePoint);
    }

    /// <summary>Keeps the wheel spinning freely on a sleeping or kinematic body.</summary>
    internal void Coast(float dt)
    {
        float inertia = Inertia;
        _omega += _motorTorque * dt / inertia;
        _omega /= 1f + _dampingRate * dt / inertia;
        _capBrake = _brakeTorque * dt;
        _impulseBrake = 0f;
        ApplyBrake();
        if (!float.IsFinite(_omega)) _omega = 0f;
        _spinAngle = (_spinAngle + _omega * dt) % MathF.Tau;
        GetWorldPose(out SensorCentre, out _);
    }

    private bool TryHoldWithBrake(ref VehicleState state, float vForward, float bodyK, float inertia, ref float change)
    {
        if (_capBrake <= 0f) return false;
        float tyre = Math.Clamp(_impulseForward - vForward / bodyK, -_capForward, _capForward);
        float tyreDelta = tyre - _impulseForward;
        float spin = _omega - tyreDelta * _radius / inertia;
        float brake = _impulseBrake - spin * inertia;
        if (brake > _capBrake || brake < -_capBrake) return false;
        _impulseForward = tyre;
        _impulseBrake = brake;
        _omega = 0f;
        ApplyToBoth(ref state, _forwardDir * tyreDelta);
        change += MathF.Abs(tyreDelta);
        return true;
    }

    internal bool WantsToMove => InputsChanged || _motorTorque != 0f || MathF.Abs(_omega) > 0.01f;

    private void ApplyBrake()
    {
        if (_capBrake <= 0f) return;
        float inertia = Inertia;
        float total = Math.Clamp(_impulseBrake - _omega * inertia, -_capBrake, _capBrake);
        float delta = total - _impulseBrake;
        _impulseBrake = total;
        _omega += delta / inertia;
    }

    private static float Grip(in WheelFrictionCurve curve, float slip)
    {
        float stiffness = float.IsFinite(curve.Stiffness) && curve.Stiffness > 0f ? curve.Stiffness : 0f;
        float magnitude = MathF.Abs(slip);
        float grip = magnitude <= curve.ExtremumSlip ? curve.Peak : curve.Evaluate(magnitude);
        return grip * stiffness;
    }

    private Vector3 RelativeVelocity(in VehicleState state) => state.PointVelocity(_contact) - _groundPointVelocity;

    private void ApplyToBoth(ref VehicleState state, Vector3 impulse)
    {
        state.ApplyImpulse(impulse, _contact);
        _groundImpulse += impulse;
    }
}
