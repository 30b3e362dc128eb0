/*
 * Checks that an event log gives its lines back whole and in order, and that recording them
 * allocates no memory. Allocation is measured as the change in the current thread's allocated-byte
 * counter around a loop, so setup and assertions have to stay outside that span. Every test builds
 * its own log, so none depends on another's lines.
 */
namespace Stuntline.Engine.Tests.Runtime;

/// <summary>The event log keeps a line in its parts and joins them when read, without garbage at the event.</summary>
public sealed class EventLogTests
{
    [Fact]
    public void Lines_recorded_in_parts_read_back_whole_and_in_order()
    {
        var log = new EventLog();
        log.Record(1f, "Finish");
        log.Record(2f, "Star ", 3);
        log.Record(3f, "Save point ", "Savepoint1");
        log.Record(4f, "Save point ", "Savepoint2", " on foot");
        Assert.Equal(new[] { (1f, "Finish"), (2f, "Star 3"), (3f, "Save point Savepoint1"), (4f, "Save point Savepoint2 on foot") }, log.Entries);
        Assert.True(log.Contains("Star 3"));

        log.Record(5f, "Star ", 4);
        Assert.Equal((5f, "Star 4"), log.Entries[^1]);
        Assert.Equal(1, log.Count("Star 4"));
        log.Clear();
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Recording_in_parts_allocates_nothing()
    {
        var log = new EventLog();
        // One line goes in before the counter is read, so the one-time costs of a first call fall
        // outside the measurement.
        log.Record(0f, "warm");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            log.Record(i, "Star ", i);
            log.Record(i, "Save point ", "Savepoint1");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up line plus 100 rounds of two lines.
        Assert.Equal(201, log.Entries.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(900)]
    [InlineData(3000)]
    public void After_a_load_makes_room_a_ride_of_lines_records_without_growing_however_long_the_session(int before)
    {
        // A session of many levels: the log is never cleared, and the store must not grow mid-ride.
        var log = new EventLog();
        for (int i = 0; i < before; i++) log.Record(i, "Star ", i);
        log.MakeRoom();

        QuietHeap.Settle();
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) log.Record(i, "Save point ", "Savepoint1");
        // Kept in a local before the asserts run, because their own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        Assert.Equal(before + 1000, log.Entries.Count);
    }
}
