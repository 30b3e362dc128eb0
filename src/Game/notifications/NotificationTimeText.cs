using System.Globalization;

namespace Stuntline.Game.Notifications;

/// <summary>
/// The texts of the schedule's date-times: the stored end in the invariant culture's general
/// date-time ("12/27/2026 09:00:00"), and the request's delivery time in its universal full
/// date-time ("Sunday, 27 December 2026 09:00:00"). Always the invariant culture, so a save or a
/// request written under one language reads back under any other.
/// </summary>
public static class NotificationTimeText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string FormatStored(DateTime local) => local.ToString("G", Invariant);

    /// <summary>The stored text as a local date-time; false when it is not one.</summary>
    public static bool TryParseStored(string? text, out DateTime local)
    {
        if (DateTime.TryParseExact(text, "G", Invariant, DateTimeStyles.None, out local)
            || DateTime.TryParse(text, Invariant, DateTimeStyles.None, out local))
        {
            local = DateTime.SpecifyKind(local, DateTimeKind.Local);
            return true;
        }
        return false;
    }

    /// <summary>The "send_after" text of a universal time.</summary>
    public static string FormatSendAfter(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("U", Invariant);

    /// <summary>A "send_after" text back as a universal time; false when it is not one.</summary>
    public static bool TryParseSendAfter(string? text, out DateTime utc)
    {
        bool ok = DateTime.TryParseExact(text, Invariant.DateTimeFormat.FullDateTimePattern, Invariant,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
        return ok;
    }
}
