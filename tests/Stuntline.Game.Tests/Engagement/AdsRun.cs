
namespace Stuntline.Game.Tests.Engagement;

/// <summary>
/// A returning player in the menu scene with the start scene's managers, the ad manager on its
/// defaults and test-double networks. Helpers read the event log's "Ad …" lines and the calls
/// the networks received.
/// </summary>
public sealed class AdsRun : IDisposable
{
    public AdsRun(Action<GameHarness>? beforeStart = null)
    {
        H = new GameHarness();
        Services = new FakeServices().Install();
        H.Store.SetString(AdManager.WelcomeGiftKey, "true");
        beforeStart?.Invoke(H);
        H.Boot(new GameStart { Scene = "Menu" });
        H.Frames(2);
    }

    public GameHarness H { get; }
    public FakeServices Services { get; }
    public FakeAdNetworks Net => H.Ads;
    public AdManager Ads => AdManager.instance ?? throw new InvalidOperationException("no ad manager");
    public AdController Adapter => AdController.instance ?? throw new InvalidOperationException("no ad network adapter");
    public float Now => H.Runtime.Time.Now;

    /// <summary>Event log lines that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Lines(string prefix = "Ad show")
        => H.Events.Entries.Where(e => e.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Text).ToList();

    public int Count(string line) => H.Events.Count(line);

    /// <summary>Balance in the preference store.</summary>
    public int Coins => Menupage.Getcash();

    public GameObject Popup(string name) => H.FindAny("Popups/" + name) ?? throw new InvalidOperationException($"no popup {name}");

    /// <summary>Reports a page as the game's pages do, then lets the networks answer.</summary>
    public void Report(AdManager.PageType page, int level = 1, int score = 0)
    {
        Ads.RunActions(page, level, score);
        H.Frames(2);
    }

    public void Dispose() => H.Dispose();
}
