using System.Numerics;
using Stuntline.Game.Tests.Level;

namespace Stuntline.Game.Tests.Player;

/// <summary>
/// A level walked on foot (level 8, the broken bridge) on the real content: the figure starts
/// seated in the spawned vehicle. Helpers step out at the get-out pad, hold the joystick and put
/// the figure somewhere.
/// </summary>
public sealed class OnFootRun : IDisposable
{
    public OnFootRun(string vehicle = "Car1", int level = 8) => Run = new LevelRun(level, vehicle);

    public LevelRun Run { get; }
    public GameHarness H => Run.H;
    public Charactercontrol Figure => Charactercontrol.Obj ?? throw new InvalidOperationException("no character");
    public Virtualjoystick Stick => PlayercontrolUI.Obj!.Joystickcontrol!.GetComponent<Virtualjoystick>()!;
    public GameObject Joystick => PlayercontrolUI.Obj!.Joystickcontrol!;
    public Animator Anim => Figure._Thisanim!;
    public OnFootControls Controls => H.FindComponent<OnFootControls>() ?? throw new InvalidOperationException("no on-foot controls");

    /// <summary>Drives (teleports) the vehicle onto the get-out pad and presses the get-out button.</summary>
    public void GetOut()
    {
        var zone = Run.Course("GetOutZone1").Transform;
        Run.Place(zone.Position + new Vector3(0f, 0.3f, 0f), zone.EulerAngles.Y);
        Assert.True(H.RunUntil(() => Run.Ui.Getoutofcar!.ActiveSelf, 3f), "no get-out button on the get-out pad");
        Assert.True(H.Click("PlayercontrolUI.GetOutButtonfun"));
        H.Frames(2);
        Assert.True(Figure.IsOnFoot);
    }

    /// <summary>Puts the figure at a place, standing still, and lets it settle.</summary>
    public void Put(Vector3 position, int frames = 10)
    {
        Figure.Transform.Position = position;
        Figure.moveDirection = Vector3.Zero;
        H.Frames(frames);
    }

    public void Hold(float x, float z) => Stick.Push(new Vector3(x, 0f, z));

    public int Fired(string trigger)
    {
        int n = 0;
        for (int i = 0; i < Anim.RecentTriggerCount; i++)
            if (Anim.GetRecentTrigger(i) == trigger) n++;
        return n;
    }

    public void Dispose() => Run.Dispose();
}
