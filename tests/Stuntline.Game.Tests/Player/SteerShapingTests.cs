
namespace Stuntline.Game.Tests.Player;

public class SteerShapingTests
{
    [Theory]
    [InlineData(0f, 1f, 0.02f, 0.08f)]      // a held key ramps in at 4 per second
    [InlineData(0.9f, 1f, 0.1f, 1f)]        // and stops at full lock
    [InlineData(0.5f, 0f, 0.02f, 0.34f)]    // let go: back toward the middle at 8 per second
    [InlineData(0.5f, -1f, 0.02f, 0.34f)]   // the other key: first back through the middle at the faster rate
    [InlineData(-0.05f, 1f, 0.02f, 0.11f)]  // crossing the middle in one step
    [InlineData(0f, 3f, 1f, 1f)]            // asks beyond full lock are cut to it
    public void The_held_input_ramps_toward_the_keys(float held, float wanted, float dt, float expected)
        => Assert.Equal(expected, SteerShaping.Ramp(held, wanted, dt), 3);

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void At_a_crawl_a_key_gets_full_lock(float speed)
        => Assert.Equal(1f, SteerShaping.Authority(speed, 30f, 1.36f));

    [Theory]
    [InlineData(8f)]
    [InlineData(13f)]
    [InlineData(20f)]
    [InlineData(30f)]
    public void A_full_key_asks_for_the_same_cornering_force_at_any_speed(float speed)
    {
        const float lockDeg = 30f, wheelbase = 1.36f;
        float share = SteerShaping.Authority(speed, lockDeg, wheelbase);
        float angle = share * lockDeg / MathX.Clamp(speed * 2.7f / lockDeg, 1f, lockDeg);
        float lateral = speed * speed * MathF.Tan(angle * MathX.Deg2Rad) / wheelbase;
        Assert.Equal(SteerShaping.FullKeyLateral, lateral, 1);
    }

    [Fact]
    public void Authority_falls_smoothly_as_speed_rises()
    {
        float last = 1f;
        for (float v = 0f; v <= 40f; v += 0.25f)
        {
            float a = SteerShaping.Authority(v, 30f, 1.36f);
            Assert.True(a <= last + 1e-6f, $"authority rose at {v} m/s");
            Assert.True(last - a < 0.1f, $"authority jumped at {v} m/s");
            last = a;
        }
    }
}
