
namespace Stuntline.Game.Menus;

/// <summary>What the menu scenes' content names: audio clips by name and the level pictures "Level1" to "Level20".</summary>
internal static class MenuContent
{
    public const int LevelPictureCount = 20;

    /// <summary>Called once by the game's boot, before any content is read.</summary>
    internal static void RegisterContentConverters()
    {
        AudioLibrary.RegisterContentConverter();
        for (int level = 1; level <= LevelPictureCount; level++) Sprite.RegisterPicture(LevelPictures.For(level));
    }
}
