namespace Stuntline.Services;

/// <summary>How the local push service behaves: its push token and whether posts fail (to try the game's failure paths).</summary>
internal sealed record PushOptions
{
    /// <summary>The token to report; null for this device's default one; "none" reports no token, as on an unregistered device.</summary>
    public string? Token { get; init; }

    public bool FailPosts { get; init; }
}
