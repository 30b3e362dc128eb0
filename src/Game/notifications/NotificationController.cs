namespace Stuntline.Game.Notifications;

/// <summary>
/// Keeps a rolling series of reminder notifications queued at the push service, addressed to this
/// device, across launches. Lives in the start scene for the whole run (<see cref="instance"/>).
/// The configuration reader fills <see cref="OneSignalAppID"/> and starts it once per launch with
/// <see cref="initOneSignalLocally"/>; the schedule survives launches in three preference keys
/// ("firstTime", "NotificationTime", "LastUsedNotificationID"). The scheduling run is in
/// NotificationController.Schedule.cs, the posting chain in .Posting.cs, opening in .Opening.cs.
/// </summary>
public sealed partial class NotificationController : Behaviour
{
    public const string FirstTimeKey = "firstTime";
    public const string LastUsedIdKey = "LastUsedNotificationID";

    /// <summary>The message texts, used in turn across launches; never empty.</summary>
    public List<string> LocalNotifications = new();

    /// <summary>Per message: whether opening it pays coins.</summary>
    public List<RewardType> RewardTypeList = new();

    /// <summary>Per message: coins paid when a <see cref="RewardType.Coins"/> message is opened.</summary>
    public List<int> RewardCoins = new();

    /// <summary>Hours between consecutive notifications; positive.</summary>
    public int duration = 48;

    /// <summary>Push-service application id from the configuration; empty means the category's default.</summary>
    public string OneSignalAppID = "";

    /// <summary>Second part of the configured push value; not used here.</summary>
    public string GoogleProjectID = "";

    public static NotificationController? instance;

    /// <summary>Index of the message being posted.</summary>
    [NotCopied] public int NotificationIndex;

    /// <summary>Preference key of the schedule end.</summary>
    public static string keyy = "NotificationTime";

    /// <summary>Time of the last notification scheduled so far (the schedule end while a run is under way), local.</summary>
    public static DateTime lasttime;

    /// <summary>When the current scheduling run started, local.</summary>
    public static DateTime currentTime;

    /// <summary>Time of the notification being posted, local.</summary>
    [NotCopied] public DateTime nextTime;

    /// <summary>How many notifications the current run requests.</summary>
    [NotCopied] public int NoOfNotificationsToSet;

    /// <summary>How many notifications a fresh schedule holds.</summary>
    public int TotalNotivationsCount = 1;

    // The push service was started in this launch; a second start would run a second chain beside the first.
    private bool _started;

    internal static void ResetStatics()
    {
        instance = null;
        keyy = "NotificationTime";
        lasttime = default;
        currentTime = default;
    }

    protected override void Awake() => instance = this;

    private static IClock Clock => PlatformServices.Clock;
}
