namespace Stuntline.Game.Platform;

/// <summary>The services of the current run; set by <see cref="GameBoot.CreateRuntime"/>, never null.</summary>
public static class GamePlatform
{
    public static PlatformServices Services { get; private set; } = new();

    internal static void Use(PlatformServices? services) => Services = services ?? new PlatformServices();
}
