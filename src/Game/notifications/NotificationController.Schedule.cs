namespace Stuntline.Game.Notifications;

public sealed partial class NotificationController
{
    /// <summary>Entry point, once per launch: starts the push service with the configured id or the category's default, then schedules.</summary>
    public void initOneSignalLocally()
    {
        string? appId = OneSignalAppID;
        if (string.IsNullOrEmpty(appId))
        {
            var manager = AdManager.instance;
            appId = manager != null ? PushAppIds.ForCategory(manager.Game_Category) : null;
            if (appId == null)
            {
                Log.Warn("notifications: no push application id (no configured id and no known game category); nothing scheduled");
                return;
            }
        }
        initOneSignalWithDisID(appId, GoogleProjectID);
    }

    /// <summary>Starts the push service with <paramref name="appID"/> and runs the schedule; <paramref name="googleId"/> is not used.</summary>
    public void initOneSignalWithDisID(string appID, string googleId)
    {
        var push = PlatformServices.Push;
        if (push == null)
        {
            Log.Info("notifications: no push service in this run; nothing scheduled");
            return;
        }
        if (_started)
        {
            Log.Warn("notifications: the push service was already started in this launch; the second start is ignored");
            return;
        }
        _started = true;
        push.Init(appID, HandleNotificationReceived, HandleNotificationOpened);
        push.SetInFocusDisplaySystemNotification();
        GetTimeNSetNotification();
    }

    /// <summary>The scheduling run: extends the series, starts a fresh one, or changes nothing.</summary>
    public void GetTimeNSetNotification()
    {
        if (!SettingsUsable()) return;
        var now = Clock.Now;
        if (!Prefs.HasKey(FirstTimeKey))
        {
            Prefs.SetString(FirstTimeKey, "false");
            Apply(NotificationSchedule.Fresh(now, TotalNotivationsCount));
            // The start time at once: the chain moves it forward as its posts succeed.
            StoreEnd(lasttime);
            return;
        }

        string text = Prefs.GetString(keyy, "");
        SchedulePlan plan;
        if (NotificationTimeText.TryParseStored(text, out var storedEnd))
        {
            plan = NotificationSchedule.Later(now, storedEnd, duration, TotalNotivationsCount);
        }
        else
        {
            Log.Warn($"notifications: the stored schedule end \"{text}\" is not a date-time; counting it as passed and starting a fresh series");
            plan = NotificationSchedule.Fresh(now, TotalNotivationsCount);
        }
        Apply(plan);
    }

    private void Apply(SchedulePlan plan)
    {
        currentTime = plan.CurrentTime;
        lasttime = plan.LastTime;
        if (!plan.Post)
        {
            SceneManager.Record($"Push nothing due ({plan.HoursLeft:0.#} h left)");
            return;
        }
        NoOfNotificationsToSet = plan.Count;
        SetNotification(NoOfNotificationsToSet);
    }

    private static void StoreEnd(DateTime end) => Prefs.SetString(keyy, NotificationTimeText.FormatStored(end));

    // The lists and numbers are content; a broken setting is reported instead of dividing by zero or indexing past a list.
    private bool SettingsUsable()
    {
        if (LocalNotifications.Count == 0)
        {
            Log.Error("notifications: the scheduler has no message texts; nothing scheduled");
            return false;
        }
        if (duration < 1 || TotalNotivationsCount < 0)
        {
            Log.Error($"notifications: interval {duration} h or series length {TotalNotivationsCount} is not usable; nothing scheduled");
            return false;
        }
        return true;
    }
}
