
/*
 * Checks the usability test of a bike setting, which must reject each spoiled value and name its
 * field, and the independence of a clone from its source.
 */
namespace Stuntline.Game.Tests.Bike;

public class BikeSettingTests
{
    /// <summary>
    /// Each row spoils one value of a fresh setting. The shiftUpRPM row sets it equal to idleRPM,
    /// so equality already has to be rejected.
    /// </summary>
    public static TheoryData<string, Action<BikeSetting>> Faults => new()
    {
        { "gears", s => s.gears.Clear() },
        { "maxSteerAngle", s => s.maxSteerAngle = 0f },
        { "maxSteerAngle", s => s.maxSteerAngle = float.NaN },
        { "shiftUpRPM", s => s.shiftUpRPM = s.idleRPM },
        { "slipBrake", s => s.slipBrake = 0f },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Unusable_values_are_named(string field, Action<BikeSetting> spoil)
    {
        var setting = new BikeSetting();
        spoil(setting);
        Assert.False(setting.IsUsable(out string problem));
        Assert.Contains(field, problem);
    }

    [Fact]
    public void Defaults_are_usable()
    {
        Assert.True(new BikeSetting().IsUsable(out string problem));
        Assert.Equal("", problem);
    }

    [Fact]
    public void Clone_shares_no_gear_list()
    {
        var original = new BikeSetting();
        var copy = original.Clone();
        // Written through the list, so a shallow copy would show up as 1 in the original.
        copy.gears[1] = 1f;
        copy.bikePower = 1f;
        Assert.Equal(9f, original.gears[1]);
        Assert.Equal(120f, original.bikePower);
    }
}
