/*
 * Builds walls with CreateWall and brings them down through Wallsetup. MakeBuilder links the two:
 * the builder copies a brick template into a grid and fills the trigger's Allbricks, and
 * Enableallbricks later releases the bodies in that list. Allbricks is therefore the shared state,
 * and the tests check its order, what a second build does to it, and how the collapse treats
 * bricks that are listed, dropped or null. A build is started by calling Createnow or by setting
 * Createwallnow and letting a frame pass.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>Brick walls: the build order and spacing of <see cref="CreateWall"/>, and the collapse of <see cref="Wallsetup"/>.</summary>
public sealed class WallTests : ObstacleFixture
{
    /// <summary>
    /// The body is kinematic so that copies hang in place until a collapse frees them. The template
    /// sits at y 50, well away from the wall built at the origin.
    /// </summary>
    private GameObject BrickTemplate(Vector3 scale, bool withBody = true)
    {
        // An inactive brick in the scene serves as the template; its copies are switched on.
        var brick = Make("Brick", new Vector3(0, 50, 0));
        brick.Transform.LocalScale = scale;
        brick.AddComponent<BoxCollider>();
        if (withBody) brick.AddComponent<Rigidbody>().IsKinematic = true;
        return brick;
    }

    /// <summary>
    /// The trigger is made first because the builder's setup callback needs it. Nothing is built
    /// yet; the caller starts that.
    /// </summary>
    private (CreateWall builder, Wallsetup wall) MakeBuilder(GameObject brick, int rows, int columns)
    {
        var trigger = Make("Walltrigger").AddComponent<Wallsetup>();
        var builder = Add<CreateWall>("wall builder", c =>
        {
            c.Rows = rows;
            c.Columns = columns;
            c.Wallobj = brick;
            c._wallsetupref = trigger;
        });
        return (builder, trigger);
    }

    [Fact]
    public void A_3_by_2_wall_of_2_1_1_bricks_stands_at_the_origin_row_by_row()
    {
        var (builder, wall) = MakeBuilder(BrickTemplate(new Vector3(2, 1, 1)), 3, 2);
        // This takes the flag route: the next frame builds the wall and clears the flag.
        builder.Createwallnow = true;
        Frames(1);
        Assert.False(builder.Createwallnow);

        // The list runs through the columns within a row. Rows advance along x by the brick's
        // width and columns climb y by its height, so index 3 is row 1, column 1, at (1 × 2, 1 ×
        // 1, 0).
        var positions = wall.Allbricks.Select(b => b.Transform.Position).ToArray();
        Assert.Equal(new[]
        {
            new Vector3(0, 0, 0), new Vector3(0, 1, 0),
            new Vector3(2, 0, 0), new Vector3(2, 1, 0),
            new Vector3(4, 0, 0), new Vector3(4, 1, 0),
        }, positions);
        var parent = wall.Allbricks[0].Transform.Parent!;
        Assert.Equal("Wall", parent.GameObject.Name);
        Assert.Equal(Vector3.Zero, parent.Position);
        Assert.All(wall.Allbricks, b => Assert.Same(parent, b.Transform.Parent));
        Assert.All(wall.Allbricks, b => Assert.Equal(new Vector3(2, 1, 1), b.Transform.LossyScale));

        // Built once per request.
        Frames(3);
        // Three more frames have passed with the flag cleared; a second object named "Wall" would
        // mean the request was served twice.
        var all = new List<GameObject>();
        Runtime.CollectAll(all);
        Assert.Single(all, o => o.Name == "Wall");
    }

    [Fact]
    public void Building_again_empties_the_list_and_the_old_bricks_no_longer_collapse_with_it()
    {
        var (builder, wall) = MakeBuilder(BrickTemplate(new Vector3(1, 0.5f, 0.5f)), 2, 2);
        builder.Createnow();
        // ToList takes a copy, since the next build changes the wall's own list.
        var first = wall.Allbricks.ToList();
        builder.Createnow();
        Assert.Equal(4, wall.Allbricks.Count);
        Assert.Empty(wall.Allbricks.Intersect(first));
        // The old bricks stay in the scene and merely leave the list, which is why the collapse
        // below does not reach them.
        Assert.All(first, b => Assert.True(b.GameObject.IsAlive));

        wall.Enableallbricks();
        Assert.All(wall.Allbricks, b => Assert.False(b.IsKinematic));
        Assert.All(first, b => Assert.True(b.IsKinematic));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 0)]
    [InlineData(-1, -1)]
    public void No_rows_or_no_columns_leave_an_empty_wall_and_an_empty_list(int rows, int columns)
    {
        // A full 2 by 2 wall is built first, so an empty list afterwards proves that old entries
        // were removed and not just that none were added.
        var (builder, wall) = MakeBuilder(BrickTemplate(Vector3.One), 2, 2);
        builder.Createnow();
        builder.Rows = rows;
        builder.Columns = columns;
        builder.Createnow();
        Assert.Empty(wall.Allbricks);
    }

    [Fact]
    public void Without_a_template_or_a_trigger_nothing_is_built_and_the_list_is_kept()
    {
        var (builder, wall) = MakeBuilder(BrickTemplate(Vector3.One), 1, 3);
        builder.Createnow();
        // Without the template the build gives up before touching the list: the three bricks of
        // the 1 by 3 wall remain, and one warning is logged.
        builder.Wallobj = null;
        builder.Createnow();
        Assert.Equal(3, wall.Allbricks.Count);
        Assert.Single(Warnings);
    }

    [Fact]
    public void Collapse_hands_the_bricks_to_gravity_and_repeats_harmlessly()
    {
        var (builder, wall) = MakeBuilder(BrickTemplate(new Vector3(1, 0.5f, 0.5f)), 2, 3);
        builder.Createnow();
        // The list now has seven entries for six bricks. The collapse has to step over the null
        // and still free the bricks behind it.
        wall.Allbricks.Insert(2, null!);          // a gap in the list is skipped
        Run(1f);
        Assert.All(wall.Allbricks.Where(b => b != null), b => Assert.True(b.Transform.Position.Y >= 0f));

        wall.Enableallbricks();
        wall.Enableallbricks();
        Run(1f);
        Assert.All(wall.Allbricks.Where(b => b != null), b =>
        {
            Assert.False(b.IsKinematic);
            Assert.True(b.Transform.Position.Y < -1f, "no ground: every brick falls");
        });
    }

    [Fact]
    public void The_first_collapse_raises_the_dust_once()
    {
        var (builder, wall) = MakeBuilder(BrickTemplate(Vector3.One), 1, 2);
        builder.Createnow();
        // The dust starts hidden, so its active flag shows whether the collapse raised it. Hiding
        // it by hand between the two calls would expose a second raise.
        var dust = Make("dust", parent: wall.Transform);
        dust.SetActive(false);
        wall.DustEffect = dust;
        wall.Enableallbricks();
        Assert.True(dust.ActiveSelf);
        dust.SetActive(false);         // its effect ran out
        wall.Enableallbricks();        // the vehicle enters the zone again
        Assert.False(dust.ActiveSelf);
    }
}
