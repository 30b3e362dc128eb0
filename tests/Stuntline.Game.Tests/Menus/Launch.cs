
namespace Stuntline.Game.Tests.Menus;

/// <summary>Ways into the menus for the tests: a first launch, a later launch, or the menu scene straight away.</summary>
internal static class Launch
{
    /// <summary>A launch after the gift was offered: the menu opens after the fallback wait.</summary>
    public static GameHarness Later(int sessionsBefore = 3, Action<PreferenceStore>? seed = null)
    {
        var h = new GameHarness();
        h.Store.SetString("IsGotWelcomeGift", "true");
        h.Store.SetInt("SessionCount", sessionsBefore);
        seed?.Invoke(h.Store);
        h.Boot();
        return h;
    }

    /// <summary>Seconds the main menu's entrance animation takes; its buttons take clicks after it.</summary>
    public const float EntranceSeconds = 2.1f;

    /// <summary>A later launch run until the menu scene has opened and its entrance animation has played.</summary>
    public static GameHarness ToMenu(Action<PreferenceStore>? seed = null)
    {
        var h = Later(seed: seed);
        Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f), "the menu never opened");
        h.Seconds(EntranceSeconds);
        return h;
    }

    /// <summary>The menu scene alone, without the start scene's managers.</summary>
    public static GameHarness MenuOnly(Action<PreferenceStore>? seed = null)
    {
        var h = new GameHarness();
        seed?.Invoke(h.Store);
        h.LoadScene("Menu");
        h.Seconds(EntranceSeconds);
        return h;
    }

    public static GameObject Page(GameHarness h, string name)
        => h.FindAny("Canvas/" + name) ?? throw new InvalidOperationException($"no page '{name}'");

    public static string Label(GameHarness h, string path)
        => (h.FindAny(path) ?? throw new InvalidOperationException($"no '{path}'")).GetComponent<Text>()!.Content;
}
