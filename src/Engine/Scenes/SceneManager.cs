namespace Stuntline.Engine.Scenes;

/// <summary>Scene loading on the current runtime. Loads switch at the end of the frame that asked.</summary>
public static class SceneManager
{
    private static GameRuntime? R => GameRuntime.Current;

    public static Scene? ActiveScene => R?.ActiveScene;

    public static void LoadScene(string name) => R?.LoadScene(name);
    public static void LoadScene(int buildIndex) => R?.LoadScene(buildIndex);
    public static SceneLoadOperation? LoadSceneAsync(string name) => R?.LoadScene(name, asynchronous: true);
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => R?.LoadScene(buildIndex, asynchronous: true);

    /// <summary>Loads a template by resource path; null (and a log line) when it does not exist.</summary>
    public static GameObject? LoadTemplate(string resourcePath) => R?.LoadTemplate(resourcePath);

    public static void Quit() => R?.Quit();

    /// <summary>Records a line in the run's event log (page reports, outcomes, payments).</summary>
    public static void Record(string text) => R?.Record(text);

    /// <summary>Records "<paramref name="head"/><paramref name="tail"/><paramref name="end"/>" without building the line now (for events during a ride).</summary>
    public static void Record(string head, string tail, string? end = null) => R?.Record(head, tail, end);

    /// <summary>Records "<paramref name="head"/><paramref name="number"/>" without building the line now (for events during a ride).</summary>
    public static void Record(string head, int number) => R?.Record(head, number);
}
