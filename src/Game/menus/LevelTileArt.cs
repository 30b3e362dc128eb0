
namespace Stuntline.Game.Menus;

/// <summary>What a level tile's picture shows of its course: the course's emblem.</summary>
public enum TileEmblem
{
    Kicker, Spikes, Target, Plank, Spiral, Steps, Arc, Walker, Bricks, Rocks, Turntable, Pendulum, Train, Moon, Zigzag, Trophy,
}

/// <summary>
/// The picture of one level tile: the colours of the level's own look (sky from top to horizon,
/// distant hills, ground, road) and the emblem of its idea. Kept beside the courses' looks: a test
/// compares every row with the level's look.
/// </summary>
public readonly record struct LevelTileArt(int SkyTop, int SkyHorizon, int Hills, int Ground, int Road, TileEmblem Emblem)
{
    /// <summary>Levels 1 to 20 in order.</summary>
    public static readonly LevelTileArt[] Levels =
    {
        new(0x2F6FD0, 0xBFDDF5, 0x43A047, 0x5E8F4A, 0x4A4F5A, TileEmblem.Kicker),    // first ride
        new(0x4C86D8, 0xF3D9C4, 0x4E7A3E, 0x6A9A52, 0x4A4F5A, TileEmblem.Spikes),    // planks and hazards, morning
        new(0x3A4C9A, 0xFFB070, 0x6B3A6E, 0x6B7A40, 0x4A4F5A, TileEmblem.Target),    // targets at sunset
        new(0x3F7FD0, 0xF0DDB8, 0xA1582B, 0xD8B57E, 0x55504C, TileEmblem.Plank),     // high wire in the desert
        new(0x6E92C8, 0xE4ECF4, 0xB8C4D0, 0xEEF2F8, 0x4C5058, TileEmblem.Spiral),    // sky spiral in the snow
        new(0x1F5FC8, 0xCFE6F7, 0x7F8FA6, 0x5C8A5A, 0x3C4250, TileEmblem.Steps),     // downhill of drops
        new(0x4A3A8A, 0xFF9A5A, 0xB0603A, 0xC8804A, 0x4A3C3A, TileEmblem.Arc),       // big air at dusk
        new(0x34407E, 0xFF9E62, 0x5A4A60, 0x5E6B3A, 0x4A4F5A, TileEmblem.Walker),    // the broken bridge, on foot
        new(0x5A86C0, 0xF2DCB8, 0xC4682A, 0x8A6A3A, 0x5A4A46, TileEmblem.Bricks),    // wall breaker
        new(0x2F5FA8, 0xF6C08A, 0x9A4A2A, 0xA4532F, 0x4A3A36, TileEmblem.Rocks),     // rock-fall canyon
        new(0x0F8FD8, 0xC8F4F0, 0x3FA86A, 0xE6D2A0, 0x36606A, TileEmblem.Turntable), // turntables and sliding bridges
        new(0x56606E, 0xB4BAC0, 0x7A7E86, 0x6E6A5A, 0x45484E, TileEmblem.Target),    // target practice
        new(0x5C8ED6, 0xF1DCC8, 0x4E7A3E, 0x5F8F4E, 0x4A4F5A, TileEmblem.Walker),    // the cliff path, on foot
        new(0x7A8CC0, 0xF4D8D0, 0x5A7A6A, 0x7A9A82, 0x5A5A66, TileEmblem.Plank),     // balance in the mist
        new(0x2E2448, 0x8A7A9E, 0x3E3650, 0x4A4458, 0x3A3844, TileEmblem.Pendulum),  // pendulum gauntlet
        new(0x5A4A7A, 0xFFB46A, 0x5A4A50, 0x6A5646, 0x4A4240, TileEmblem.Train),     // train yard
        new(0x050A1E, 0x1C2A4E, 0x141A30, 0x2C3E30, 0x2A2C36, TileEmblem.Walker),    // girders at night, on foot
        new(0x03061A, 0x16234A, 0x141A30, 0x2C3E30, 0x2A2C36, TileEmblem.Moon),      // night run
        new(0x4A5A9A, 0xF4C8C0, 0x9AA4C0, 0xEEF2F8, 0x3E4250, TileEmblem.Zigzag),    // switchback climb
        new(0x1A0E44, 0xFF5E8A, 0x2A2040, 0x3A3048, 0x2C2838, TileEmblem.Trophy),    // the finale
    };

    /// <summary>The art of level <paramref name="level"/> (from 1); levels past the table repeat it.</summary>
    public static LevelTileArt For(int level) => Levels[(Math.Max(1, level) - 1) % Levels.Length];

    public static Color Rgb(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
