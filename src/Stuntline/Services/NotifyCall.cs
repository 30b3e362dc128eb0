using Tmds.DBus.Protocol;

namespace Stuntline.Services;

/// <summary>
/// One call of the freedesktop notification service's <c>Notify</c> method
/// (<c>org.freedesktop.Notifications</c> at <c>/org/freedesktop/Notifications</c>, signature
/// <c>susssasa{sv}i</c>): application name, id to replace (0 none), icon, summary, body,
/// actions, hints, expiry in milliseconds (-1 the server's default).
/// </summary>
internal sealed record NotifyCall(string AppName, uint ReplacesId, string AppIcon, string Summary, string Body, int ExpireTimeoutMs)
{
    public const string Destination = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    public const string Member = "Notify";
    public const string Signature = "susssasa{sv}i";

    public static NotifyCall Reminder(string summary, string body) => new("Stuntline", 0, "", summary, body, -1);

    /// <summary>Writes the method call into <paramref name="writer"/>; the caller turns it into a message.</summary>
    public void Write(ref MessageWriter writer)
    {
        writer.WriteMethodCallHeader(Destination, ObjectPath, Interface, Member, Signature, MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(ReplacesId);
        writer.WriteString(AppIcon);
        writer.WriteString(Summary);
        writer.WriteString(Body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString("im.received");
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(ExpireTimeoutMs);
    }
}
