/*
 * Checks the ray query: nearest hit, layer mask, trigger option, distance limit and degenerate
 * input. The constructor sets up the same row of colliders along +x for each case. No test steps
 * the game before it casts, so the query itself has to take in colliders that were just added.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

using Physics = Stuntline.Engine.Physics.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    public RaycastTests()
    {
        // Along +x: a wall on layer 11 at x = 5, a trigger zone at x = 3, a wall on layer 0 at x = 10.
        var near = Ground(new Vector3(1f, 4f, 4f), new Vector3(5f, 0f, 0f), tag: "near", layer: 11);
        near.Name = "near";
        var far = Ground(new Vector3(1f, 4f, 4f), new Vector3(10f, 0f, 0f), tag: "far", layer: 0);
        far.Name = "far";
        Zone("zone", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
    }

    /// <summary>
    /// Distances are to the near faces, half a metre before the centres: 4.5, 9.5 and 2.5. The mask
    /// ~(1 &lt;&lt; 11) drops only the near wall's layer, a limit of 4 ends short of 4.5, and layer
    /// 5 holds no collider.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 100f, "near", 4.5f)]
    [InlineData(~(1 << 11), false, 100f, "far", 9.5f)]
    [InlineData(1 << 11, false, 100f, "near", 4.5f)]
    [InlineData(-1, true, 100f, "zone", 2.5f)]
    [InlineData(-1, false, 4f, null, 0f)]
    [InlineData(1 << 5, false, 100f, null, 0f)]
    public void Ray_finds_the_nearest_collider_on_the_masked_layers(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        // The direction has length 2 on purpose: the distance must still come out in world units,
        // 4.5 and not 2.25.
        bool found = Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitX) > 0.99f);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The start is the centre of the near wall, and the zone at x = 3 lies behind it, so the
        // far wall is the first thing left to hit.
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("far", hit.GameObject!.Name);
    }

    [Fact]
    public void Ray_sees_a_collider_added_this_frame_and_reports_its_body()
    {
        var box = Box("crate", new Vector3(0f, 0f, 2f), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(box.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Same(box.Transform, hit.Transform);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Degenerate_ray_finds_nothing(float x, float y, float z)
    {
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), out _));
        // The direction is valid here and both walls lie on it, so only the negative limit can
        // make the query fail.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, -1f));
    }
}
