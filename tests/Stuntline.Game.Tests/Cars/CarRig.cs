/*
 * Boots a game runtime on a flat floor so that tests can spawn vehicles and advance time in fixed
 * steps. The constructor registers content and resets the statics before it builds the runtime;
 * Spawn and Seconds then work on that runtime until Dispose ends it.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Cars;

/// <summary>A running game on the repository's content with a flat floor, for driving the real vehicle templates.</summary>
public sealed class CarRig : IDisposable
{
    private static ContentLoader? _loader;

    public CarRig(float floorSize = 2000f)
    {
        GameBoot.RegisterContent();
        GameBoot.ResetStatics();
        // Shared by later rigs, so the loader is constructed once per process.
        _loader ??= new ContentLoader();
        Runtime = new GameRuntime(new RuntimeOptions { SceneSource = _loader, BuildList = _loader.BuildList });
        var floor = new GameObject("Floor");
        // The box is 1 unit thick, so its centre at -0.5 puts the top at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(floorSize, 1f, floorSize);
    }

    public GameRuntime Runtime { get; }

    public GameObject Spawn(string name, Vector3 position, float yaw = 0f)
    {
        var template = Runtime.LoadTemplate("Vehicles/" + name) ?? throw new InvalidOperationException($"no template {name}");
        return GameObject.Instantiate(template, position, MathX.FromEuler(0f, yaw, 0f));
    }

    public static CarController Controller(GameObject vehicle) => vehicle.GetComponent<CarController>()!;

    public void Seconds(float s) => Runtime.RunFor(s, 1f / 60f);

    public void Dispose() => Runtime.Dispose();
}
