namespace Stuntline.Game.Platform;

/// <summary>
/// The date and time the game reads (reminder scheduling, delivery, unlock and score dates).
/// Separate from the game clock: pausing or slowing the game does not move it.
/// </summary>
public interface IClock
{
    /// <summary>Local date-time (kind Local).</summary>
    DateTime Now { get; }

    /// <summary>The same moment in universal time (kind Utc).</summary>
    DateTime UtcNow { get; }
}
