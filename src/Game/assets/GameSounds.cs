namespace Stuntline.Game.Assets;

/// <summary>
/// The game's own sounds: two music loops, ambience, three engine layers and the effects, all
/// synthesised on first use. Content and code name them by these names.
/// </summary>
public static class GameSounds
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

    /// <summary>Every name above, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = new[]
    {
        MenuMusic, LevelMusic, Ambience, EngineIdle, EngineLow, EngineHigh, GearShift, Crash, Nitro, Skid, Gravel, Star, Click, Coin,
    };

    /// <summary>Adds the recipes to the engine's sound library (once per process is enough; repeats are ignored).</summary>
    public static void Register()
    {
        AudioLibrary.AddRecipe(MenuMusic, true, 0.7f, Music.Menu);
        AudioLibrary.AddRecipe(LevelMusic, true, 0.7f, Music.Level);
        AudioLibrary.AddRecipe(Ambience, true, 0.6f, SoundEffects.Ambience);
        AudioLibrary.AddRecipe(EngineIdle, true, 0.7f, static () => SoundEffects.EngineLayer(36, 8, 1.3f, 1.6f, 18, 0.25f, 3));
        AudioLibrary.AddRecipe(EngineLow, true, 0.7f, static () => SoundEffects.EngineLayer(55, 10, 1.0f, 2.0f, 11, 0.3f, 5));
        AudioLibrary.AddRecipe(EngineHigh, true, 0.7f, static () => SoundEffects.EngineLayer(90, 14, 0.8f, 2.6f, 15, 0.35f, 7));
        AudioLibrary.AddRecipe(GearShift, false, 0.8f, SoundEffects.GearShift);
        AudioLibrary.AddRecipe(Crash, false, 0.9f, SoundEffects.Crash);
        AudioLibrary.AddRecipe(Nitro, true, 0.7f, SoundEffects.Nitro);
        AudioLibrary.AddRecipe(Skid, true, 0.7f, SoundEffects.Skid);
        AudioLibrary.AddRecipe(Gravel, true, 0.7f, SoundEffects.Gravel);
        AudioLibrary.AddRecipe(Star, false, 0.8f, SoundEffects.StarChime);
        AudioLibrary.AddRecipe(Click, false, 0.6f, SoundEffects.Click);
        AudioLibrary.AddRecipe(Coin, false, 0.7f, SoundEffects.Coin);
    }
}
