using System.Numerics;

namespace Stuntline.Engine.Physics;

// Wheels push their bodies with impulses just before the step (they act in that very step).
public sealed partial class PhysicsWorld
{
    // Brake and tyre passes per step; the wheels of one body share them (sequential impulses).
    private const int FrictionPasses = 4;

    private void SimulateWheels(float dt)
    {
        foreach (var rb in _bodies)
        {
            var wheels = rb.Wheels;
            if (wheels.Count == 0 || rb.Body == null) continue;
            SimulateVehicle(rb, wheels, dt);
        }
    }

    private void SimulateVehicle(Rigidbody rb, List<WheelCollider> wheels, float dt)
    {
        var body = rb.Body!;
        if (!rb.IsKinematic && !body.IsActive)
        {
            bool wake = false;
            foreach (var w in wheels) wake |= w.WantsToMove;
            if (wake) body.SetActivationState(true); // simulated from the next step
        }
        if (rb.IsKinematic || !body.IsActive)
        {
            foreach (var w in wheels) w.Coast(dt);
            if (rb.IsKinematic)
            {
                var frozen = new VehicleState { CentreOfMass = body.Position };
                foreach (var w in wheels) w.Prepare(this, rb, frozen);
            }
            return;
        }

        var state = new VehicleState
        {
            Velocity = body.Velocity,
            AngularVelocity = body.AngularVelocity,
            CentreOfMass = body.Position,
            InverseMass = 1f / rb.Mass,
            InverseInertia = PhysicsMath.WorldInverseInertia(body),
        };
        float weightShare = rb.UseGravity ? rb.Mass * _gravity.Length() / wheels.Count : 0f;

        foreach (var w in wheels) w.Prepare(this, rb, state);
        foreach (var w in wheels) w.SolveSuspension(ref state, dt, weightShare);
        foreach (var w in wheels) w.SolveFace(ref state);
        foreach (var w in wheels) w.PrepareFriction(state, dt);
        // Passes stop early once they change the body's speed by less than 0.1 mm/s.
        float settled = 1e-4f * rb.Mass;
        for (int pass = 0; pass < FrictionPasses; pass++)
        {
            float change = 0f;
            foreach (var w in wheels) change += w.SolveFriction(ref state);
            if (change < settled) break;
        }

        if (Rigidbody.Finite(state.Velocity) && Rigidbody.Finite(state.AngularVelocity))
        {
            // Written to the body's data: a parked vehicle's steady wheel forces must not keep it awake.
            ref var data = ref body.Data;
            data.Velocity = rb.MaskLinear(state.Velocity);
            data.AngularVelocity = rb.MaskAngular(state.AngularVelocity);
        }
        else
        {
            Log.Error($"{rb}: wheel forces became invalid this step; they were skipped");
        }
        foreach (var w in wheels) w.Finish(rb, dt);
    }
}
