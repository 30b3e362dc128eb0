
namespace Stuntline.Game.Tests.Bike;

public class BikeGroundTests
{
    [Theory]
    // axle y, wheel-to-contact along up, radius, rest y, travel -> axle y
    [InlineData(0f, 0.3f, 0.3f, 0f, 0.2f, 0f)]       // resting on its radius
    [InlineData(0f, 0.2f, 0.3f, 0f, 0.2f, 0.1f)]     // pushed up
    [InlineData(0f, 0.7f, 0.3f, 0f, 0.2f, -0.2f)]    // held to the travel
    [InlineData(0.1f, 0f, 0.3f, 0f, 0.2f, 0.2f)]
    public void Axle_height_on_the_suspension(float axleY, float d, float radius, float startY, float distance, float expected)
        => Assert.Equal(expected, BikeGround.AxleHeight(axleY, d, radius, startY, distance), 5);

    [Theory]
    [InlineData(true, true, 10f, true)]     // the rear counts through a wheelie
    [InlineData(true, false, 10f, false)]   // a lifted front does not
    [InlineData(true, false, 0f, true)]
    [InlineData(false, true, 0f, false)]
    public void Which_wheels_count_as_grounded(bool hit, bool rear, float wheelie, bool expected)
        => Assert.Equal(expected, BikeGround.CountsAsGrounded(hit, rear, wheelie));
}
