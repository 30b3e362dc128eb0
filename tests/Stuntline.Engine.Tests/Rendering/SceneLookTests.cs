
/*
 * Checks how SceneLighting components in scene content change the render settings, and how those
 * settings return to defaults on the next scene load. The tests write scenes to a temporary
 * folder, give a runtime the loader as its scene source, load by name and read RenderWorld's
 * Settings. That settings object is updated in place, so a reference taken after the first load
 * stays current through later loads and activations.
 */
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
        // A fresh instance supplies the expected defaults, so the test keeps working if those
        // values are changed.
        var defaults = new RenderSettings();

        rt.LoadSceneNow("Foggy");
        var s = RenderWorld.Of(rt)!.Settings;
        Assert.Equal(FogMode.Linear, s.FogMode);
        Assert.Equal(80f, s.FogEnd);
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x40), s.SkyTop);
        // Holds because SceneLighting was given fog distances but no colour.
        Assert.Equal(s.SkyHorizon, s.FogColor); // no fog colour given: the horizon's

        // The check goes through the same reference as before, so it passes only if loading resets
        // that object instead of swapping in a new one.
        rt.LoadSceneNow("Plain");
        Assert.Equal(defaults.FogMode, s.FogMode);
        Assert.Equal(defaults.SkyTop, s.SkyTop);
        Assert.Equal(defaults.FogEnd, s.FogEnd);
    }

    [Fact]
    public void A_level_look_switched_on_later_takes_over_the_sky_sun_palette_and_scenery()
    {
        // The first look is active from the start; the second sits on an inactive child, so it
        // must have no effect until that child is switched on.
        _folder.Scene("Foggy", """
            { "objects": [
              { "name": "Look", "components": [ { "type": "SceneLighting", "SkyTop": "#102040" } ] },
              { "name": "Sun", "rotation": [90, 0, 0], "components": [ { "type": "Light", "Type": "Directional", "Intensity": 2 } ] },
              { "name": "Levels", "children": [ { "name": "Level", "active": false, "components": [
                { "type": "SceneLighting", "SkyTop": "#FF8000", "Sun": true, "SunElevation": 30, "SunAzimuth": 180,
                  "SunColor": "#FFEECC", "SunIntensity": 0.8, "CloudCover": 0.5, "Stars": 2,
                  "GroundSurface": "Sand", "AsphaltColor": "#333333", "Scenery": "Desert", "ScenerySeed": 4 } ] } ] } ] }
            """);
        var loader = _folder.Loader();
        using var rt = new GameRuntime(new RuntimeOptions { SceneSource = loader, BuildList = loader.BuildList });
        rt.LoadSceneNow("Foggy");
        var world = RenderWorld.Of(rt)!;
        var s = world.Settings;
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x40), s.SkyTop);
        Assert.Equal(2f, world.Sun.Intensity); // the scene's own light until a look sets the sun
        // Color.Clear in the palette means no override for that surface.
        Assert.Equal(Color.Clear, s.PaletteColor(Surface.Asphalt));

        // Activation applies the look at once, with no frame run before the checks.
        rt.FindObject("Levels")!.Transform.GetChild(0).GameObject.SetActive(true);
        Assert.Equal(Color.FromBytes(0xFF, 0x80, 0x00), s.SkyTop);
        // The look's sun replaces the directional light still active in the scene, whose intensity
        // is 2.
        Assert.Equal(0.8f, world.Sun.Intensity);
        Assert.Equal(SunPosition.Direction(30f, 180f), world.Sun.Direction);
        Assert.Equal(0.5f, s.CloudCover);
        Assert.Equal(1f, s.Stars); // clamped to 0..1
        Assert.Equal(Surface.Sand, s.GroundSurface);
        Assert.Equal(Color.FromBytes(0x33, 0x33, 0x33), s.PaletteColor(Surface.Asphalt));
        Assert.Equal(Color.Clear, s.PaletteColor(Surface.Wood)); // not given: meshes keep their own colour
        Assert.Equal(SceneryStyle.Desert, s.Scenery);
        Assert.Equal(4, s.ScenerySeed);
    }
}
