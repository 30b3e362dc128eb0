
/*
 * Checks that rendering and audio components can be written as scene content and come out with the
 * right values. Each test writes a scene into a temporary content folder, then loads or validates
 * it through that folder's loader. The constructor has to register this assembly and the audio
 * converter first, since the scenes name a component declared here and give clips as plain
 * strings.
 */
namespace Stuntline.Engine.Tests.Rendering;

public sealed class RenderingContentTests : IDisposable
{
    private readonly ContentFolder _folder = new("Main");
    private readonly GameRuntime _rt = new();

    public RenderingContentTests()
    {
        // Makes SoundHolder known to the loader, so that content can refer to it by its type name.
        ContentLoader.RegisterAssembly(typeof(RenderingContentTests).Assembly);
        AudioLibrary.RegisterContentConverter();
        TestClips.Ensure();
    }

    public void Dispose()
    {
        _rt.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Covers the two shapes in which a clip can be a field: a single reference and a list. The
    /// JSON keys match the field names, lower-case first letter included.
    /// </summary>
    public sealed class SoundHolder : Behaviour
    {
        public AudioClip? brakeSound;
        public List<AudioClip> layers = new();
    }

    [Fact]
    public void Renderers_lights_emitters_sources_and_clips_are_written_as_content()
    {
        _folder.Scene("Main", """
            { "objects": [
              { "name": "Ramp", "components": [
                { "type": "MeshRenderer", "Primitive": "Wedge", "Color": "#FF8000", "Emission": 0.5 },
                { "type": "Light", "Type": "Spot", "Intensity": 8, "Range": 3 },
                { "type": "ParticleEmitter", "EmissionRate": 50, "StartColor": [0.5, 0.4, 0.3, 1], "PlayOnAwake": false },
                { "type": "AudioSource", "ClipName": "skid", "Loop": true, "PlayOnAwake": false },
                { "type": "SoundHolder", "brakeSound": "gravel", "layers": ["skid", "click"] } ] } ] }
            """);
        var root = _folder.Loader().LoadSceneObjects("scenes/Main.jsonc")[0];

        var r = root.GetComponent<MeshRenderer>()!;
        Assert.Equal(Primitive.Wedge, r.Primitive);
        // #FF8000 splits into FF, 80 and 00, which is 255, 128 and 0, so green is 128 / 255 and
        // not exactly one half.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), r.Color);
        Assert.Equal(LightType.Spot, root.GetComponent<Light>()!.Type);
        Assert.Equal(50f, root.GetComponent<ParticleEmitter>()!.EmissionRate);
        // Generate returns the same instance for the same name, so identity, not just equal
        // content, shows that the name was resolved to the shared clip.
        Assert.Same(AudioClip.Generate("skid"), root.GetComponent<AudioSource>()!.Clip);
        var holder = root.GetComponent<SoundHolder>()!;
        Assert.Same(AudioClip.Generate("gravel"), holder.brakeSound);
        Assert.Equal(new[] { "skid", "click" }, holder.layers.Select(c => c.Name));

        // Copies share the clips (assets) rather than duplicating their samples.
        var copy = GameObject.Instantiate(root);
        Assert.Same(holder.brakeSound, copy.GetComponent<SoundHolder>()!.brakeSound);
    }

    [Fact]
    public void An_unknown_clip_name_is_a_content_error_that_names_the_clip()
    {
        _folder.Scene("Main", """
            { "objects": [ { "name": "Bike", "components": [ { "type": "SoundHolder", "brakeSound": "skidd" } ] } ] }
            """);
        // Validate reports problems as a list instead of throwing, and the message carries the
        // misspelt name so an author can find it.
        var errors = _folder.Loader().Validate("scenes/Main.jsonc");
        Assert.Contains(errors, e => e.Contains("unknown audio clip 'skidd'"));
    }
}
