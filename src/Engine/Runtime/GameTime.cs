namespace Stuntline.Engine.Runtime;

/// <summary>
/// The runtime's clocks. Game time follows <see cref="TimeScale"/>; the fixed physics step is
/// <see cref="FixedDeltaTime"/> of game time; unscaled time follows the frames' real durations.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Frame time (game seconds) of the current frame; inside a physics step, the step's length.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Real frame durations longer than this are cut, so a stall does not fire a burst of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Most physics steps one frame may run; the rest of the backlog is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warn($"time scale {value} ignored");
                return;
            }
            _timeScale = value;
        }
    }

    internal double GameTimeExact;
    internal double RunTimeExact;
    internal double UnscaledTimeExact;
    internal double SceneLoadedAt;

    public float Now => (float)GameTimeExact;
    public float UnscaledTime => (float)UnscaledTimeExact;
    /// <summary>
    /// How long the run has gone on: game time, except that while time stands still (time scale 0,
    /// a pause) real time counts instead. Limits and scripts of a whole run (stop after S seconds,
    /// a screenshot at S) use it, so they come due even while the game is paused.
    /// </summary>
    public float RunTime => (float)RunTimeExact;

    public float TimeSinceLevelLoad => (float)(GameTimeExact - SceneLoadedAt);
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    public int DroppedSteps { get; internal set; }
}
