
/*
 * Boots the game inside the test process and gives tests short ways to run frames, press keys,
 * click the ad's close button and read events. The constructor does all the setup in a fixed
 * order: preferences, runtime, ad networks, then the Menu scene. Time moves only when a test calls
 * Frames, Seconds or Press.
 */
namespace Stuntline.Tests.Ads;

/// <summary>The game in-process on its real content with the simulated ad networks, started in the menu as a returning player.</summary>
public sealed class SimRun : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntline-adsim-" + Guid.NewGuid().ToString("N"));

    internal SimRun(AdSimSettings? settings = null, bool headless = true)
    {
        Directory.CreateDirectory(_dir);
        var prefs = new PreferenceStore(_dir);
        // No window is opened in either mode; the headless argument goes only to the ad networks,
        // where it decides whether ads close by themselves.
        Runtime = GameBoot.CreateRuntime(prefs, hasWindow: false) ?? throw new InvalidOperationException("no content");
        Networks = SimulatedAdNetworks.Install(Runtime, settings ?? new AdSimSettings(), headless);
        PlatformServices.Reachability = new Online();
        // Stored before the start, so the menu already finds the player's welcome gift marked as
        // given.
        prefs.SetString(AdManager.WelcomeGiftKey, "true");
        if (!GameBoot.Start(Runtime, new GameStart { Scene = "Menu" }, out var error)) throw new InvalidOperationException(error);
        Frames(2);
    }

    public GameRuntime Runtime { get; }
    internal SimulatedAdNetworks Networks { get; }
    /// <summary>
    /// Ads and Adapter read static instances, so two runs must not be alive at the same time.
    /// </summary>
    public AdManager Ads => AdManager.instance!;
    public AdController Adapter => AdController.instance!;

    /// <summary>
    /// The step is fixed at 1/60 s, so Seconds(1.4f) is 84 frames on any machine.
    /// </summary>
    public void Frames(int n) => Runtime.RunFrames(n, 1f / 60f);

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time (the ads' clock).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public List<string> Lines(string prefix)
        => Runtime.Events.Entries.Where(e => e.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Text).ToList();

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go.</summary>
    public void Press(Key key)
    {
        // The second frame, with the key up, lets a following Press count as a new one.
        Runtime.Input.SetKey(key, true);
        Frames(1);
        Runtime.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>
    /// Returns false while there is no close button to click, which is how tests ask whether it has
    /// appeared.
    /// </summary>
    public bool ClickClose()
    {
        var close = UiQuery.FindTarget(Runtime, AdScreen.CloseButtonName);
        return close != null && UiQuery.Click(Runtime, close);
    }

    private sealed class Online : INetworkReachability
    {
        public bool IsReachable => true;
    }

    public void Dispose()
    {
        // The runtime is shut down before the folder its preferences live in is deleted.
        Runtime.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
