using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>
/// The push service on the desktop, simulated on this computer: a post is checked against the
/// wire format and appended to a queue file in the data folder (written as safely as the
/// preferences); notifications whose time has come are delivered at launch and then about once a
/// second, as a desktop notification and into the in-game tray, where opening one hands its data
/// to the game. Nothing leaves the computer. Answers arrive between frames.
/// </summary>
internal sealed partial class LocalPushService : IPushClient
{
    public const string QueueFileName = "push-queue.json";

    private readonly IClock _clock;
    private readonly ServiceCallbacks _callbacks;
    private readonly PushOptions _options;
    private readonly IDesktopNotifier? _desktop;
    private readonly SafeFile _file;
    private readonly List<QueuedPush> _queue;
    private Action<PushNotification>? _received;
    private Action<PushOpenResult>? _opened;

    public LocalPushService(string dataDir, IClock clock, ServiceCallbacks callbacks, PushOptions options, IDesktopNotifier? desktop, Func<Guid>? newPlayerId = null)
    {
        _clock = clock;
        _callbacks = callbacks;
        _options = options;
        _desktop = desktop;
        PlayerId = PushPlayerFile.LoadOrCreate(dataDir, newPlayerId ?? Guid.NewGuid);
        _file = new SafeFile(Path.Combine(dataDir, QueueFileName), "push");
        _queue = _file.Load<List<QueuedPush>>(PushQueueFile.TryDecode, static q => $"{q.Count} queued notifications", out _, out _) ?? new();
        callbacks.AddTicker(DeliverDue);
    }

    public string PlayerId { get; }

    /// <summary>The token reported with the ids; null when the device is taken as unregistered.</summary>
    public string? PushToken => _options.Token switch
    {
        null => "local-" + PlayerId[..8],
        "none" => null,
        var t => t,
    };

    public IReadOnlyList<QueuedPush> Queue => _queue;

    public void Init(string appId, Action<PushNotification> received, Action<PushOpenResult> opened)
    {
        if (!Guid.TryParseExact(appId, "D", out _))
            Log.Warn($"push: application id \"{appId}\" is not a UUID; the local service accepts it anyway");
        _received = received;
        _opened = opened;
        Log.Info($"push: local service started for application {appId} (simulated on this computer)");
    }

    public void SetInFocusDisplaySystemNotification()
    {
        // The local service always shows deliveries on the desktop and in the tray.
    }

    public void IdsAvailable(Action<string, string?> callback)
    {
        string? token = PushToken;
        _callbacks.Post(() => callback(PlayerId, token));
    }

    public void PostNotification(JsonObject request, Action<string> onSuccess, Action<string> onFailure)
    {
        if (_options.FailPosts)
        {
            _callbacks.Post(() => onFailure("{\"errors\":[\"posting is switched off (--push-fail)\"]}"));
            return;
        }
        if (!PushRequestCheck.Check(request, PlayerId, out var due, out string error))
        {
            Log.Warn($"push: request refused: {error}");
            _callbacks.Post(() => onFailure(ErrorAnswer(error)));
            return;
        }
        var entry = new QueuedPush { Id = Guid.NewGuid().ToString("D"), SendAfterUtc = due, Request = (JsonObject)request.DeepClone() };
        _queue.Add(entry);
        if (!Save())
        {
            _queue.Remove(entry);
            _callbacks.Post(() => onFailure(ErrorAnswer("the queue could not be saved")));
            return;
        }
        string answer = new JsonObject { ["id"] = entry.Id, ["recipients"] = 1 }.ToJsonString();
        _callbacks.Post(() => onSuccess(answer));
    }

    public void ClearNotifications()
    {
        int removed = _queue.RemoveAll(static q => q.DeliveredUtc != null);
        if (removed == 0) return;
        TrayVersion++;
        Save();
    }

    // Written when something changes, not every frame, so each save tries even after a failure;
    // a failure is logged once and shown to the player with every other save that fails.
    private bool Save() => _file.TrySave(PushQueueFile.Encode(_queue), force: true);

    private static string ErrorAnswer(string error) => new JsonObject { ["errors"] = new JsonArray(error) }.ToJsonString();
}
