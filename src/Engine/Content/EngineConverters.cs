using System.Text.Json;

namespace Stuntline.Engine.Content;

/// <summary>Content forms of the engine's own asset types, registered once before any file is read.</summary>
internal static class EngineConverters
{
    private static int _registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        AudioLibrary.RegisterContentConverter();
        // A sprite is written as its shape: "Circle", "RoundedRect(12)", "Star", ...
        ContentConverters.Register(typeof(Sprite), static (v, ctx) =>
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind == JsonValueKind.String && Sprite.TryParse(v.GetString(), out var sprite)) return sprite;
            ctx.Fail($"expected a sprite shape such as \"Circle\" or \"RoundedRect(12)\", got {ContentContext.Describe(v)}");
            return null;
        });
    }
}
