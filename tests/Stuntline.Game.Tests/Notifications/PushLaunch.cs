namespace Stuntline.Game.Tests.Notifications;

/// <summary>
/// One launch of the real start scene in a shared data folder, with a fake push service and a set
/// clock: the scheduler is started as the configuration reader would, the service's answers
/// delivered, and the preferences saved for the next launch.
/// </summary>
public sealed class PushLaunch : IDisposable
{
    public PushLaunch(string dataDir, DateTime now, Action<NotificationController>? setup = null, Action<FakePush>? push = null)
    {
        Harness = new GameHarness(dataDir);
        Push = new FakePush();
        push?.Invoke(Push);
        PlatformServices.Push = Push;
        PlatformServices.Clock = Clock = new FixedClock(now);
        Harness.Boot();
        Harness.Frames(2);
        Controller = NotificationController.instance ?? throw new InvalidOperationException("no scheduler in the start scene");
        setup?.Invoke(Controller);
    }

    public GameHarness Harness { get; }
    public FakePush Push { get; }
    public FixedClock Clock { get; }
    public NotificationController Controller { get; }

    public string Stored(string key) => Harness.Store.GetString(key, "<absent>");

    /// <summary>Starts the scheduler and lets every answer arrive.</summary>
    public PushLaunch Start()
    {
        Controller.initOneSignalLocally();
        Push.Pump();
        Harness.Store.Flush();
        return this;
    }

    public void Dispose() => Harness.Dispose();
}
