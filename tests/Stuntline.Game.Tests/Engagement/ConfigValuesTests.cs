/*
 * Pins down how ConfigValues reads integers, decimals, underscore-separated lists and pairs from
 * text. Each theory checks the returned flag together with the out values, because callers get a
 * defined result on failure too. A refused number must come out as zero, and a refused list must
 * name the part that stopped it.
 */
namespace Stuntline.Game.Tests.Engagement;

public sealed class ConfigValuesTests
{
    [Theory]
    [InlineData("90", true, 90)]
    [InlineData("-5", true, -5)]
    [InlineData("+7", true, 7)]
    [InlineData("007", true, 7)]
    [InlineData("", false, 0)]
    [InlineData("-", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData(" 9", false, 0)]
    [InlineData("9e2", false, 0)]
    [InlineData("99999999999", false, 0)]
    [InlineData("\u0663", false, 0)]
    public void Integers_are_digits_with_an_optional_sign(string text, bool ok, int value)
    {
        Assert.Equal(ok, ConfigValues.TryInteger(text, out int v));
        Assert.Equal(value, v);
    }

    [Theory]
    [InlineData("1.5", true, 1.5f)]
    [InlineData("0", true, 0f)]
    [InlineData(".5", true, 0.5f)]
    [InlineData("-2.25", true, -2.25f)]
    [InlineData("1,5", false, 0f)]
    [InlineData("1.2.3", false, 0f)]
    [InlineData(".", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    public void Decimals_use_a_point(string text, bool ok, float value)
    {
        Assert.Equal(ok, ConfigValues.TryDecimal(text, out float v));
        Assert.Equal(value, v);
    }

    /// <summary>
    /// Parts read before the bad one stay in the list. "1__2" splits into 1, an empty part and 2,
    /// so it fails with an empty bad part.
    /// </summary>
    [Theory]
    [InlineData("1_2_3", true, new[] { 1, 2, 3 }, "")]
    [InlineData("4", true, new[] { 4 }, "")]
    [InlineData("1_x_3", false, new[] { 1 }, "x")]
    [InlineData("1__2", false, new[] { 1 }, "")]
    [InlineData("", false, new int[0], "")]
    public void Lists_append_until_the_first_part_that_is_no_integer(string text, bool ok, int[] items, string bad)
    {
        var into = new List<int>();
        Assert.Equal(ok, ConfigValues.TryAppendList(text, into, out string badPart));
        Assert.Equal(items, into);
        Assert.Equal(bad, badPart);
    }

    /// <summary>
    /// A lone "_" still counts as a pair, of two empty parts.
    /// </summary>
    [Theory]
    [InlineData("a_b", true, "a", "b")]
    [InlineData("a_b_c", true, "a", "b")]
    [InlineData("a", false, "a", "")]
    [InlineData("_", true, "", "")]
    public void Pairs_take_the_first_two_parts(string text, bool ok, string first, string second)
    {
        Assert.Equal(ok, ConfigValues.TryPair(text, out string a, out string b));
        Assert.Equal((first, second), (a, b));
    }
}
