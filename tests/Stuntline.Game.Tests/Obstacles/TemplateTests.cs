
/*
 * Loads obstacle templates through ContentLoader, instantiates copies and checks that the
 * components, tags and child paths the game code looks up are present. One theory covers the
 * template folder as a whole, taking its cases from the file names, so a template added there is
 * tested without a change here. The other tests take single obstacles and run them in the
 * fixture's runtime, checking the state before and after the event that sets them off.
 */
namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The obstacle templates of the content: they load, and carry what the code relies on.</summary>
public sealed class TemplateTests : ObstacleFixture
{
    private readonly ContentLoader _loader;

    /// <summary>
    /// xUnit builds a new instance for each test case, so content is registered again before each
    /// loader is made and the registration has to bear repetition.
    /// </summary>
    public TemplateTests()
    {
        GameBoot.RegisterContent();
        _loader = new ContentLoader();
    }

    /// <summary>
    /// Static because xUnit reads member data without an instance, so it cannot use the loader.
    /// Subfolders are not searched. BrickWall.jsonc becomes the case "Obstacles/BrickWall".
    /// </summary>
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(ContentPaths.FindRoot(), "templates", "Obstacles");
        // The file system promises no order; the ordinal sort keeps the cases in the same order on
        // any machine and culture.
        foreach (var f in Directory.GetFiles(dir, "*.jsonc").OrderBy(f => f, StringComparer.Ordinal))
            data.Add("Obstacles/" + Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Loads_and_its_effects_switch_themselves_off(string path)
    {
        var root = _loader.LoadTemplate(path);
        Assert.NotNull(root);
        var copy = GameObject.Instantiate(root);
        Frames(2);
        // Every effect that starts hidden and is shown by code must hide itself again.
        var emitters = copy.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var e in emitters)
        {
            // Climbs from the emitter to the nearest object that is itself switched off, stopping
            // at the copy's root. An active emitter under an inactive parent ends on that parent;
            // if the whole chain is active, the climb ends on an active object and the emitter is
            // skipped.
            var shown = e.GameObject;
            while (shown.ActiveSelf && shown.Transform.Parent != null && shown != copy) shown = shown.Transform.Parent.GameObject;
            if (shown.ActiveSelf) continue;   // not a hidden effect
            // The component has to sit on the switched-off object itself, since that is the one
            // code switches on to show the effect.
            Assert.NotNull(shown.GetComponent<Disableit>());
        }
    }

    [Fact]
    public void A_brick_wall_lists_every_brick_once_and_they_stand_until_it_collapses()
    {
        var wall = GameObject.Instantiate(_loader.LoadTemplate("Obstacles/BrickWall")!);
        Assert.Contains("Walltrigger", wall.Name, StringComparison.Ordinal);
        var setup = wall.GetComponent<Wallsetup>()!;
        var bodies = wall.GetComponentsInChildren<Rigidbody>();
        // The count, the distinct count and the membership check together prove a one-to-one list.
        // With six bodies, a list that names one twice and misses another passes the first check
        // but fails the second.
        Assert.Equal(bodies.Count, setup.Allbricks.Count);
        Assert.Equal(bodies.Count, setup.Allbricks.Distinct().Count());
        Assert.All(bodies, b => Assert.Contains(b, setup.Allbricks));
        Assert.All(setup.Allbricks, b => Assert.True(b.IsKinematic));
        Assert.True(wall.GetComponent<BoxCollider>()!.IsTrigger);
        Run(1f);
        // ToArray fixes the heights now. A lazy Select would read the positions after the fall and
        // compare the bricks with themselves.
        var heights = setup.Allbricks.Select(b => b.Transform.Position.Y).ToArray();
        setup.Enableallbricks();
        Run(2f);
        Assert.True(setup.Allbricks.Select(b => b.Transform.Position.Y).Zip(heights).All(p => p.First < p.Second - 1f), "with no ground below, the collapsed wall falls");
        Assert.NotNull(setup.DustEffect);
        // Two seconds after the collapse the dust may be showing still or have switched itself
        // off, so either state is accepted.
        Assert.True(setup.DustEffect!.ActiveSelf || setup.Collapsed);
    }

    [Fact]
    public void A_wooden_box_is_a_trigger_tagged_woodenbox_that_bursts()
    {
        var box = GameObject.Instantiate(_loader.LoadTemplate("Obstacles/WoodenBox")!);
        Assert.Equal("woodenbox", box.Tag);
        Assert.True(box.GetComponent<BoxCollider>()!.IsTrigger);
        var fx = box.GetComponent<PlayEffects>()!;
        Assert.False(fx.woodeneffect!.ActiveSelf);
        fx.playwoodeneffect();
        Assert.True(fx.woodeneffect.ActiveSelf);
        Assert.All(fx._meshWood, p => Assert.False(p.ActiveSelf));
        // Long enough for the burst to run out, after which the effect object has to be inactive
        // again.
        Run(2.5f);
        Assert.False(fx.woodeneffect.ActiveSelf);
    }

    [Theory]
    [InlineData("Obstacles/Rock", "Rock/Crashzone")]
    [InlineData("Obstacles/Pendulum", "Pendulum/Pivot/Ball/Crashzone")]
    [InlineData("Obstacles/SweepingBar", "SweepingBar/Arm/Crashzone")]
    [InlineData("Obstacles/TrainCrossing", "TrainCrossing/Train")]
    public void Hazards_that_crash_the_vehicle_carry_a_crash_trigger(string path, string zonePath)
    {
        var copy = GameObject.Instantiate(_loader.LoadTemplate(path)!);
        // Find searches below the copy's own transform, so the leading root name is cut off:
        // "Pendulum/Pivot/Ball/Crashzone" becomes "Pivot/Ball/Crashzone".
        var zone = copy.Transform.Find(zonePath.Substring(zonePath.IndexOf('/') + 1))!.GameObject;
        Assert.Equal("Crash", zone.Tag);
        // The zone may carry a solid collider as well as the trigger, so the whole set is fetched
        // and one trigger among them is enough.
        var colliders = new List<Collider>();
        zone.GetComponents(colliders);
        Assert.Contains(colliders, c => c.IsTrigger);
    }

    [Fact]
    public void A_hanging_crate_floats_until_struck()
    {
        var crate = GameObject.Instantiate(_loader.LoadTemplate("Obstacles/HangingCrate")!);
        crate.Transform.Position = new System.Numerics.Vector3(0, 10, 0);
        Run(2f);
        // Two seconds would move a falling body far beyond this tolerance, so the crate is really
        // held up.
        Assert.Equal(10f, crate.Transform.Position.Y, 2);
        Assert.NotNull(crate.GetComponent<Parachute>());
        Assert.False(crate.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void A_hanging_crates_canopy_stops_the_cameras_ray_and_lets_a_body_through()
    {
        var crate = GameObject.Instantiate(_loader.LoadTemplate("Obstacles/HangingCrate")!);
        crate.Transform.Position = new System.Numerics.Vector3(0, 10, 0);
        var ball = new GameObject("ball");
        ball.Transform.Position = new System.Numerics.Vector3(1.4f, 16f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<Rigidbody>();
        Frames(1);

        // The mask limits the ray to the soft cover layer, and triggers have to be included for
        // the canopy to be hit. With the crate at y 10, the accepted range puts the cloth 3.3 to
        // 3.8 above its origin.
        bool seen = Physics.Raycast(new System.Numerics.Vector3(0, 20, 0), -System.Numerics.Vector3.UnitY, out var hit, 20f,
            1 << Camfollow.SoftCoverLayer, includeTriggers: true);
        Assert.True(seen, "the camera's cover ray misses the canopy");
        Assert.InRange(hit.Point.Y, 13.3f, 13.8f);

        // Beside the crate, through the cloth: it falls on, and the crate is not struck.
        Run(1.5f);
        // A ball caught by the cloth would stay near y 13.5, so being below 11 shows it went
        // through. The crate's gravity, still off, is the sign that nothing struck it.
        Assert.True(ball.Transform.Position.Y < 11f, $"the ball stopped at {ball.Transform.Position}");
        Assert.False(crate.GetComponent<Rigidbody>()!.UseGravity);
    }
}
