
namespace Stuntline.Engine.Tests.Rendering;

public sealed class SceneLookTests : IDisposable
{
    private readonly ContentFolder _folder = new("Foggy", "Plain");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_scene_sets_its_own_sky_and_fog_and_the_next_scene_starts_from_the_defaults()
    {
        _folder.Scene("Foggy", """
            { "objects": [ { "name": "Look", "components": [
              { "type": "SceneLighting", "SkyTop": "#102040", "FogMode": "Linear", "FogStart": 10, "FogEnd": 80 } ] } ] }
            """);
        _folder.Scene("Plain", """{ "objects": [ { "name": "Nothing" } ] }""");
        var loader = _folder.Loader();
        using var rt = new GameRuntime(new RuntimeOptions { SceneSource = loader, BuildList = loader.BuildList });
        var defaults = new RenderSettings();

        rt.LoadSceneNow("Foggy");
        var s = RenderWorld.Of(rt)!.Settings;
        Assert.Equal(FogMode.Linear, s.FogMode);
        Assert.Equal(80f, s.FogEnd);
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x40), s.SkyTop);
        Assert.Equal(s.SkyHorizon, s.FogColor); // no fog colour given: the horizon's

        rt.LoadSceneNow("Plain");
        Assert.Equal(defaults.FogMode, s.FogMode);
        Assert.Equal(defaults.SkyTop, s.SkyTop);
        Assert.Equal(defaults.FogEnd, s.FogEnd);
    }
}
