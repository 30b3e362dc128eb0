using System.Text.Json.Nodes;

namespace Stuntline.Game.Platform;

/// <summary>A delivered notification: its text and the "data" object it was posted with (none when posted without).</summary>
public sealed record PushNotification(string Body, JsonObject? AdditionalData);

/// <summary>What the push service hands over when the player opens a notification.</summary>
public sealed record PushOpenResult(PushNotification Notification);
