/*
 * Checks three small obstacle components by running frames and reading which objects are active.
 * PlayEffects is called directly to burst a box built by MakeBox. Disableit is timed by stopping
 * shortly before and shortly after the moment its object should switch off, including when it is
 * shown again or the game is paused. Parachute is tested with a real collision that has to turn
 * gravity on.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>Wooden boxes, self-switching-off effects and hanging objects.</summary>
public sealed class EffectTests : ObstacleFixture
{
    /// <summary>
    /// Makes a box whose planks and effect are its children; the effect starts hidden so that a
    /// burst has something to show.
    /// </summary>
    private (PlayEffects box, GameObject effect, List<GameObject> parts) MakeBox(int parts)
    {
        var root = Make("box");
        root.Tag = "woodenbox";
        root.AddComponent<BoxCollider>().IsTrigger = true;
        var box = root.AddComponent<PlayEffects>();
        var list = new List<GameObject>();
        for (int i = 0; i < parts; i++) list.Add(Make($"plank {i}", parent: root.Transform));
        box._meshWood = list;
        var effect = Make("splinters", parent: root.Transform);
        effect.SetActive(false);
        box.woodeneffect = effect;
        return (box, effect, list);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]   // an empty list still bursts
    public void A_burst_hides_the_parts_shows_the_effect_and_switches_the_collider_off(int parts)
    {
        var (box, effect, list) = MakeBox(parts);
        // A child that isn't in the list, to show that only listed parts are hidden.
        var keep = Make("kept", parent: box.Transform);
        Frames(1);
        box.playwoodeneffect();
        Assert.All(list, p => Assert.False(p.ActiveSelf));
        Assert.True(effect.ActiveSelf);
        Assert.True(keep.ActiveSelf);
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        // The box object has to stay active, because its child effect could not be seen otherwise.
        Assert.True(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_box_without_an_effect_still_hides_and_switches_off()
    {
        var (box, _, list) = MakeBox(2);
        box.woodeneffect = null;
        // A null entry at the end of the list must be skipped without an exception.
        box._meshWood = new List<GameObject>(list) { null! };
        box.playwoodeneffect();
        Assert.All(list, p => Assert.False(p.ActiveSelf));
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void An_effect_switches_itself_off_after_its_time_each_time_it_is_shown()
    {
        var effect = Make("dust");
        // Hidden before the component is added, so the time starts when the effect is shown.
        effect.SetActive(false);
        effect.AddComponent<Disableit>().timetodisable = 1.5f;
        effect.SetActive(true);
        // 1.375 s is just short of 1.5, and the next 0.25 s goes just past it.
        Run(1.375f);
        Assert.True(effect.ActiveSelf);
        Run(0.25f);
        Assert.False(effect.ActiveSelf);

        effect.SetActive(true);        // shown again: a fresh 1.5 s
        Run(1.375f);
        Assert.True(effect.ActiveSelf);
        Run(0.25f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void An_effect_switched_off_early_and_shown_again_gets_its_full_time()
    {
        var effect = Make("blast");
        effect.AddComponent<Disableit>().timetodisable = 2f;   // shown at creation
        Run(1f);
        effect.SetActive(false);
        Run(0.5f);
        effect.SetActive(true);                                  // at 1.5 s: due at 3.5 s, not at 2 s
        // Reaches 3 s, well past the 2 s at which the first showing would have ended. A timer left
        // over from it would have hidden the effect by now.
        Run(1.5f);
        Assert.True(effect.ActiveSelf);
        Run(0.625f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void An_effect_waits_out_a_pause()
    {
        var effect = Make("splinters");
        effect.AddComponent<Disableit>();
        Run(1f);
        TimeScale = 0f;
        // At normal scale these frames would be 12.5 s; at scale 0 none of it may count.
        Frames(200);
        Assert.True(effect.ActiveSelf);
        TimeScale = 1f;
        // 1 s before the pause and 1.125 s after it make 2.125 s of game time, by which the
        // default time must be over.
        Run(1.125f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_hanging_object_floats_until_struck_then_drops()
    {
        var crate = Make("crate", new Vector3(0, 5, 0));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 10f;
        crate.AddComponent<Parachute>();
        Run(2f);
        Assert.Equal(5f, crate.Transform.Position.Y, 3);

        var ball = Make("ball", new Vector3(-6, 5, 0));
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var ballBody = ball.AddComponent<Rigidbody>();
        // Without gravity the ball flies level at the crate's height and covers the 6 units to its
        // centre in 0.5 s.
        ballBody.UseGravity = false;
        ballBody.Velocity = new Vector3(12, 0, 0);
        Run(1f);
        Assert.True(body.UseGravity);
        Run(1f);
        // Falling below 0 takes a drop of more than 5 units, so a mere push from the ball isn't
        // enough.
        Assert.True(crate.Transform.Position.Y < 0f, $"the crate drops, at {crate.Transform.Position}");
    }
}
