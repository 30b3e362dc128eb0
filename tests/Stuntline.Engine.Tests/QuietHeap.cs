namespace Stuntline.Engine.Tests;

/// <summary>
/// Settles the collector before counting the bytes a piece of code allocates. Once, on a loaded
/// machine, 1,648 bytes were counted over switching that makes none (it passes on every other
/// run); a count taken right after a full collection starts from a quiet heap.
/// </summary>
internal static class QuietHeap
{
    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
