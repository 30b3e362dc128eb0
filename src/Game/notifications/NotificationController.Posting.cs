using System.Globalization;

namespace Stuntline.Game.Notifications;

public sealed partial class NotificationController
{
    /// <summary>
    /// Posts a chain of notifications, one at a time, each one interval after the previous, each
    /// waiting for the previous post's answer. A count of 0 or 1 posts exactly one.
    /// </summary>
    public void SetNotification(int NotificationsCount)
    {
        var push = PlatformServices.Push;
        if (push == null) return;
        push.IdsAvailable((playerId, pushToken) => PostOne(push, NotificationsCount, playerId, pushToken));
    }

    private void PostOne(IPushClient push, int count, string playerId, string? pushToken)
    {
        if (string.IsNullOrEmpty(pushToken))
        {
            Log.Info("notifications: this device has no push token (not registered); nothing posted");
            SceneManager.Record("Push no token");
            return;
        }
        nextTime = lasttime.AddHours(duration);
        double tm = (nextTime - currentTime).TotalHours;
        var request = BuildRequest(playerId, Clock.UtcNow.AddHours(tm));
        SceneManager.Record($"Push post {request.ToJsonString()}");
        push.PostNotification(request,
            _ => Posted(count),
            answer =>
            {
                Log.Warn($"notifications: the push service refused a post ({answer}); the schedule ends at the last one posted");
                StoreEnd(lasttime);
            });
    }

    private void Posted(int count)
    {
        GoToNextNotification();
        lasttime = nextTime;
        count--;
        if (count >= 1) SetNotification(count);
        else StoreEnd(lasttime);
    }

    /// <summary>The request for the message at the stored index, due at <paramref name="sendAfterUtc"/>.</summary>
    private System.Text.Json.Nodes.JsonObject BuildRequest(string playerId, DateTime sendAfterUtc)
    {
        NotificationIndex = StoredIndex();
        int i = NotificationIndex;
        var type = i < RewardTypeList.Count ? RewardTypeList[i] : RewardType.None;
        int coins = i < RewardCoins.Count ? RewardCoins[i] : 0;
        return NotificationRequest.Build(LocalNotifications[i], type, coins, playerId, sendAfterUtc);
    }

    // A stored index outside the message list (the list was shortened, or the save edited) restarts the cycle.
    private int StoredIndex()
    {
        int i = Prefs.GetInt(LastUsedIdKey, 0);
        if (i >= 0 && i < LocalNotifications.Count) return i;
        Log.Warn($"notifications: stored message index {i.ToString(CultureInfo.InvariantCulture)} is outside the {LocalNotifications.Count} messages; using message 0");
        return 0;
    }

    /// <summary>Advances the message index, wrapping after the last message, and stores it.</summary>
    public void GoToNextNotification()
    {
        NotificationIndex++;
        if (NotificationIndex > LocalNotifications.Count - 1) NotificationIndex = 0;
        Prefs.SetInt(LastUsedIdKey, NotificationIndex);
    }

    /// <summary>Posts one notification <paramref name="TimeValue"/> seconds ahead; on success only the message index moves.</summary>
    public void sendTestNotification(float TimeValue)
    {
        var push = PlatformServices.Push;
        if (push == null || LocalNotifications.Count == 0) return;
        push.IdsAvailable((playerId, pushToken) =>
        {
            if (string.IsNullOrEmpty(pushToken)) return;
            var request = BuildRequest(playerId, Clock.UtcNow.AddSeconds(TimeValue));
            SceneManager.Record($"Push post {request.ToJsonString()}");
            push.PostNotification(request, _ => GoToNextNotification(), _ => { });
        });
    }

    /// <summary>Moves the stored end on by max(<paramref name="NotificationsCount"/>, 1) intervals without posting.</summary>
    public void checkNotificationTime(int NotificationsCount)
    {
        int times = Math.Max(NotificationsCount, 1);
        for (int k = 0; k < times; k++) lasttime = lasttime.AddHours(duration);
        StoreEnd(lasttime);
    }

    /// <summary>The span from the stored end to now; zero when there is none (or it is unreadable).</summary>
    public TimeSpan GetFromLastTimer()
    {
        if (!Prefs.HasKey(keyy)) return TimeSpan.Zero;
        return NotificationTimeText.TryParseStored(Prefs.GetString(keyy, ""), out var end) ? Clock.Now - end : TimeSpan.Zero;
    }
}
