
namespace Stuntline.Game.Engagement;

/// <summary>Yes/no preferences, stored as the texts "true" and "false"; anything else (or nothing) reads as no.</summary>
public static class PrefFlag
{
    public static bool Get(string key) => Prefs.GetString(key, "false") == "true";

    public static void Set(string key, bool value) => Prefs.SetString(key, value ? "true" : "false");
}
