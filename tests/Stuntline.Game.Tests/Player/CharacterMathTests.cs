/*
 * Pins down the pure rules behind the walking figure with tables of values and no runtime.
 * ChooseSpeed turns the stick into a speed, MoveVector and StickToward convert between stick and
 * world axes, FacingYaw gives the heading, and DirectionOfTag with CameraOffsets turns a zone's
 * tag into a mapping and a camera placement.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Player;

public class CharacterMathTests
{
    /// <summary>
    /// The last two arguments of the call are the walk speed 2 and the run speed 5. A stick at 0.5
    /// falls between the bands and keeps the previous speed, whether 5 or 2. One axis is enough to
    /// run: (0.3, 0.9) gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]        // at rest: stands
    [InlineData(0.1f, -0.12f, 5f, 0f)]
    [InlineData(0.3f, 0f, 0f, 2f)]      // walk
    [InlineData(0.6f, 0f, 0f, 5f)]      // run
    [InlineData(0.5f, 0f, 5f, 5f)]      // none applies: the previous speed stays
    [InlineData(0.5f, 0f, 2f, 2f)]
    [InlineData(0f, 0.3f, 0f, 2f)]
    [InlineData(0f, -0.3f, 5f, 2f)]
    [InlineData(-0.6f, 0f, 0f, 5f)]     // walk's test passes too, run is tested later and wins
    [InlineData(0f, -0.8f, 2f, 5f)]
    [InlineData(0.3f, 0.9f, 0f, 5f)]
    public void The_stick_chooses_walk_run_or_stop_in_that_order(float x, float y, float previous, float expected)
        => Assert.Equal(expected, CharacterMath.ChooseSpeed(x, y, previous, 2f, 5f));

    [Theory]
    [InlineData(Directionenum.forward, 0f, 1f, 0f, 1f)]     // stick up: +z
    [InlineData(Directionenum.forward, 1f, 0f, 1f, 0f)]
    [InlineData(Directionenum.Reverse, 0f, 1f, 0f, -1f)]
    [InlineData(Directionenum.left, 0f, 1f, -1f, 0f)]
    [InlineData(Directionenum.left, 1f, 0f, 0f, 1f)]
    [InlineData(Directionenum.Right, 0f, 1f, 1f, 0f)]       // "CharacterRight": stick up moves along +x
    [InlineData(Directionenum.Right, 1f, 0f, 0f, -1f)]
    public void Each_direction_zone_maps_the_stick_onto_world_axes(Directionenum d, float h, float v, float x, float z)
    {
        // Left maps the stick (h, v) to x = -v, z = h, and right to x = v, z = -h. Swapping signs
        // in one method without the other breaks the round trip below.
        Assert.Equal(new Vector3(x, 0f, z), CharacterMath.MoveVector(d, h, v));
        // The autopilot's inverse gives the stick back from the world direction.
        var stick = CharacterMath.StickToward(d, x, z);
        Assert.Equal(new Vector2(h, v), stick);
    }

    /// <summary>
    /// The yaw is the stick's angle, atan2(h, v) in degrees, plus the camera's. Stick down is 180,
    /// so with the camera at 90 the result is 270, not wrapped to -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, 30f)]      // at rest: atan2(0, 0) = 0, the camera's yaw
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, -1f, 90f, 270f)]
    public void The_figure_faces_the_stick_relative_to_the_camera(float h, float v, float cameraYaw, float expected)
        => Assert.Equal(expected, CharacterMath.FacingYaw(h, v, cameraYaw), 3);

    [Theory]
    [InlineData("CharacterForward", Directionenum.forward, 4f, 0f)]
    [InlineData("CharacterReverse", Directionenum.Reverse, -4f, 0f)]
    [InlineData("CharacterLeft", Directionenum.left, 0f, 4f)]
    [InlineData("CharacterRight", Directionenum.Right, 0f, -4f)]
    public void Direction_zones_set_the_mapping_and_the_camera_offsets(string tag, Directionenum expected, float distance, float side)
    {
        Assert.True(CharacterMath.DirectionOfTag(tag, out var d));
        Assert.Equal(expected, d);
        // Forward and reverse move the camera by 4 or -4 along the first offset and leave the side
        // at 0; left and right do the opposite.
        Assert.Equal((distance, side), CharacterMath.CameraOffsets(d));
    }

    /// <summary>
    /// An unknown tag is reported through the return value, so callers must test that before using
    /// the direction.
    /// </summary>
    [Fact]
    public void Other_tags_are_no_direction_zone() => Assert.False(CharacterMath.DirectionOfTag("Camerachange", out _));
}
