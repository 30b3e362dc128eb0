/*
 * Forwards clock reads and time scale changes to the GameTime of GameRuntime.Current, looked up
 * afresh on each access, so the values follow whichever runtime is current.
 */
namespace Stuntline.Engine.Runtime;

/// <summary>Clocks of the current runtime (see <see cref="GameTime"/>). Reads 0 when no game runs.</summary>
public static class Time
{
    private static GameTime? T => GameRuntime.Current?.Time;

    public static float DeltaTime => T?.DeltaTime ?? 0f;
    public static float UnscaledDeltaTime => T?.UnscaledDeltaTime ?? 0f;
    /// <summary>
    /// Falls back to 0.02, not 0, without a runtime.
    /// </summary>
    public static float FixedDeltaTime => T?.FixedDeltaTime ?? 0.02f;
    public static float Now => T?.Now ?? 0f;
    public static float UnscaledTime => T?.UnscaledTime ?? 0f;
    public static float TimeSinceLevelLoad => T?.TimeSinceLevelLoad ?? 0f;
    public static int FrameCount => T?.FrameCount ?? 0;

    public static float TimeScale
    {
        get => T?.TimeScale ?? 1f;
        // Without a runtime the assignment is silently dropped.
        set { if (T != null) T.TimeScale = value; }
    }
}
