/*
 * Checks that icon names resolve through the sprite parser without regard to case, and that the
 * drawn shapes have the expected alpha and shading at sample points. The static constructor
 * registers the icons before any test looks one up.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Assets;

public sealed class GameIconsTests
{
    static GameIconsTests() => GameIcons.Register();

    [Theory]
    [InlineData("Star")]
    [InlineData("lock")]
    [InlineData("SpeakerOff")]
    [InlineData("Trophy")]
    public void Content_names_an_icon_in_any_case_and_gets_the_one_shared_sprite(string name)
    {
        Assert.True(Sprite.TryParse(name, out var sprite));
        Assert.Equal(SpriteKind.Icon, sprite!.Kind);
        Assert.True(Sprite.TryParse(name.ToUpperInvariant(), out var again));
        Assert.Same(sprite, again);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.05f, 0.95f, false)]
    public void The_star_is_opaque_inside_and_clear_outside(float u, float v, bool opaque)
    {
        float alpha = GameIcons.Star.GetAlpha(new Vector2(u, v), new Vector2(64f));
        Assert.Equal(opaque, alpha > 0.5f);
    }

    [Fact]
    public void The_coin_has_a_darker_rim()
    {
        var centre = GameIcons.Coin.Sample(new Vector2(0.5f, 0.5f), new Vector2(128f));
        // The offset 0.77 / 2 = 0.385 puts the sample at v = 0.885, 77% of the way from the centre
        // to the edge.
        var rim = GameIcons.Coin.Sample(new Vector2(0.5f, 0.5f + 0.77f / 2f), new Vector2(128f));
        Assert.True(rim.R < centre.R);
    }
}
