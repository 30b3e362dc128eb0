namespace Stuntline.Game.Platform;

/// <summary>
/// A clock that starts at a given local date-time and advances with the runtime's unscaled time,
/// so a headless run reads the same dates however fast it steps, and a script can start a launch
/// days after the previous one.
/// </summary>
public sealed class LocalDateClock : IClock
{
    private readonly DateTime _start;
    private readonly float _startUnscaled;

    /// <param name="startLocal">The local date-time at this moment of the run.</param>
    public LocalDateClock(DateTime startLocal)
    {
        _start = DateTime.SpecifyKind(startLocal, DateTimeKind.Local);
        _startUnscaled = Time.UnscaledTime;
    }

    public DateTime Now => _start.AddSeconds(Time.UnscaledTime - _startUnscaled);

    public DateTime UtcNow => Now.ToUniversalTime();
}
