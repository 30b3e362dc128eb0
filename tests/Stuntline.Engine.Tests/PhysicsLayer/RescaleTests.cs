using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

// A collider whose object code scales (a pulsing platform) keeps its shape and resizes it.
public sealed class RescaleTests : PhysicsFixture
{
    [Theory]
    [InlineData(0f)]      // centred box: the bare shape
    [InlineData(0.5f)]    // box off its object's origin: the placed shape
    public void A_scaled_box_answers_at_its_new_size_and_allocates_nothing(float centreX)
    {
        var deck = new GameObject("deck");
        deck.Transform.Position = new Vector3(0f, 0f, 0f);
        var box = deck.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.5f, 2f);
        box.Center = new Vector3(centreX, 0f, 0f);
        var crate = Box("crate", new Vector3(centreX, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        Steps(60);
        var probe = new Vector3(centreX + 1.6f, 5f, 0f);   // beyond the deck's edge at scale 1

        Assert.False(World.Raycast(probe, -Vector3.UnitY, out _, 10f));
        deck.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Steps(1);
        Assert.True(World.Raycast(new Vector3(centreX * 2f + 1.6f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), "the wider deck is not hit");
        Assert.Equal(0.25f, hit.Point.Y, 3);

        void Pulse(int i)
        {
            deck.Transform.LocalScale = new Vector3(1.5f + 0.5f * MathF.Sin(i * 0.05f), 1f, 1f);
            Steps(1);
        }
        for (int i = 0; i < 500; i++) Pulse(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 500; i < 800; i++) Pulse(i);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(crate.Transform.Position.Y > 0.3f, $"the crate fell through the pulsing deck: {crate.Transform.Position}");
    }
}
