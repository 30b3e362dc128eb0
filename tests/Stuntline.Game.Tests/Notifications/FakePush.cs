using System.Text.Json.Nodes;

namespace Stuntline.Game.Tests.Notifications;

/// <summary>A push client whose answers arrive later, when the test pumps them, as a real service's do between frames.</summary>
public sealed class FakePush : IPushClient
{
    private readonly Queue<Action> _answers = new();

    public string? AppId { get; private set; }
    public bool InFocusSet { get; private set; }
    public string PlayerId { get; set; } = "3f2c7a10-5b4e-4c1d-9a8e-0c6d2b7f9e11";
    public string? PushToken { get; set; } = "token-1";

    /// <summary>Posts that fail from this one on (0-based count of posts); -1 never.</summary>
    public int FailFrom { get; set; } = -1;

    public List<JsonObject> Posts { get; } = new();
    public int Clears { get; private set; }
    public Action<PushOpenResult>? Opened { get; private set; }

    public void Init(string appId, Action<PushNotification> received, Action<PushOpenResult> opened)
    {
        AppId = appId;
        Opened = opened;
    }

    public void SetInFocusDisplaySystemNotification() => InFocusSet = true;

    public void IdsAvailable(Action<string, string?> callback) => _answers.Enqueue(() => callback(PlayerId, PushToken));

    public void PostNotification(JsonObject request, Action<string> onSuccess, Action<string> onFailure)
    {
        bool fail = FailFrom >= 0 && Posts.Count >= FailFrom;
        Posts.Add(request);
        _answers.Enqueue(() => { if (fail) onFailure("refused"); else onSuccess("{\"id\":\"x\"}"); });
    }

    public void ClearNotifications() => Clears++;

    /// <summary>Delivers every pending answer, and those they cause.</summary>
    public void Pump()
    {
        for (int guard = 0; _answers.Count > 0 && guard < 1000; guard++) _answers.Dequeue()();
    }
}

/// <summary>A clock the test sets.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Local).ToUniversalTime();
}
