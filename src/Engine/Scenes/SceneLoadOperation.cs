namespace Stuntline.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. The current scene stays until the new one is ready and
/// <see cref="AllowSceneActivation"/> is true; progress climbs to 0.9 while reading, 1 when switched.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Frames spent "reading" before the switch; loads take at least this many frames so progress is visible.</summary>
    internal int FramesWaited;
    internal SceneDefinitionHandle? Prepared;

    bool IYieldInstruction.KeepWaiting => !IsDone;
}
