namespace Stuntline.Game.Tests.Engagement;

public sealed class LinkTests : IDisposable
{
    private readonly FakeServices _fake = new();
    private readonly GameHarness _game;

    public LinkTests()
    {
        _game = new GameHarness();
        _fake.Install();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("https://example.org/page?x=1#top", "browser https://example.org/page?x=1#top")]
    [InlineData("http://example.org", "browser http://example.org")]
    [InlineData("market://details?id=com.maker.other_game", "toast Store page of com.maker.other_game: no store on the desktop")]
    public void Allowed_addresses_reach_the_browser_or_the_store_toast(string address, string call)
    {
        Assert.True(Links.Open(address));
        Assert.Equal(new[] { call }, _fake.Calls);
        Assert.True(_game.Events.Contains($"OpenLink {address}"));
    }

    [Theory]
    [InlineData("file:///etc/passwd", "scheme 'file' is not opened")]
    [InlineData("javascript:alert(1)", "scheme 'javascript' is not opened")]
    [InlineData("ftp://example.org/x", "scheme 'ftp' is not opened")]
    [InlineData("https://user:secret@example.org/", "address with credentials")]
    [InlineData("https://user@example.org/", "address with credentials")]
    [InlineData("https://example.org/\nrm -rf", "control character in the address")]
    [InlineData("https://example.org/a\u0000b", "control character in the address")]
    [InlineData("example.org/page", "not an absolute address")]
    [InlineData("", "empty address")]
    [InlineData("market://details?id=com.x;rm -rf /", "store link without a plain package identifier")]
    [InlineData("market://details?id=", "store link without a plain package identifier")]
    public void Refused_addresses_open_nothing_and_say_why(string address, string reason)
    {
        Assert.False(Links.Open(address));
        Assert.Empty(_fake.Calls);
        Assert.True(_game.Events.Contains($"OpenLink refused {reason}"), string.Join("\n", _game.Events.Entries));
    }

    [Fact]
    public void Addresses_past_2048_characters_are_refused()
    {
        string at = "https://example.org/" + new string('a', Links.MaxLength - 20);
        Assert.True(Links.Open(at));
        Assert.False(Links.Open(at + "a"));
        Assert.Single(_fake.Calls);
    }

    [Fact]
    public void A_store_template_turns_store_links_into_its_web_page()
    {
        Links.StorePageTemplate = "https://store.example/app/{id}";
        Assert.True(Links.Open("market://details?id=com.maker.game"));
        Assert.Equal(new[] { "browser https://store.example/app/com.maker.game" }, _fake.Calls);
    }
}
