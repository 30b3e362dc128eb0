namespace Stuntline.Game.Player;

/// <summary>The registry of the current on-foot character (empty in levels that place none).</summary>
public static class OnFootCharacter
{
    public static IOnFootCharacter? Current;

    internal static void ResetStatics() => Current = null;
}
