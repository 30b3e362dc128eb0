namespace Stuntline.Tests;

/// <summary>
/// Tests that run the game inside the test process. The game keeps class-wide registries and
/// platform slots, and making a runtime resets them, so these run one at a time, apart from the
/// rest (which start the executable as a child process and may run side by side).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}
