namespace Stuntline.Game.Notifications;

/// <summary>The push application ids used when the configuration gives none, one per game category (Action, Tapping and Other share one).</summary>
public static class PushAppIds
{
    public const string Driving = "a40d36f5-8f1e-4a77-8573-cfc7e971d564";
    public const string Simulation = "b77a434f-d297-4ebc-8d81-764d294e21d6";
    public const string Racing = "69c22265-a54f-4a3c-abc4-61be689772cc";
    public const string Casual = "f159be78-ca26-4132-9d26-5f7bf8232ace";
    public const string Match3 = "66ab0e31-9d7a-4226-9630-a733b77059e2";
    public const string Shared = "179427b7-aac1-493c-89f5-a98768363119";

    /// <summary>The default id of <paramref name="category"/>; null for a value outside the enumeration.</summary>
    public static string? ForCategory(AdManager.GameCategory category) => category switch
    {
        AdManager.GameCategory.Driving => Driving,
        AdManager.GameCategory.Simulation => Simulation,
        AdManager.GameCategory.Racing => Racing,
        AdManager.GameCategory.Casual => Casual,
        AdManager.GameCategory.Match3 => Match3,
        AdManager.GameCategory.Action or AdManager.GameCategory.Tapping or AdManager.GameCategory.Other => Shared,
        _ => null,
    };
}
