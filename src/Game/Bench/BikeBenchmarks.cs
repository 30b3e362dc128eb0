using System.Diagnostics;

namespace Stuntline.Game.Bench;

/// <summary>Benchmark figures of the bike arithmetic, for the command line's benchmark run.</summary>
public static class BikeBenchmarks
{
    private const int InputCount = 4096;
    private const int StepsPerRun = 500_000;
    private const int Runs = 5;
    private const float Dt = 0.02f;
    private const double WarmUpMs = 400;

    private struct StepInput
    {
        public float Accel;
        public bool Brake;
        public bool Shift;
        public float Speed;
        public float Rpm;
    }

    /// <summary>
    /// Reports <c>bike.drive_step_ns</c> (median over 5 runs of 500 000 drive steps, nanoseconds per
    /// step, inputs replayed from a table recorded beforehand so only the step is timed) and
    /// <c>bike.alloc_bytes_per_step</c> (bytes allocated per step on this thread; the goal is 0).
    /// Takes about a second and a half.
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        var inputs = RecordInputs();
        var setting = new BikeSetting();
        var state = BikeState.ForSetting(setting);
        var front = new BikeWheelIO { maxSteer = setting.maxSteerAngle, frictionStiffness = setting.stiffness };
        var rear = new BikeWheelIO { drive = true, frictionStiffness = setting.stiffness };
        float sink = 0f;

        // Warm-up long enough for tiered compilation to replace the first, unoptimised code.
        long warmStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds < WarmUpMs)
            sink += Steps(setting, state, inputs, ref front, ref rear, InputCount, 0f);

        var samples = new double[Runs];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        float now = 0f;
        for (int run = 0; run < Runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            sink += Steps(setting, state, inputs, ref front, ref rear, StepsPerRun, now);
            samples[run] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / StepsPerRun;
            now += StepsPerRun * Dt;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);

        // Keeps the results observable so the timed work cannot be dropped.
        if (float.IsNaN(sink)) Log.Warn("bike: benchmark state went NaN");
        report("bike.drive_step_ns", samples[Runs / 2], "ns");
        report("bike.alloc_bytes_per_step", (double)allocated / (Runs * StepsPerRun), "bytes");
    }

    private static float Steps(BikeSetting setting, BikeState state, StepInput[] inputs,
        ref BikeWheelIO front, ref BikeWheelIO rear, int steps, float now)
    {
        float sink = 0f;
        for (int i = 0; i < steps; i++)
        {
            ref readonly StepInput input = ref inputs[i & (InputCount - 1)];
            state.accel = input.Accel;
            state.brake = input.Brake;
            state.shift = input.Shift;
            state.speed = input.Speed;
            front.rpm = input.Rpm;
            rear.rpm = input.Rpm;
            BikeDrive.Step(setting, state, now + i * Dt, Dt, ref front, ref rear, out var events);
            sink += events.torque;
        }
        return sink + rear.motorTorque + front.steerAngle;
    }

    // A ride through throttle, boost, hand brake, braking and reverse, from a crude wheel model:
    // only there to send the step down each of its branches in realistic proportions.
    private static StepInput[] RecordInputs()
    {
        var setting = new BikeSetting();
        var state = BikeState.ForSetting(setting);
        var front = new BikeWheelIO { maxSteer = setting.maxSteerAngle, frictionStiffness = 1f };
        var rear = new BikeWheelIO { drive = true, frictionStiffness = 1f };
        var inputs = new StepInput[InputCount];
        float velocity = 0f;
        for (int i = 0; i < InputCount; i++)
        {
            int phase = i * 6 / InputCount;
            var input = new StepInput
            {
                Accel = phase switch { 0 => 1f, 1 => 1f, 2 => 0.6f, 3 => 0f, 4 => -1f, _ => -1f },
                Shift = phase == 1,
                Brake = phase == 2,
                Speed = BikeDrive.SpeedValue(MathF.Abs(velocity)),
                Rpm = velocity / (2f * MathF.PI * 0.3f) * 60f,
            };
            inputs[i] = input;
            state.accel = input.Accel;
            state.brake = input.Brake;
            state.shift = input.Shift;
            state.speed = input.Speed;
            front.rpm = input.Rpm;
            rear.rpm = input.Rpm;
            BikeDrive.Step(setting, state, i * Dt, Dt, ref front, ref rear, out _);
            velocity += rear.motorTorque * 0.0004f * Dt;
            float braking = (rear.brakeTorque + front.brakeTorque) * 0.0004f * Dt;
            velocity = MathX.MoveTowards(velocity, 0f, braking);
        }
        return inputs;
    }
}
