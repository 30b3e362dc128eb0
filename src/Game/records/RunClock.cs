namespace Stuntline.Game.Records;

/// <summary>
/// The run's time in game seconds: started when the ride begins, stopped at the finish zone. It
/// only moves when told (by game-time steps), so pause stops it and slow-motion shots slow it.
/// </summary>
public sealed class RunClock
{
    public bool Running { get; private set; }
    public bool Stopped { get; private set; }
    public float Seconds { get; private set; }

    public void Start()
    {
        if (Running || Stopped) return;
        Running = true;
    }

    public void Advance(float gameSeconds)
    {
        if (Running && gameSeconds > 0f) Seconds += gameSeconds;
    }

    public void Stop()
    {
        if (!Running) return;
        Running = false;
        Stopped = true;
    }
}
