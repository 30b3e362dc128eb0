namespace Stuntline.Engine.Scenes;

/// <summary>Builds scenes and templates from content. The content loader implements it; tests may fake it.</summary>
public interface ISceneSource
{
    /// <summary>Reads a scene's objects as detached hierarchies, or returns null (and logs) when the scene is missing or bad.</summary>
    SceneDefinitionHandle? Prepare(string sceneName);

    /// <summary>Loads a template (cached, detached, inert) by resource path such as "Vehicles/Car1"; null when missing.</summary>
    GameObject? LoadTemplate(string resourcePath);
}

/// <summary>A scene read from content and ready to be brought in.</summary>
public sealed class SceneDefinitionHandle
{
    public SceneDefinitionHandle(string name, Func<IReadOnlyList<GameObject>> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Creates the scene's root objects, detached; called on the main thread at the switch.</summary>
    public Func<IReadOnlyList<GameObject>> Build { get; }
}
