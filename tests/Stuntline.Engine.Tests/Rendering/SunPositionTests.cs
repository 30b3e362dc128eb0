using System.Numerics;

namespace Stuntline.Engine.Tests.Rendering;

public sealed class SunPositionTests
{
    [Theory]
    // elevation, azimuth → the direction the light travels (engine axes)
    [InlineData(90f, 0f, 0f, -1f, 0f)]      // clamped to 89°: nearly straight down
    [InlineData(0f, 0f, 0f, 0f, -1f)]       // on the horizon straight ahead: shines back toward the start
    [InlineData(0f, 90f, -1f, 0f, 0f)]      // to the right: shines leftward
    [InlineData(30f, 180f, 0f, -0.5f, 0.866f)] // behind, 30° up: down and forward
    public void Direction_points_from_the_sun_into_the_scene(float elevation, float azimuth, float x, float y, float z)
    {
        var d = SunPosition.Direction(elevation, azimuth);
        Assert.Equal(1f, d.Length(), 3);
        Assert.Equal(x, d.X, 1);
        Assert.Equal(y, d.Y, 1);
        Assert.Equal(z, d.Z, 1);
    }

    [Theory]
    [InlineData(12f, 60f, 60f, false)]
    [InlineData(9f, 60f, 42.4f, false)]
    [InlineData(18f, 60f, 2f, false)]   // at sunset it still grazes the horizon
    [InlineData(6f, 60f, 2f, false)]
    [InlineData(23f, 60f, 35f, true)]   // the moon
    [InlineData(-1f, 60f, 35f, true)]   // wraps round to 23 h
    [InlineData(36f, 60f, 60f, false)]  // wraps round to noon
    public void The_hour_sets_the_height_and_night_gives_the_moon(float hours, float noon, float elevation, bool night)
    {
        Assert.Equal(elevation, SunPosition.ElevationAt(hours, noon), 1);
        Assert.Equal(night, SunPosition.IsNight(hours));
    }

    [Fact]
    public void Low_sun_is_warmer_and_dimmer_than_noon_and_night_is_faint_blue()
    {
        var white = new Color(1f, 1f, 1f);
        var (noon, noonI) = SunPosition.LightAt(12f, white, 1f);
        var (dusk, duskI) = SunPosition.LightAt(17.5f, white, 1f);
        var (night, nightI) = SunPosition.LightAt(2f, white, 1f);
        Assert.Equal(white, noon);
        Assert.True(dusk.B < dusk.R - 0.2f, $"dusk light {dusk}");
        Assert.True(duskI < noonI && nightI < duskI);
        Assert.True(night.B > night.R);
    }
}
