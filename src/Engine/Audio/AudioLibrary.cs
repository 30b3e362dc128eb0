using System.Text.Json;

namespace Stuntline.Engine.Audio;

/// <summary>
/// Sounds by name, synthesised from recipes on first use and kept for the process. Names are
/// matched without regard to case. Thread-safe.
/// </summary>
public static class AudioLibrary
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, AudioClip> Registered = new(StringComparer.OrdinalIgnoreCase);

    private static readonly List<(string Name, bool Loop, float Peak, Func<float[]> Make)> Recipes = new();
    private static readonly List<string> RecipeNames = new();

    /// <summary>The names of the clips made from recipes, in the order they were added.</summary>
    public static IReadOnlyList<string> Names => RecipeNames;

    /// <summary>
    /// Adds a clip made on first use from samples at <see cref="Synth.Rate"/> (normalised to
    /// <paramref name="peak"/>); the game adds its sounds at start-up, before content is read.
    /// A name added again keeps its first recipe.
    /// </summary>
    public static void AddRecipe(string name, bool loop, float peak, Func<float[]> make)
    {
        lock (Gate)
        {
            foreach (var r in Recipes)
                if (string.Equals(r.Name, name, StringComparison.OrdinalIgnoreCase)) return;
            Recipes.Add((name, loop, peak, make));
            RecipeNames.Add(name);
        }
    }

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
            foreach (var n in RecipeNames)
                if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return true;
        }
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
