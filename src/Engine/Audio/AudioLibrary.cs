using System.Text.Json;

namespace Stuntline.Engine.Audio;

/// <summary>
/// The game's sounds by name, synthesised on first use and kept for the process. Names are
/// matched without regard to case. Thread-safe.
/// </summary>
public static class AudioLibrary
{
    public const string MenuMusic = "menu_music";
    public const string LevelMusic = "level_music";
    public const string Ambience = "ambience";
    public const string EngineIdle = "engine_idle";
    public const string EngineLow = "engine_low";
    public const string EngineHigh = "engine_high";
    public const string GearShift = "gear_shift";
    public const string Crash = "crash";
    public const string Nitro = "nitro";
    public const string Skid = "skid";
    public const string Gravel = "gravel";
    public const string Star = "star";
    public const string Click = "click";
    public const string Coin = "coin";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, AudioClip> Registered = new(StringComparer.OrdinalIgnoreCase);

    private static readonly (string Name, bool Loop, float Peak, Func<float[]> Make)[] Recipes =
    {
        (MenuMusic, true, 0.7f, Music.Menu),
        (LevelMusic, true, 0.7f, Music.Level),
        (Ambience, true, 0.6f, SoundEffects.Ambience),
        (EngineIdle, true, 0.7f, static () => SoundEffects.EngineLayer(36, 8, 1.3f, 1.6f, 18, 0.25f, 3)),
        (EngineLow, true, 0.7f, static () => SoundEffects.EngineLayer(55, 10, 1.0f, 2.0f, 11, 0.3f, 5)),
        (EngineHigh, true, 0.7f, static () => SoundEffects.EngineLayer(90, 14, 0.8f, 2.6f, 15, 0.35f, 7)),
        (GearShift, false, 0.8f, SoundEffects.GearShift),
        (Crash, false, 0.9f, SoundEffects.Crash),
        (Nitro, true, 0.7f, SoundEffects.Nitro),
        (Skid, true, 0.7f, SoundEffects.Skid),
        (Gravel, true, 0.7f, SoundEffects.Gravel),
        (Star, false, 0.8f, SoundEffects.StarChime),
        (Click, false, 0.6f, SoundEffects.Click),
        (Coin, false, 0.7f, SoundEffects.Coin),
    };

    /// <summary>The built-in names, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>The clip named <paramref name="name"/>: a registered clip, else a built-in one; null and a log line when unknown.</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (Gate)
        {
            if (Registered.TryGetValue(name, out var r)) return r;
            if (Made.TryGetValue(name, out var m)) return m;
            foreach (var recipe in Recipes)
            {
                if (!string.Equals(recipe.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
                var clip = new AudioClip(recipe.Name, Synth.ToPcm(recipe.Make(), recipe.Peak), Synth.Rate, recipe.Loop);
                Made[recipe.Name] = clip;
                return clip;
            }
        }
        Log.Warn($"audio clip '{name}' is not in the library");
        return null;
    }

    /// <summary>True for a registered or built-in name (any case).</summary>
    public static bool Contains(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        lock (Gate)
        {
            if (Registered.ContainsKey(name)) return true;
        }
        foreach (var n in Names)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Lets content name clips: an <see cref="AudioClip"/> setting is written as the clip's name
    /// (<c>"brakeSound": "skid"</c>), or <c>null</c> for none. Call once at start-up, before content is read.
    /// </summary>
    public static void RegisterContentConverter() => ContentConverters.Register(typeof(AudioClip), static (value, context) =>
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            context.Fail($"expected a clip name, got {ContentContext.Describe(value)}");
            return null;
        }
        string name = value.GetString()!;
        if (!Contains(name))
        {
            context.Fail($"unknown audio clip '{name}' (known: {string.Join(", ", Names)})");
            return null;
        }
        return Get(name);
    });

    /// <summary>Adds or replaces a clip under its name (tests, tools); built-in names are shadowed, not lost.</summary>
    public static void Register(AudioClip clip)
    {
        lock (Gate) Registered[clip.Name] = clip;
    }

    public static void Unregister(string name)
    {
        lock (Gate) Registered.Remove(name);
    }
}
